using System.Collections;
using Quillorb.Engine;

namespace Quillorb.Game;

public sealed partial class RingManager
{
    public void SelectRing(int r)
    {
        if (ringLists.Count == 0 || r < 0 || r >= ringLists.Count) return;
        SelectRing(ringLists[r]);
    }

    public void SelectRing(Ring r)
    {
        if (r == null || ringLists.Count == 0) return;
        DeselectAllRings();
        r.IsSelected = true;
        activeRing = r;
    }

    public void DeselectAllRings()
    {
        foreach (var r in ringLists) r.IsSelected = false;
    }

    public void EnableRings() { foreach (var r in ringLists) r.ringIsEnabled = true; }
    public void DisableRings() { foreach (var r in ringLists) r.ringIsEnabled = false; }

    public int ActiveRingIndex => activeRing == null ? -1 : ringLists.IndexOf(activeRing);

    /// <summary>Highlights the selected ring's tiles while a tile is held (b), or puts them back.</summary>
    public void HighlightTiles(bool b)
    {
        bool highlight = !TutorialManager.tutorialActive;
        if (TutorialManager.tutorialActive && TutorialManager.currentStep == TutorialStep.HoldForRing)
        {
            tutorialManager?.ContinueTutorial();
            highlight = true;
        }
        if (highlight && activeRing != null)
            foreach (var t in activeRing.tileList) t.HighlightTile(b);
        if (b) ControlsManager.Vibrate(10);
    }

    public void PlayClockwiseClick() => GameAudio.Play(Sounds.RingClickClockwise);
    public void PlayCounterClockwiseClick() => GameAudio.Play(Sounds.RingClickCounterClockwise);

    /// <summary>A fast spin of the selected ring at swipe speed s; refused, as any turn is, when the ring may not turn now.</summary>
    public void ClockwiseMultiSpin(float s) => StartMultiSpin(s, true);
    public void CounterClockwiseMultiSpin(float s) => StartMultiSpin(s, false);

    void StartMultiSpin(float s, bool clockwise)
    {
        var ring = activeRing;
        if (!CanStartTurn(ring)) return;
        ring.IsSpinning = true;
        SpendRingLockTurn(ring);
        multiSpinRoutine = StartCoroutine(MultiSpin(s, clockwise, ring));
    }

    /// <summary>
    /// A turn of ring r may begin: the board is complete, no spin is running, the ring may turn
    /// (<see cref="Ring.CanTheRingRotate"/>) and, in Ring Lock, it has a turn left. Every way of turning a ring asks this.
    /// </summary>
    public bool CanStartTurn(Ring r)
    {
        if (r == null || r.SceneObject.Destroyed || multiSpinRunning || !r.CanTheRingRotate()) return false;
        return gameMode != GameMode.RingLock || GetRingTurnsRemaining(r) > 0;
    }

    /// <summary>True while a fast swipe's spin is running.</summary>
    public bool multiSpinRunning;
    Coroutine multiSpinRoutine;

    /// <summary>Ends a spin in progress when its board goes away, so it neither turns nor clicks for a board that is gone.</summary>
    void StopMultiSpin()
    {
        if (multiSpinRoutine != null) StopCoroutine(multiSpinRoutine);
        multiSpinRoutine = null;
        multiSpinRunning = false;
        foreach (var r in ringLists) if (r != null) r.IsSpinning = false;
    }

    /// <summary>
    /// A fast swipe: at least four quick steps 25 ms apart, then steps that slow towards 0.15 s.
    /// A step the ring refuses (a tile of it got selected) is not counted, so the final reordering uses
    /// the moves actually made; with none made, nothing is reordered or announced.
    /// </summary>
    IEnumerator MultiSpin(float s, bool clockwise, Ring ring)
    {
        multiSpinRunning = true;
        s /= 5f;
        int q = (int)MathF.Floor(s);
        int steps = q + 3;
        int quick = steps > 7 ? q - 1 : 4;
        yield return null;
        int turns = 0;
        float delay = 0.025f;
        var wait = new WaitForSeconds(delay);
        for (int done = 0; done < quick; done++)
        {
            if (ring != null && (clockwise ? ring.SpinClockwise() : ring.SpinCounterClockwise())) turns++;
            yield return wait.Of(0.025f);
        }
        for (int i = 0; i < steps; i++)
        {
            delay += (0.15f - delay) * ((float)i / steps);
            if (ring != null && (clockwise ? ring.SpinClockwise() : ring.SpinCounterClockwise())) turns++;
            yield return wait.Of(delay);
        }
        if (ring != null && turns > 0 && !ring.SceneObject.Destroyed)
        {
            if (clockwise) ring.ShiftTilesForward(turns); else ring.ShiftTilesBackwards(turns);
        }
        if (ring != null) ring.IsSpinning = false;
        multiSpinRunning = false;
        multiSpinRoutine = null;
    }
}
