using System.Collections;
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game;

// A word turned down says so: the word shakes and flashes the warning colour, a short reason shows over the
// bar in place of the points preview, and the error sound plays.
public sealed partial class WordBar
{
    public const string NotInListReason = "not in the word list";
    public const string TooShortReason = "too short";
    /// <summary>A real word the tutorial does not ask for at this step.</summary>
    public const string NotAskedReason = "not the word asked for";

    /// <summary>The reason a word was turned down, on a small pill over the bar.</summary>
    public UiLabel reasonText;
    public UiImage reasonBackground;
    /// <summary>Seconds the reason stays up.</summary>
    public float reasonTime = 1.4f;
    /// <summary>The shake of a refused word: canvas units each way (about 12 pixels on a phone-sized window) and legs per second.</summary>
    public float refusalShakeDistance = 24f, refusalShakeSpeed = 30f;
    /// <summary>Seconds the word shows the warning colour.</summary>
    public float refusalFlashTime = 0.45f;

    /// <summary>The reason on show now, or null.</summary>
    public string ShownReason => reasonText != null && reasonText.enabled ? reasonText.text : null;

    Coroutine reasonRoutine, flashRoutine;
    Color flashFrom;
    bool flashing;

    /// <summary>Turns the submitted word down with every cue, and announces the refusal.</summary>
    void RefuseWord(Refusal why, string reason)
    {
        PlayBadSubmission();
        ShakeWord(refusalShakeDistance, refusalShakeSpeed);
        FlashWord();
        // the preview is of points this word will not score
        SlidePointsOut();
        ShowShiftPreview(false);
        ShowReason(reason);
        PlayCues.Refuse(why);
    }

    void ShowReason(string reason)
    {
        if (reasonText == null) return;
        if (reasonRoutine != null) StopCoroutine(reasonRoutine);
        reasonText.text = reason;
        if (reasonBackground != null) reasonBackground.color = ColorManager.restlessColor;
        reasonText.color = Color.white;
        SetShown(reasonBackground, true);
        SetShown(reasonText, true);
        reasonRoutine = StartCoroutine(HideReasonLater());
    }

    IEnumerator HideReasonLater()
    {
        yield return new WaitForSeconds(reasonTime);
        HideReason();
    }

    /// <summary>Takes the reason away (a new letter, a cleared bar).</summary>
    public void HideReason()
    {
        if (reasonRoutine != null) StopCoroutine(reasonRoutine);
        reasonRoutine = null;
        SetShown(reasonBackground, false);
        SetShown(reasonText, false);
    }

    /// <summary>The word's text takes the warning colour for a moment.</summary>
    void FlashWord()
    {
        if (wordBarText == null) return;
        if (!flashing) flashFrom = wordBarText.color;
        if (flashRoutine != null) StopCoroutine(flashRoutine);
        flashing = true;
        flashRoutine = StartCoroutine(FlashRoutine());
    }

    IEnumerator FlashRoutine()
    {
        wordBarText.color = ColorManager.restlessColor;
        yield return new WaitForSeconds(refusalFlashTime);
        EndFlash();
    }

    void EndFlash()
    {
        if (flashRoutine != null) StopCoroutine(flashRoutine);
        flashRoutine = null;
        if (flashing && wordBarText != null) wordBarText.color = flashFrom;
        flashing = false;
    }

    /// <summary>The shake of the word's text, so far each way and so many legs a second.</summary>
    void ShakeWord(float distance, float speed)
    {
        if (wordBarText == null) return;
        if (shakeRoutine != null)
        {
            StopCoroutine(shakeRoutine);
            wordBarText.Transform.localPosition = wordTextHome;
        }
        shakeRoutine = StartCoroutine(wordBarText.Transform.ShakeRoutineXAxis(4, distance, speed, 0, () => shakeRoutine = null));
    }
}
