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
            World.FindWithTag("TutorialManager")?.GetComponent<TutorialManager>()?.ContinueTutorial();
            highlight = true;
        }
        if (highlight && activeRing != null)
            foreach (var t in activeRing.tileList) t.HighlightTile(b);
        if (b) ControlsManager.Vibrate(10);
    }

    public void PlayClockwiseClick() => GameSounds.PlayOnce(GameSounds.RingClick, GameRandom.Range(0.99f, 1.01f));
    public void PlayCounterClockwiseClick() => GameSounds.PlayOnce(GameSounds.RingClick, GameRandom.Range(0.74f, 0.76f));

    public void ClockwiseMultiSpin(float s) => multiSpinRoutine = StartCoroutine(MultiSpin(s, true));
    public void CounterClockwiseMultiSpin(float s) => multiSpinRoutine = StartCoroutine(MultiSpin(s, false));

    /// <summary>True while a fast swipe's spin is running.</summary>
    public bool multiSpinRunning;
    Coroutine multiSpinRoutine;

    /// <summary>Ends a spin in progress when its board goes away, so it neither turns nor clicks for a board that is gone.</summary>
    void StopMultiSpin()
    {
        if (multiSpinRoutine != null) StopCoroutine(multiSpinRoutine);
        multiSpinRoutine = null;
        multiSpinRunning = false;
    }

    /// <summary>
    /// A fast swipe: at least four quick steps 25 ms apart, then steps that slow towards 0.15 s.
    /// A step the ring refuses (a tile of it got selected) is not counted, so the final reordering uses
    /// the moves actually made; with none made, nothing is reordered or announced.
    /// </summary>
    IEnumerator MultiSpin(float s, bool clockwise)
    {
        multiSpinRunning = true;
        s /= 5f;
        int q = (int)MathF.Floor(s);
        int steps = q + 3;
        int quick = steps > 7 ? q - 1 : 4;
        var ring = activeRing;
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
        multiSpinRunning = false;
        multiSpinRoutine = null;
    }
}
