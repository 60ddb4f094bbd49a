using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

// Opening and closing, the options button's face, and Escape.
public partial class OptionsMenu
{
    /// <summary>The options button: opens the menu if it is closed, closes it if it is open.</summary>
    public void HideShowOptions()
    {
        if (optionsVisible) HideOptions();
        else ShowOptions();
    }

    /// <summary>Opens the menu for where the player is: the settings on the title, the pause menu in a game.</summary>
    public void ShowOptions()
    {
        if (!optionsEnabled) return;
        RaiseShowOptions();
        SetVisible(true);
        SetShown(optionsBackground, true);
        SetShown(optionsHeader, true);
        if (colorModeText != null) colorModeText.text = ColorManager.ColorModeLabel(ColorManager.CurrentColorMode);
        SetShown(colorModeText, true);
        ShowBackgroundName();
        SetShown(backgroundText, true);
        SetButtonColor(optionsButtonColorWhite);
        ResetFinishText();

        var state = GameManager.GameState;
        if (state == GameState.TITLE_SCREEN)
        {
            SetShown(viewCreditsButton, true);
            SetShown(musicVolumeText, true);
            SetShown(soundFXVolumeText, true);
            SetShown(replayTutorialText, true);
            SetShown(statisticsText, true);
            WriteServerLabel();
            SetShown(serverText, true);
            ActivateSliders(true);
            ShowStrip(false);
            SetShown(hapticsText, CanVibrate);
            SetShown(lowPowerModeText, true);
            ShowAccessRows(true);
        }
        else if (state == GameState.GAME_ACTIVE)
        {
            SetShown(backText, true);
            SetShown(restartText, true);
            ShowStrip(false);
            if (gameModeHeader != null) gameModeHeader.text = MainMenu.ModeName(GameManager.CurrentGameMode);
            SetShown(gameModeHeader, true);
            if (finishPuzzleButton != null) finishPuzzleButton.raycastTarget = true;
            SetShown(finishPuzzleText, true);
            SetRerollText();
            SetShown(getRerollsText, true);
            SetShown(musicVolumeText, true);
            SetShown(soundFXVolumeText, true);
            ActivateSliders(true);
        }
        if (state == GameState.TITLE_SCREEN || state == GameState.GAME_ACTIVE) SetShown(keysText, true);
        layout?.Place(game: state == GameState.GAME_ACTIVE);
        OptionsMenuColors.Apply(this);
    }

    /// <summary>Closes the menu, withdrawing every question and ending every preview.</summary>
    public void HideOptions()
    {
        RaiseHideOptions();
        serverPanel?.Close();
        HideStats();
        SetVisible(false);
        HideMenuLabels();
        ActivateSliders(false);

        restartCount = 0;
        if (restartText != null) restartText.text = RestartLabel;
        finishPuzzleConfirm = false;
        ResetFinishText();
        replayTutorialConfirm = false;
        if (replayTutorialText != null) replayTutorialText.text = ReplayLabel;
        enableBackgroundChange = false;
        enabledColorChange = false;

        if (mainCamera != null && !mainCamera.IsDestroyed) mainCamera.enabled = true;
        SetBackdrop(1f);

        var state = GameManager.GameState;
        if (state == GameState.GAME_ACTIVE)
        {
            ShowStrip(true);
            SetMenuButtonColor();
        }
        if (state == GameState.TITLE_SCREEN)
        {
            ShowTitleBackground(true);
            SetShown(titleScreenBorder, true);
            SetButtonColor(optionsButtonColorWhite);
        }
        OptionsMenuColors.Apply(this);
    }

    void HideMenuLabels()
    {
        SetShown(optionsBackground, false);
        SetShown(optionsHeader, false);
        SetShown(viewCreditsButton, false);
        SetShown(gameModeHeader, false);
        SetShown(backText, false);
        SetShown(restartText, false);
        SetShown(colorModeText, false);
        SetShown(backgroundText, false);
        SetShown(finishPuzzleText, false);
        SetShown(replayTutorialText, false);
        SetShown(hapticsText, false);
        SetShown(lowPowerModeText, false);
        SetShown(statisticsText, false);
        SetShown(serverText, false);
        SetShown(achievementText, false);
        SetShown(leaderboardText, false);
        SetShown(getRerollsText, false);
        SetShown(musicVolumeText, false);
        SetShown(soundFXVolumeText, false);
        SetShown(keysText, false);
        ShowAccessRows(false);
    }

