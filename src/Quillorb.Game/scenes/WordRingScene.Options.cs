/*
 * Builds one options menu that serves both the title and a running game. AddOptions creates the
 * root with its OptionsMenu and OptionsMenuLayout, borrows title and mixer references through
 * Wire, then adds the backdrop, the rows, the cards and the button in drawing order, and finally
 * hides the result. Each row is created once at position zero; the layout's titleRows and gameRows
 * lists decide which rows belong to which place. refs must already hold the canvas, the main menu,
 * the colour manager and the game services' screens.
 */
using System.Numerics;
using Quillorb.Engine;
using Quillorb.Engine.Audio;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public static partial class WordRingScene
{
    // canvas units of the 1080x1920 reference
    const float OptionsRowWidth = 760, OptionsRowHeight = 112, OptionsFont = 50;

    /// <summary>
    /// The options menu over everything but the game services' screens: the options button at the top left
    /// (on a strip at the edge in a game, on a round face inside the title's frame), the black backdrop, the
    /// heading and the controls of both places, the statistics and credits card. Needs the title, the
    /// reroll tool, the audio and the colour manager; tagged "OptionsMenu".
    /// </summary>
    public static void AddOptions(World w, SceneRefs refs)
    {
        var root = w.Create("Options Menu", refs.canvasObject);
        root.Tag = SceneTags.OptionsMenu;
        root.AddComponent<UiRect>().Stretch();
        var menu = root.AddComponent<OptionsMenu>();
        var layout = root.AddComponent<OptionsMenuLayout>();
        root.AddComponent<BackgroundFocus>();
        layout.canvas = refs.canvas;
        menu.layout = layout;
        // A resize also has to refresh the options button, which is not among the layout's rows.
        layout.onResize = menu.RefreshButton;
        Wire(menu, refs);

        // The strip takes its height on the screen from buttonOnStrip, so a change to that value
        // moves the strip as well.
        menu.menuButtonStretchedBackground = TitleWidgets.Image(w, "Options Strip", root, Vector2.Zero, new Vector2(256, 108), ShapeSprites.ShadowedPill, sliced: true);
        menu.menuButtonStretchedBackground.rectTransform.anchorMin = menu.menuButtonStretchedBackground.rectTransform.anchorMax = new Vector2(0, 1);
        menu.menuButtonStretchedBackground.rectTransform.anchoredPosition = new Vector2(0, menu.buttonOnStrip.Y);

        // Created before the content, the cards and the button, so it lies beneath them. As a
        // raycast target it keeps taps between the rows from reaching the screen behind the menu.
        menu.optionsBackground = TitleWidgets.Image(w, "Options Background", root, Vector2.Zero, Vector2.Zero, null);
        menu.optionsBackground.rectTransform.Stretch();
        menu.optionsBackground.color = new Color(0, 0, 0, 1);
        menu.optionsBackground.raycastTarget = true;

        var content = TitleWidgets.Box(w, "Options Content", root, Vector2.Zero, new Vector2(OptionsRowWidth, 10));
        layout.content = content.GetComponent<UiRect>();
        AddOptionsRows(w, content, menu, layout);
        menu.menuContent = content;
        // The label exists only after AddOptionsRows has run; assigned any earlier, the colour
        // manager would be given null.
        refs.colorManager.colorModeText = menu.colorModeText;
        OptionsMenuPanels.AddCard(w, root, menu, layout);
        menu.serverPanel = OptionsMenuPanels.AddServerCard(w, root, menu, layout);
        menu.serverPanel.onChanged = menu.ServerChanged;
        // Added after the backdrop and the cards so that it lies above them and can still be
        // tapped to close the open menu, since its control toggles.
        AddOptionsButton(w, root, menu);

        // everything starts hidden; the sliders and the credits are switched on and off as a whole instead
        foreach (var g in root.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = false;
        // These four are exempt from the pass above: their graphics are enabled again and the
        // whole object is made inactive, so a single SetActive(true) shows one complete. This has
        // to come after the pass that disables everything, and both have to come after the last
        // widget is built, or a late one would start visible.
        foreach (var whole in new[] { menu.musicSlider.SceneObject, menu.sfxSlider.SceneObject, menu.creditsPanel, menu.serverPanel.SceneObject })
        {
            foreach (var g in whole.GetComponentsInChildren<UiGraphic>(includeInactive: true)) g.enabled = true;
            whole.SetActive(false);
        }
        // The loop above enabled the focus marks along with the sliders' other graphics, so they
        // are turned off again; otherwise both sliders would look focused when shown.
        menu.musicSlider.focusMark.enabled = menu.sfxSlider.focusMark.enabled = false;
        // The options root was just added to the same canvas as a later sibling, so the game
        // services' screens are moved back to the end to stay on top.
        refs.gameServicesScreens.SceneObject.SetAsLastSibling();
    }

    /// <summary>The title's frame and backdrop, which the menu shows on the title, and the mixer groups of its sliders.</summary>
    static void Wire(OptionsMenu menu, SceneRefs refs)
    {
        menu.titleScreenBorder = refs.mainMenu.titleScreenBorder;
        // The names cross over here: mainMenuBackground is the full-screen tint that AddBackground
        // moves under its own camera, while titleBackdrop comes from the title's menuBackground.
        menu.mainMenuBackground = refs.mainMenu.mainMenuBackground;
        menu.titleBackdrop = refs.mainMenu.menuBackground;
        // Stays null when the title has no MainMenuLayout or that layout has no title area; the
        // other title references require refs.mainMenu itself.
        menu.titleArea = refs.mainMenu.GetComponent<MainMenuLayout>()?.titleArea?.SceneObject;
        // AddAudio calls Init too, so it can run more than once while a scene is built. It comes
        // first here because the lookups below read the mixer.
        GameAudio.Init();
        menu.musicMixerGroup = GameAudio.Mixer.FindGroup(AudioMixer.MusicGroup);
        menu.sfxMixerGroup = GameAudio.Mixer.FindGroup(AudioMixer.SfxGroup);
    }

    /// <summary>
    /// Creates the rows of both places, then registers them in the layout's lists. The order of
    /// creation is not the order in the lists: the keys row is made last, yet stands before the
    /// credits on the title and before the main-menu row in a game. A new row needs an Add as well,
    /// or the layout does not know it.
    /// </summary>
    static void AddOptionsRows(World w, SceneObject content, OptionsMenu menu, OptionsMenuLayout layout)
    {
        menu.optionsHeader = TitleWidgets.Label(w, "Options Header", content, Vector2.Zero, new Vector2(700, 140), 112, "options", bold: true);
        // The two stars are children of the header label, so they move with it when the layout
        // places it.
        layout.header = menu.optionsHeader.rectTransform;
        // a tile star each side of the name, as on the title
        var left = TitleWidgets.Image(w, "Header Star One", menu.optionsHeader.SceneObject, new Vector2(-262, 6), new Vector2(78, 78), ShapeSprites.RoundStar);
        left.Transform.localRotation = 14f;
        var right = TitleWidgets.Image(w, "Header Star Two", menu.optionsHeader.SceneObject, new Vector2(262, 6), new Vector2(78, 78), ShapeSprites.RoundStar);
        right.Transform.localRotation = -14f;
        menu.gameModeHeader = TitleWidgets.Label(w, "Game Mode Header", content, Vector2.Zero, new Vector2(700, 76), 56, "", bold: true);
        layout.modeHeader = menu.gameModeHeader.rectTransform;

        // on the title
        var music = VolumeRow(w, content, "Music", "music", out menu.musicVolumeText, out menu.musicSlider);
        // Dragging previews the level and releasing it commits. The handlers drop the value they
        // are passed, because the menu holds the slider itself through the out argument above.
        music.Item2.onValueChanged = _ => menu.PreviewMusicVolume();
        music.Item2.onValueCommitted = _ => menu.SetMusicVolume();
        var effects = VolumeRow(w, content, "Effects", "effects", out menu.soundFXVolumeText, out menu.sfxSlider);
        effects.Item2.onValueChanged = _ => menu.PreviewSFXVolume();
        // The sound comes after the new level is set, so the player hears an effect at the volume
        // just chosen.
        effects.Item2.onValueCommitted = _ => { menu.SetSFXVolume(); GameAudio.Play(Sounds.OptionsRow); };
        menu.hapticsText = OptionsRow(w, content, "Haptics", OptionsMenu.HapticsOff, menu.HapticsOnOff);
        menu.lowPowerModeText = OptionsRow(w, content, "Low Power Mode", OptionsMenu.LowPowerOff, menu.LowPowerOnOff);
        menu.textSizeText = OptionsRow(w, content, "Text Size", AccessSettings.TextSizeLabel, menu.NextTextSize);
        menu.reducedMotionText = OptionsRow(w, content, "Reduced Motion", AccessSettings.ReducedMotionLabel, menu.ReducedMotionOnOff);
        menu.pauseInBackgroundText = OptionsRow(w, content, "Pause In Background", AccessSettings.PauseLabel, menu.PauseInBackgroundOnOff);
        menu.quietInBackgroundText = OptionsRow(w, content, "Quiet In Background", AccessSettings.QuietLabel, menu.QuietInBackgroundOnOff);
        // Starts with the light mode's wording whatever the mode; AddOptions passes this same
        // label to the colour manager.
        menu.colorModeText = OptionsRow(w, content, "Color Mode", ColorManager.ColorModeLabel(ColorMode.light), menu.ChangeColorMode);
        menu.backgroundText = OptionsRow(w, content, "Background", "background", menu.NextBackground);
        menu.replayTutorialText = OptionsRow(w, content, "Replay Tutorial", OptionsMenu.ReplayLabel, menu.DoReplayTutorial);
        menu.statisticsText = OptionsRow(w, content, "Statistics", "statistics", menu.ShowStats);
        menu.serverText = OptionsRow(w, content, "Game Server", ServicesSetting.RowLabel(null), menu.ShowServerPanel);
        menu.viewCreditsButton = OptionsRow(w, content, "View Credits", "credits", menu.ShowCredits);

        // in a game
        menu.restartText = OptionsRow(w, content, "Restart", OptionsMenu.RestartLabel, menu.RestartMode);
        menu.finishPuzzleText = OptionsRow(w, content, "Finish Puzzle", OptionsMenu.FinishLabel, menu.FinishPuzzle);
        // A faced label carries its face image on the same object, which is why GetComponent on
        // the label finds it.
        menu.finishPuzzleButton = menu.finishPuzzleText.GetComponent<UiImage>();
        menu.getRerollsText = OptionsRow(w, content, "Get Rerolls", OptionsMenu.VideoOffer, menu.RequestRerollVideo);
        menu.backText = OptionsRow(w, content, "Back", "main menu", menu.BackToMainMenu);
        // in both places
        menu.keysText = OptionsRow(w, content, "Keys", OptionsMenu.KeysLabel, menu.ShowKeys);

        // A volume is placed by the box around its name and slider, so both move together, and its
        // name label serves as the key. For the other rows the label supplies both the rectangle
        // and the key.
        Add(layout.titleRows, music.Item1, menu.musicVolumeText);
        Add(layout.titleRows, effects.Item1, menu.soundFXVolumeText);
        foreach (var l in new[] { menu.hapticsText, menu.lowPowerModeText, menu.textSizeText, menu.reducedMotionText, menu.pauseInBackgroundText, menu.quietInBackgroundText, menu.colorModeText, menu.backgroundText, menu.replayTutorialText, menu.statisticsText, menu.serverText, menu.keysText, menu.viewCreditsButton })
            Add(layout.titleRows, l.rectTransform, l);
        // the volumes in a game too, above its other controls
        Add(layout.gameRows, music.Item1, menu.musicVolumeText);
        Add(layout.gameRows, effects.Item1, menu.soundFXVolumeText);
        // The two volumes, colour mode, background and keys are in both lists as the same objects,
        // so 15 title rows and 9 game rows come from 19 created rows. A change to a shared row
        // shows in both places.
        foreach (var l in new[] { menu.colorModeText, menu.backgroundText, menu.restartText, menu.finishPuzzleText, menu.getRerollsText, menu.keysText, menu.backText })
            Add(layout.gameRows, l.rectTransform, l);
    }

    static void Add(List<OptionsMenuLayout.Row> rows, UiRect rect, UiGraphic key) => rows.Add(new OptionsMenuLayout.Row(rect, key));

    /// <summary>A control of the list: its text on a round-ended face; a tap clicks and runs the action.</summary>
    static UiLabel OptionsRow(World w, SceneObject content, string name, string text, Action action)
    {
        var label = TitleWidgets.FacedLabel(w, name, content, Vector2.Zero, new Vector2(OptionsRowWidth, OptionsRowHeight), ShapeSprites.Pill, OptionsFont, text);
        // The click starts before the action, so it is played even when the action leaves the
        // screen, as BackToMainMenu does.
        TitleWidgets.Control(label, () => { GameAudio.Play(Sounds.OptionsRow); action(); }, pressScale: 0.96f);
        return label;
    }

    /// <summary>A volume: its name on the left and a slider from silence to full level on the right.</summary>
    static (UiRect, Slider) VolumeRow(World w, SceneObject content, string name, string text, out UiLabel label, out Slider slider)
    {
        // Positions count from the row's centre: the name spans -362 to -162 and the slider begins
        // at 118 - 270 = -152, a gap of 10 units. A longer name or a wider slider needs both
        // adjusted. The slider is returned as well as set through out, so the caller can attach
        // its handlers.
        var row = TitleWidgets.Box(w, name + " Row", content, Vector2.Zero, new Vector2(OptionsRowWidth, OptionsRowHeight));
        label = TitleWidgets.Label(w, name + " Volume Text", row, new Vector2(-262, 2), new Vector2(200, 80), OptionsFont, text, bold: true);
        label.alignment = TextAlign.Left;
        slider = OptionsMenuPanels.VolumeSlider(w, row, name + " Slider", new Vector2(118, 0), new Vector2(540, 100));
        return (row.GetComponent<UiRect>(), slider);
    }

    /// <summary>The options button: a hit area holding the round face (title) and the cog, at the top left.</summary>
    static void AddOptionsButton(World w, SceneObject root, OptionsMenu menu)
    {
        var area = TitleWidgets.Image(w, "Options Button", root, Vector2.Zero, new Vector2(132, 132), null);
        area.rectTransform.anchorMin = area.rectTransform.anchorMax = new Vector2(0, 1);
        // Fully transparent, yet it is the part that takes the tap, so the button responds the
        // same whether or not the disc is shown. The disc and the cog are its children and shrink
        // with it when pressed.
        area.color = new Color(1, 1, 1, 0);
        TitleWidgets.Control(area, () => { GameAudio.Play(Sounds.OptionsButton); menu.HideShowOptions(); }, pressScale: 0.9f);
        menu.buttonArea = area;
        menu.buttonDisc = TitleWidgets.Image(w, "Options Button Disc", area.SceneObject, new Vector2(0, -3), new Vector2(124, 124), ShapeSprites.ButtonCircle);
        menu.buttonImage = TitleWidgets.Image(w, "Options Button Image", area.SceneObject, Vector2.Zero, menu.cogSize, ShapeSprites.Cog);
    }
}
