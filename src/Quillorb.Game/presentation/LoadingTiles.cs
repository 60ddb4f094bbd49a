using System.Collections;
using System.Numerics;
using Quillorb.Engine;

namespace Quillorb.Game;

/// <summary>One tile of the loading screen's rings, linked to its neighbours in the ring.</summary>
public sealed class LoadingTiles : SPBehavior
{
    public LoadingTiles nextTile;
    public LoadingTiles previousTile;
    Coroutine move;

    /// <summary>Glides to a new place in the ring.</summary>
    public void MoveTo(Vector3 target, float speed)
    {
        if (move != null) StopCoroutine(move);
        move = StartCoroutine(Transform.EaseIn(Transform.position, target, speed));
    }
}

/// <summary>A ring of the loading screen: its tiles in ring order, turned one place at a time.</summary>
public sealed class LoadingRing : SPBehavior
{
    public readonly List<LoadingTiles> tiles = new();
    /// <summary>Target places of the tiles, kept so that a turn starts from where each tile is going.</summary>
    readonly List<Vector3> places = new();
    public float turnSpeed = 5f;

    public void SetupLoadingRing()
    {
        tiles.Clear();
        places.Clear();
        foreach (var ch in SceneObject.Children)
        {
            var t = ch.GetComponent<LoadingTiles>();
            if (t == null) continue;
            tiles.Add(t);
            places.Add(t.Transform.position);
        }
        LinkTiles();
    }

    public void LinkTiles()
    {
        int n = tiles.Count;
        for (int i = 0; i < n; i++)
        {
            tiles[i].nextTile = tiles[(i + 1) % n];
            tiles[i].previousTile = tiles[(i - 1 + n) % n];
        }
    }

    /// <summary>Every tile moves at once to the place of the tile after it (the last to the first's).</summary>
    public void SpinClockwise()
    {
        Say("spinning");
        int n = tiles.Count;
        if (n == 0) return;
        var first = places[0];
        for (int i = 0; i < n - 1; i++) places[i] = places[i + 1];
        places[n - 1] = first;
        for (int i = 0; i < n; i++) tiles[i].MoveTo(places[i], turnSpeed);
    }

    /// <summary>Every tile moves at once to the place of the tile before it.</summary>
    public void SpinCounterClockwise()
    {
        Say("spinning");
        int n = tiles.Count;
        if (n == 0) return;
        var last = places[n - 1];
        for (int i = n - 1; i > 0; i--) places[i] = places[i - 1];
        places[0] = last;
        for (int i = 0; i < n; i++) tiles[i].MoveTo(places[i], turnSpeed);
    }
}

/// <summary>Turns the three loading rings until the game scene is requested, 3 s after the screen shows.</summary>
public sealed class LoadingRingManager : SPBehavior
{
    public LoadingRing ringOne, ringTwo, ringThree;
    public GameLoader gameLoader;
    public bool spin = true;
    public float loadDelay = 3f;

    protected override void Start()
    {
        ringOne?.SetupLoadingRing();
        ringTwo?.SetupLoadingRing();
        ringThree?.SetupLoadingRing();
        StartCoroutine(SpinRoutine());
        StartCoroutine(LoadRoutine());
    }

    IEnumerator SpinRoutine()
    {
        var wait = new WaitForSeconds(0);
        while (spin)
        {
            ringThree?.SpinClockwise();
            yield return wait.Of(0.3f);
            ringTwo?.SpinCounterClockwise();
            yield return wait.Of(0.3f);
            ringOne?.SpinClockwise();
            yield return wait.Of(0.32f);
        }
    }

    IEnumerator LoadRoutine()
    {
        yield return new WaitForSeconds(loadDelay);
        spin = false;
        gameLoader?.LoadWordRing();
    }
}