    void ResetFinishText()
    {
        if (finishPuzzleText != null) finishPuzzleText.text = GameManager.CurrentGameMode == GameMode.TodaysRing ? SubmitLabel : FinishLabel;
    }

    /// <summary>The menu's backdrop, opaque black or half see-through (previews).</summary>
    void SetBackdrop(float alpha)
    {
        if (optionsBackground != null) optionsBackground.color = new Quillorb.Engine.Color(0, 0, 0, alpha);
    }

    /// <summary>The title's tint behind everything, its own backdrop and its emblem, shown or hidden together.</summary>
    void ShowTitleBackground(bool on)
    {
        if (mainMenuBackground != null) mainMenuBackground.enabled = on;
        SetShown(titleBackdrop, on);
        titleArea?.SetActive(on);
    }

    /// <summary>
    /// The rewarded video's offer: "get 2 bonus rerolls" until the video was watched in this game, then
    /// "only 1 watch per game". It takes taps only while no rerolls are left, the video was not watched and
    /// the mode is not Today's Ring; otherwise it is drawn at half strength. The advert calls it again when
    /// a video has given its rerolls.
    /// </summary>
    public void SetRerollText()
    {
        if (getRerollsText == null) return;
        bool watched = rerollTool != null && rerollTool.didWatchExtraAds;
        getRerollsText.text = watched ? WatchedOffer : VideoOffer;
        rerollOfferActive = rerollTool != null && rerollTool.RewardedVideoOffered;
        var relay = getRerollsText.GetComponent<PointerRelay>();
        if (relay != null) relay.interactable = rerollOfferActive;
        OptionsMenuColors.Apply(this);
    }

    /// <summary>The rewarded-video offer was tapped: the video plays if the offer stands.</summary>
    public void RequestRerollVideo()
    {
        if (rerollTool == null || !rerollTool.RewardedVideoOffered) return;
        adManager?.ShowRewardVideo();
    }

    // ---- keys and the button's face ----

    protected override void Update() => ReadEscape();

    static bool AdvertShowing => Adverts.Client is DesktopAdvertClient d && d.IsShowing;

    /// <summary>
    /// Keeps the options button's parts in step: its hit area is there exactly while the button is shown; on
    /// the title, where no strip is shown, it sits on a round face of its own inside the frame, in a game on
    /// its strip at the top-left edge, which the play screen's layout keeps free in every window shape; while
    /// the menu is open it shows a cross on the backdrop.
    /// </summary>
    public void RefreshButton()
    {
        if (buttonImage == null) return;
        bool shown = IsShown(buttonImage);
        bool inGame = IsShown(menuButtonStretchedBackground) || GameManager.GameState == GameState.GAME_ACTIVE;
        var corner = new Vector2(0, 1);
        var place = inGame ? buttonOnStrip : buttonOnTitle;
        if (buttonArea != null)
        {
            buttonArea.enabled = shown;
            buttonArea.rectTransform.anchorMin = buttonArea.rectTransform.anchorMax = corner;
            buttonArea.rectTransform.anchoredPosition = place;
        }
        if (menuButtonStretchedBackground != null)
            menuButtonStretchedBackground.rectTransform.anchorMin = menuButtonStretchedBackground.rectTransform.anchorMax = corner;
        if (buttonDisc != null) buttonDisc.enabled = shown && !inGame && !optionsVisible;
        buttonImage.sprite = optionsVisible ? ShapeSprites.Cross : ShapeSprites.Cog;
        buttonImage.rectTransform.sizeDelta = optionsVisible ? crossSize : cogSize;
    }

    void ShowButton(bool on)
    {
        SetShown(buttonImage, on);
        RefreshButton();
    }

    void ShowStrip(bool on)
    {
        SetShown(menuButtonStretchedBackground, on);
        RefreshButton();
    }
}
