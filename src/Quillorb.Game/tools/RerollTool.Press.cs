using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public partial class RerollTool
{
    /// <summary>
    /// One press of the control. The first press arms it: the panel slides in with the supply and a
    /// confirmation window opens at once, for <see cref="confirmationTime"/> from this press. The confirming
    /// press, also while the panel is still sliding in, spends a reroll; with none left it buys one for
    /// <see cref="rerollCost"/> points when the score is above the price, and otherwise the panel says what is
    /// missing, with the error sound (the window stays open until it runs out).
    /// </summary>
    public void RerollBoard()
    {
        if (!rerollConfirm)
        {
            if (!rerollingEnabled) return;
            rerollConfirm = true;
            awaitingConfirm = true;
            StopCoroutine(nameof(CountdownTimer));
            StartCoroutine(nameof(CountdownTimer));
            rerollingEnabled = false;
            SetShown(rerollRefreshImage, false);
            Slide(hiddenPosition, visiblePosition, () =>
            {
                // the tool may have been hidden while the panel slid in (options opened, time up)
                if (!BackgroundShown) return;
                rerollingEnabled = true;
                ShowReRollText();
            });
            return;
        }

        if (!awaitingConfirm || isResetting || !BackgroundShown || (rerollButton != null && !rerollButton.interactable)) return;
        if (rerollsLeft > 0)
        {
            SpendReroll();
            return;
        }
        if (wordBar != null && wordBar.score > rerollCost)
        {
            rerollsLeft = 1;
            wordBar.DeductScore(rerollCost);
            SpendReroll();
            return;
        }
        RefuseReroll();
    }

    /// <summary>The text of a reroll that cannot be bought: "needs 1,000 points".</summary>
    public string NeedsPointsText => "needs " + rerollCost.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " points";

    /// <summary>No reroll left and not enough points for one: the panel says so, with the error sound.</summary>
    void RefuseReroll()
    {
        SetPanelText(NeedsPointsText, false);
        SetShown(rerollAmountText, false);
        if (rerollText != null) rerollText.enabled = true;
        PlayCues.Refuse(Refusal.RerollNeedsPoints);
    }

    void SpendReroll()
    {
        awaitingConfirm = false;
        rerollingEnabled = false;
        rerollsLeft--;
        ShowAmount();
        SetShown(rerollText, false);
        SetShown(rerollAmountText, false);
        StopCoroutine(nameof(CountdownTimer));
        Slide(PanelPosition, hiddenPosition, () =>
        {
            if (optionsVisible) return;
            rerollConfirm = false;
            if (BackgroundShown) SetShown(rerollRefreshImage, true);
        });
        OnRerollBoard?.Invoke();
        if (rerollsLeft <= 0)
        {
            SetPanelText(PriceText, false);
            SetShown(rerollAmountText, false);
        }
    }

    /// <summary>Shows the panel's text: the supply, or the price once the supply is spent. Nothing if it is already shown.</summary>
    public void ShowReRollText()
    {
        if (rerollText == null || rerollText.enabled) return;
        PrepareReRollText();
        rerollText.enabled = true;
    }

    /// <summary>The panel's text as <see cref="ShowReRollText"/> sets it, without showing the label.</summary>
    void PrepareReRollText()
    {
        if (rerollsLeft <= 0)
        {
            SetPanelText(PriceText, false);
            SetShown(rerollAmountText, false);
        }
        else
        {
            SetPanelText("REROLLS:", true);
            SetShown(rerollAmountText, true);
        }
    }

    string PriceText => "reroll(-" + rerollCost + ")";

    /// <summary>Sets the label's text; with the count beside it the label keeps to the left part of the panel.</summary>
    void SetPanelText(string text, bool besideCount)
    {
        if (rerollText == null) return;
        rerollText.text = text;
        var layout = rerollText.GetComponent<RerollPanelText>();
        layout?.Arrange(besideCount);
    }

    /// <summary>The confirmation window: open for <see cref="confirmationTime"/>; when it runs out the panel slides away.</summary>
    public IEnumerator CountdownTimer()
    {
        float timeLeft = confirmationTime;
        while (timeLeft > 0f)
        {
            yield return null;
            timeLeft -= Time.deltaTime;
        }
        rerollConfirm = false;
        awaitingConfirm = false;
        rerollingEnabled = false;
        SetShown(rerollText, false);
        SetShown(rerollAmountText, false);
        Slide(visiblePosition, hiddenPosition, () =>
        {
            if (!isResetting) rerollingEnabled = true;
            if (!optionsVisible && BackgroundShown) SetShown(rerollRefreshImage, true);
        });
    }

    /// <summary>
    /// Starts a slide of the panel. A slide that is still under way is stopped first, its end left undone:
    /// the newer slide decides where the panel ends up and what follows.
    /// </summary>
    void Slide(Vector3 start, Vector3 end, Action onComplete)
    {
        if (parentTransform == null) { onComplete?.Invoke(); return; }
        if (slideRoutine != null) StopCoroutine(slideRoutine);
        slideRoutine = StartCoroutine(ExtraSmoothStep(start, end, slideSpeed, 0f, onComplete));
    }

    /// <summary>Slides the panel from start to end on the extra-smooth curve (see <see cref="TransformExtension"/>), then runs onComplete.</summary>
    public IEnumerator ExtraSmoothStep(Vector3 start, Vector3 end, float speed, float delay, Action onComplete) =>
        parentTransform.Transform.SlideLocal(start, end, speed, delay, () =>
        {
            slideRoutine = null;
            onComplete?.Invoke();
        });
}
