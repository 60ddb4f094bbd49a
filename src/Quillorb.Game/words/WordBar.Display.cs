using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

public sealed partial class WordBar
{
    /// <summary>Hides every element of the bar and the submit control.</summary>
    public void HideStuff()
    {
        ShowScore(false);
        if (wordBarText != null) wordBarText.enabled = false;
        SetShown(backgroundImage, false);
        SetShown(pointsToAddObject, false);
        ShowPreviewLabels(false);
        ShowClearControl(false);
        ShowShiftPreview(false);
        submitButton?.Hide();
    }

    /// <summary>Shows the score and the word, and whatever the current word calls for.</summary>
    public void ShowStuff()
    {
        ShowScore(true);
        if (wordBarText != null) wordBarText.enabled = true;
        if (wordLength == 0)
        {
            submitButton?.Hide();
        }
        else
        {
            SetShown(backgroundImage, true);
            submitButton?.Show();
            if (wordLength >= 3)
            {
                SetShown(pointsToAddObject, true);
                SetShown(pointsToAddText, true);
                SetShown(timesTwoText, addDoubleWordScore);
                ShowClearControl(true);
                submitButton?.Enable();
            }
            else submitButton?.Disable();
        }
        ShowShiftPreview(ShiftPreviewWanted());
    }

    // ---- the points panel ----

    /// <summary>Slides the preview panel up into view, unless it is already there or on its way.</summary>
    public void SlidePointsIn()
    {
        if (pointsToAddObject == null) return;
        bool moving = controller != null && controller.state == CoroutineState.Running;
        if (moving && !pointsMovingOut) return;
        if (!moving && !pointsObjectHidden) return;
        if (moving) controller.Stop();
        pointsMovingOut = false;
        pointsMovingIn = true;
        ShowPreviewLabels(false);
        SetShown(pointsToAddObject, true);
        SetShown(pointsToAddText, true);
        var tr = pointsToAddObject.Transform;
        this.StartCoroutineEx(tr.EaseOutLocal(tr.localPosition, pointsToAddVisiblePos, pointsToAddMovementSpeed, 0, () =>
        {
            pointsMovingIn = false;
            pointsObjectHidden = false;
            SetShown(pointsToAddText, true);
            SetShown(timesTwoText, addDoubleWordScore);
        }), out controller);
    }

    /// <summary>Slides the preview panel down out of view, unless it is already hidden or on its way.</summary>
    public void SlidePointsOut()
    {
        if (pointsToAddObject == null) return;
        bool moving = controller != null && controller.state == CoroutineState.Running;
        if (moving && !pointsMovingIn) return;
        if (!moving && pointsObjectHidden) return;
        if (moving) controller.Stop();
        pointsMovingIn = false;
        pointsMovingOut = true;
        var tr = pointsToAddObject.Transform;
        this.StartCoroutineEx(tr.SmoothStepLocal(tr.localPosition, pointsToAddHiddenPos, pointsToAddMovementSpeed, 0, () =>
        {
            pointsMovingOut = false;
            pointsObjectHidden = true;
            // out of sight behind the bar now; not drawn, so that it cannot show once the bar is hidden
            SetShown(pointsToAddObject, false);
            ShowPreviewLabels(false);
        }), out controller);
    }

    // ---- element helpers ----

    static void SetShown(UiGraphic g, bool b)
    {
        if (g != null) g.enabled = b;
    }

    void ShowScore(bool b)
    {
        SetShown(scoreText, b);
        SetShown(scoreTextBackground, b);
        SetShown(scoreCaptionText, b);
    }

    void ShowPreviewLabels(bool b)
    {
        SetShown(pointsToAddText, b);
        SetShown(timesTwoText, b);
    }

    void ShowClearControl(bool b)
    {
        SetShown(clearTextBackground, b);
        SetShown(clearTextText, b);
        if (clearControl != null) clearControl.interactable = b;
    }

    void ShowShiftPreview(bool b)
    {
        SetShown(tileShiftBackground, b);
        SetShown(tileShiftPointText, b);
    }

    public void SetScoreLabel()
    {
        if (scoreText != null) scoreText.text = score.ToString();
    }

    void SetWordText(string s)
    {
        if (wordBarText != null) wordBarText.text = s;
    }

    void AppendWordText(string s)
    {
        if (wordBarText != null) wordBarText.text += s;
    }

    // ---- colours ----

    void OnSetColorMode()
    {
        var ui = ColorManager.uiTextColor;
        var back = ColorManager.uiBackgroundColor;
        if (scoreText != null) scoreText.color = ui;
        if (scoreCaptionText != null) scoreCaptionText.color = ui.WithAlpha(0.8f);
        if (clearTextText != null) clearTextText.color = ui;
        if (pointsToAddText != null) pointsToAddText.color = ui;
        if (timesTwoText != null) timesTwoText.color = ui;
        foreach (var img in new[] { scoreTextBackground, backgroundImage, clearTextBackground, tileShiftBackground, pointsToAddObject })
            if (img != null) img.color = back;
        if (tileShiftPointText != null) tileShiftPointText.color = ColorManager.doubleLetterColor;
        // the gold of the shift letters: it reads on the panel in every colour mode (the selection colour is deep in the dark ones)
        if (pointsIcon != null) pointsIcon.color = ColorManager.tileShiftColor;
        RefreshLetterColors();
        if (!clearingWord) RebuildWordText(false);
        ColorWordText(addDoubleWordScore);
    }

    /// <summary>Copies the tagged-letter colours from the palette and rebuilds their opening tags.</summary>
    void RefreshLetterColors()
    {
        doubleLetterColor = ColorManager.doubleLetterColor;
        tripleLetterColor = ColorManager.tripleLetterColor;
        doubleLetterString = WordBarText.ColorTag(doubleLetterColor);
        tripleLetterString = WordBarText.ColorTag(tripleLetterColor);
    }

    /// <summary>
    /// A word with a double-word tile is drawn in white through a vertical gradient of the two letter colours
    /// (triple on top in dark mode, double on top in light mode); any other word in the interface text colour.
    /// </summary>
    void ColorWordText(bool doubleWord)
    {
        if (wordBarText == null) return;
        if (doubleWord)
        {
            bool dark = ColorManager.IsDark(ColorManager.CurrentColorMode);
            Color top = dark ? tripleLetterColor : doubleLetterColor;
            Color bottom = dark ? doubleLetterColor : tripleLetterColor;
            wordBarText.color = Color.white;
            wordBarText.gradient = new CornerGradient(top, top, bottom, bottom);
        }
        else
        {
            wordBarText.color = ColorManager.uiTextColor;
            wordBarText.gradient.enabled = false;
        }
    }
}
