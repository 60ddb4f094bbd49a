using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>Developer keys: up and down choose the ring, left and right turn it; with --dev, Escape quits.</summary>
public sealed class DebugTools : SPBehavior
{
    public RingManager ringManager;
    public int currentRing;

    protected override void Update()
    {
        // a quit like closing the window: the game is saved on the way out
        if (GameOptions.Current.dev && Input.GetKeyDown(KeyCode.Escape)) Application.Quit();
        if (ringManager == null || GameManager.GameState != GameState.GAME_ACTIVE || ringManager.ringLists.Count == 0) return;
        int n = ringManager.ringLists.Count;
        if (Input.GetKeyDown(KeyCode.Down)) { currentRing = (currentRing - 1 + n) % n; ringManager.SelectRing(currentRing); }
        if (Input.GetKeyDown(KeyCode.Up)) { currentRing = (currentRing + 1) % n; ringManager.SelectRing(currentRing); }
        var ring = ringManager.ActiveRing;
        if (ring == null) return;
        if (Input.GetKeyDown(KeyCode.Left) && ring.CanTheRingRotate()) ring.SpinCounterClockwise(1);
        if (Input.GetKeyDown(KeyCode.Right) && ring.CanTheRingRotate()) ring.SpinClockwise(1);
    }
}
