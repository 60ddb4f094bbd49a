using Quillorb.Engine;

namespace Quillorb.Game;

public partial class ControlsManager
{
    /// <summary>Divides a swipe's speed (reference pixels per second) into the spin speed of the board.</summary>
    public const float SwipeSpeedDivisor = 450f;

    /// <summary>A spin of the board is running: no new turn starts until it is over.</summary>
    bool BoardBusy => ringManager != null && ringManager.multiSpinRunning;

    /// <summary>Acts on a finished gesture: a tap touches the tile under the lift-off point, a swipe turns a ring.</summary>
    public void HandleInput(TouchTypeData t)
    {
        if (t == null || ringManager == null) return;
        switch (t.touchType)
        {
            case TouchType.TAP:
                TileOf(TileColliderAt(t.endPosition))?.TileTouched();
                break;
            case TouchType.SWIPE:
                Swipe(t);
                break;
        }
    }

    void Swipe(TouchTypeData t)
    {
        var tile = TileOf(t.firstHit);
        if (tile == null || tile.isMiddleTile || tile.TileRing == null) return;
        bool ccw = TouchManager.TurnsCounterClockwise(TouchManager.GetSwipeDirection(t.startPosition, t.endPosition), tile.Transform.position.Xy());
        TurnRing(tile.TileRing, ccw, SwipeSpeed(t));
    }

    /// <summary>
    /// Turns a ring as a swipe does, with the same rules: nothing while a spin of the board runs, before the
    /// board is built, on a ring that may not turn or a Ring Lock ring with no turns left
    /// (<see cref="RingManager.CanStartTurn"/>); a speed above <see cref="multiSpinSpeedMin"/> spins several
    /// steps. The turn itself uses up a Ring Lock turn. The ring becomes the active ring.
    /// </summary>
    public void TurnRing(Ring ring, bool counterClockwise, float speed)
    {
        if (ring == null || ringManager == null || BoardBusy) return;
        ringManager.SelectRing(ring);
        var active = ringManager.ActiveRing;
        if (!ringManager.CanStartTurn(active)) { RefuseTurn(active, counterClockwise); return; }
        if (speed <= multiSpinSpeedMin)
        {
            if (counterClockwise) active.SpinCounterClockwise(1); else active.SpinClockwise(1);
        }
        else if (counterClockwise) ringManager.CounterClockwiseMultiSpin(speed);
        else ringManager.ClockwiseMultiSpin(speed);
    }

    /// <summary>A ring that cannot turn now was pushed: it bumps the way it was pushed, with the dull sound.</summary>
    void RefuseTurn(Ring ring, bool counterClockwise)
    {
        if (ring == null || ring.SceneObject.Destroyed) return;
        ring.Bump(counterClockwise);
        PlayCues.Refuse(Refusal.RingCannotTurn);
    }

    /// <summary>One step of the active ring from the keyboard: the path of a slow swipe, and only while board input is on.</summary>
    public void TurnActiveRing(bool counterClockwise)
    {
        if (!controlsEnabled || ringManager == null) return;
        TurnRing(ringManager.ActiveRing, counterClockwise, 0f);
    }

    /// <summary>
    /// The spin speed of a swipe: pixels per second, brought back to reference pixels, divided by
    /// <see cref="SwipeSpeedDivisor"/>. Faster than <see cref="multiSpinSpeedMin"/> spins several steps.
    /// </summary>
    public static float SwipeSpeed(TouchTypeData t) => t.GetSwipeSpeed() / (SwipeSpeedDivisor * TouchManager.PixelScale);

    /// <summary>
    /// One step of a held drag: turns the held tile's ring one step the way the finger went (never a spin).
    /// The sense is read at the finger's place on the board, so a drag that carries the held tile across
    /// the centre line keeps turning the same way.
    /// </summary>
    public void HoldSwipe(Tile tile, TouchTypeData t)
    {
        if (tile == null || tile.isMiddleTile || tile.TileRing == null || ringManager == null || BoardBusy) return;
        ringManager.SelectRing(tile.TileRing);
        var ring = ringManager.ActiveRing;
        var cam = mainCamera ?? Camera.main;
        var at = cam != null ? cam.ScreenToWorldPoint(new System.Numerics.Vector3(t.endPosition, 0)).Xy() : tile.Transform.position.Xy();
        bool ccw = TouchManager.TurnsCounterClockwise(TouchManager.GetSwipeDirection(t.startPosition, t.endPosition), at);
        if (!ringManager.CanStartTurn(ring)) { RefuseTurn(ring, ccw); return; }
        if (ccw) ring.SpinCounterClockwise(1); else ring.SpinClockwise(1);
    }
}
