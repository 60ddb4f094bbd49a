using Quillorb.Engine;

namespace Quillorb.Game;

// The reading, motion and background switches of the title's options: text size, reduced motion, and what
// the game does when its window loses the focus.
public partial class OptionsMenu
{
    public UiLabel textSizeText, reducedMotionText, pauseInBackgroundText, quietInBackgroundText;

    /// <summary>The four rows, in the order they are listed.</summary>
    public IEnumerable<UiLabel> AccessRows()
    {
        yield return textSizeText;
        yield return reducedMotionText;
        yield return pauseInBackgroundText;
        yield return quietInBackgroundText;
    }

    void SetUpAccess()
    {
        AccessSettings.Load(Store);
        WriteAccessLabels();
    }

    void ShowAccessRows(bool on)
    {
        foreach (var l in AccessRows()) SetShown(l, on);
    }

    void WriteAccessLabels()
    {
        if (textSizeText != null) textSizeText.text = AccessSettings.TextSizeLabel;
        if (reducedMotionText != null) reducedMotionText.text = AccessSettings.ReducedMotionLabel;
        if (pauseInBackgroundText != null) pauseInBackgroundText.text = AccessSettings.PauseLabel;
        if (quietInBackgroundText != null) quietInBackgroundText.text = AccessSettings.QuietLabel;
    }

    /// <summary>100 %, 125 %, 150 %, then 100 % again.</summary>
    public void NextTextSize() { AccessSettings.NextTextSize(Store); WriteAccessLabels(); Say("Text size: " + AccessSettings.textSize + "%"); }

    public void ReducedMotionOnOff() { AccessSettings.SetReducedMotion(Store, !AccessSettings.reducedMotion); WriteAccessLabels(); Say("Reduced motion: " + AccessSettings.reducedMotion); }

    public void PauseInBackgroundOnOff() { AccessSettings.SetPauseInBackground(Store, !AccessSettings.pauseInBackground); WriteAccessLabels(); }

    public void QuietInBackgroundOnOff() { AccessSettings.SetQuietInBackground(Store, !AccessSettings.quietInBackground); WriteAccessLabels(); }
}
