using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class TimerTool
{
    /// <summary>
    /// Puts the time on the label, slides the panel in and, once it is in place, shows the label and starts
    /// counting. A countdown that is already counting (a rerolled board is announced like a new one) is
    /// left as it is, so that it never runs twice over.
    /// </summary>
    public void StartTimer()
    {
        SetTimerText(timeRemaining);
        if (IsCounting && timerEnabled)
        {
            if (!timerIsPaused) ShowStuff();
            return;
        }
        // the panel stays out of sight behind an open options menu; closing the menu shows it
        if (!timerIsPaused) ShowPanel(true);
        timerEnabled = true;
        if (slideRoutine != null) StopCoroutine(slideRoutine);
        slideRoutine = StartCoroutine(ExtraSmoothStep(Panel.localPosition, visiblePosition, 1f, 0f, () =>
        {
            slideRoutine = null;
            if (!timerEnabled) return;
            if (!timerIsPaused) SetShown(timerText, true);
            if (runRoutine != null) StopCoroutine(runRoutine);
            runRoutine = StartCoroutine(RunTimerRoutine());
        }));
    }

    /// <summary>Counts down once per frame while <see cref="timerEnabled"/>; the time stands still while paused.</summary>
    IEnumerator RunTimerRoutine()
    {
        Say("Starting the timer");
        yield return new WaitForSeconds(0.75f);
        while (timerEnabled)
        {
            // a mode's first-time introduction holds the clock too: reading it costs no time
            if (!timerIsPaused && !TutorialManager.introductionShowing)
            {
                // the label shows the time as it was at the start of this frame
                SetTimerText(timeRemaining);
                timeRemaining -= Time.deltaTime;
                if (timeRemaining <= blinkFrom && !timerIsBlinking) blinkRoutine = StartCoroutine(BlinkTimer());
                if (timeRemaining <= 0)
                {
                    timerEnabled = false;
                    TimerHitZero();
                }
            }
            yield return null;
        }
    }

    /// <summary>The time is up: the panel goes, the time reads exactly zero and the game is told.</summary>
    public void TimerHitZero()
    {
        HideStuff();
        timeRemaining = 0;
        timeUp = true;
        SetTimerText(0);
        OnTimerHitZero?.Invoke();
    }

    /// <summary>The label is off for half a second and on for a second in turn until the countdown stops.</summary>
    IEnumerator BlinkTimer()
    {
        timerIsBlinking = true;
        var wait = new WaitForSeconds(0);
        while (timerEnabled)
        {
            if (timerIsPaused)
            {
                yield return null;
                continue;
            }
            SetShown(timerText, false);
            yield return wait.Of(0.5f);
            // an options menu opened or a countdown stopped meanwhile keeps the label hidden
            if (timerEnabled && !timerIsPaused) SetShown(timerText, true);
            yield return wait.Of(1.0f);
        }
        timerIsBlinking = false;
    }

    /// <summary>
    /// Slides the panel from <paramref name="start"/> to <paramref name="end"/> on the extra-smooth curve,
    /// in 1/<paramref name="speed"/> seconds after <paramref name="delay"/>, then calls <paramref name="onComplete"/>.
    /// </summary>
    public IEnumerator ExtraSmoothStep(Vector3 start, Vector3 end, float speed, float delay, Action onComplete) =>
        Panel.SlideLocal(start, end, speed, delay, onComplete);

    /// <summary>Stops the slide, the count and the blinking, whatever of them is running.</summary>
    void StopRoutines()
    {
        if (slideRoutine != null) StopCoroutine(slideRoutine);
        if (runRoutine != null) StopCoroutine(runRoutine);
        if (blinkRoutine != null) StopCoroutine(blinkRoutine);
        slideRoutine = runRoutine = blinkRoutine = null;
        timerIsBlinking = false;
    }

    // ---- the label ----

    /// <summary>A bound on the time written out, far beyond any game, so a damaged record cannot overflow the time span.</summary>
    const double LongestShown = 1e9;

    long shownSeconds = -1;

    /// <summary>Writes <paramref name="seconds"/> on the label as minutes and seconds, and the share of the full time on the stopwatch.</summary>
    void SetTimerText(float seconds)
    {
        if (timePie != null)
        {
            timePie.fillAmount = seconds > 0 ? Mathf.Clamp01(seconds / FullTime) : 0;
            // the last stretch shows in the warning colour
            timePie.color = seconds <= blinkFrom ? ColorManager.restlessColor : ColorManager.tileShiftColor;
        }
        ts = TimeSpan.FromSeconds(seconds > 0 ? Math.Min(seconds, LongestShown) : 0);
        long whole = (long)Math.Floor(ts.TotalSeconds);
        // the text changes once a second; it is only rebuilt then
        if (timerText == null || (whole == shownSeconds && timerText.text.Length > 0)) return;
        shownSeconds = whole;
        timerText.text = FormatTime(seconds);
    }

    /// <summary>
    /// Whole minutes and the whole seconds within the minute, "{0}:{1:00}": 300 s reads 5:00, 299.4 s 4:59,
    /// 65 s 1:05, 9.9 s 0:09. Minutes take as many digits as they need; a time below zero reads 0:00.
    /// </summary>
    public static string FormatTime(float seconds)
    {
        long whole = seconds > 0 ? (long)Math.Floor(Math.Min(seconds, LongestShown)) : 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", whole / 60, whole % 60);
    }
}
