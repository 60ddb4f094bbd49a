using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class Tile
{
    public bool timerEnabled, timerIsPaused, tileIsShaking;
    public CoroutineController timerController;
    Coroutine shakeRoutine;

    /// <summary>Makes the tile restless with a countdown of p seconds.</summary>
    public void SetRestless(float p)
    {
        letterData.isRestlessTile = true;
        letterData.inRestlessPool = false;
        letterData.restlessTimer = p;
        letterData.restlessTimerStartNumber = p;
        StartTimerRoutine();
    }

    /// <summary>Starts the countdown from the record's remaining time (a resumed game).</summary>
    public void StartTimerRoutine()
    {
        if (timerController != null && (timerController.state == CoroutineState.Running || timerController.state == CoroutineState.Paused))
            timerController.Stop();
        StopShaking();
        this.StartCoroutineEx(RunRestlessTimer(), out timerController);
    }

    IEnumerator RunRestlessTimer()
    {
        timerEnabled = true;
        ColourLabel();
        while (timerEnabled)
        {
            if (!timerIsPaused && !TutorialManager.introductionShowing)
            {
                letterData.restlessTimer -= Time.deltaTime;
                ColourLabel();
                if (letterData.restlessTimer < 10f && !tileIsShaking) shakeRoutine = StartCoroutine(ShakeTileLetter());
                if (letterData.restlessTimer <= 0f)
                {
                    timerEnabled = false;
                    TimerHitZero();
                }
            }
            yield return null;
        }
    }

    IEnumerator ShakeTileLetter()
    {
        tileIsShaking = true;
        while (timerEnabled)
        {
            // reduced motion: the countdown shows in the colour and the mark, not in a jitter
            if (!timerIsPaused && tileText != null && !AccessSettings.reducedMotion)
                tileText.Transform.localRotation = -GameRandom.Range(-3f, 3f);
            yield return null;
        }
        tileIsShaking = false;
        yield return null;
        if (tileText != null) tileText.Transform.localRotation = 0f;
        shakeRoutine = null;
    }

    /// <summary>
    /// Ends a running jitter at once and straightens the letter. A countdown that is stopped or restarted
    /// within one frame would otherwise leave the old jitter running under the new, longer countdown.
    /// </summary>
    void StopShaking()
    {
        if (shakeRoutine != null) StopCoroutine(shakeRoutine);
        shakeRoutine = null;
        tileIsShaking = false;
        if (tileText != null) tileText.Transform.localRotation = 0f;
    }

    void TimerHitZero()
    {
        if (ring == null) return;
        // the board hands the tiles whose countdowns ended this frame to their rings in board order, so that
        // a resumed game (whose countdowns were started in another order) draws the same letters next
        if (ring.ringManager != null) ring.ringManager.QueueRestlessExpiry(this);
        else ring.RemoveRestlessTile(this);
    }

    public void StopTimer()
    {
        if (timerController != null && (timerController.state == CoroutineState.Running || timerController.state == CoroutineState.Paused))
            timerController.Stop();
        timerEnabled = false;
        timerIsPaused = false;
        StopShaking();
    }

    public void CancelRestless()
    {
        StopTimer();
        letterData.inRestlessPool = false;
        letterData.isRestlessTile = false;
        ColourLabel();
    }

    public void PauseTimer(bool b) => timerIsPaused = b;
}
