/*
 * Exercises the keyboard controls: the arrow keys that choose and turn a ring in any game, and the
 * developer keys that need GameOptions.Current.dev. Keys go in through the host, either as a whole
 * stroke with Host.Key or held and let go with Press and Release. Ring1.Announcements records the
 * turns made, and tile positions confirm them.
 */
using Quillorb.Engine;

namespace Quillorb.Game.Tests.Play;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because options, events
/// and the application state are static.
/// </summary>
[Collection(GameSceneCollection.Name)]
public sealed class DebugKeysTests
{
    /// <summary>
    /// The key stays held after this one frame until Release takes it out, which lets a test look
    /// at the time in between.
    /// </summary>
    static void Press(PlayScene s, KeyCode k) { s.Host.InputState.keysHeld.Add(k); s.Host.Frame(); }
    static void Release(PlayScene s, KeyCode k) { s.Host.InputState.keysHeld.Remove(k); s.Host.Frame(); }

    [Fact]
    public void Up_and_down_choose_the_ring_with_wrapping_and_left_and_right_turn_it_on_release()
    {
        using var s = new PlayScene(RingCount.Three);
        using var heard = new Ring1.Announcements();
        Assert.False(GameOptions.Current.dev);
        Assert.Equal(0, s.Board.ActiveRingIndex);

        // The keys run in sequence on rings 0 to 2. Down from 0 wraps to 2, and the second Up
        // wraps from 2 to 0.
        foreach (var (key, ring) in new[] { (KeyCode.Down, 2), (KeyCode.Down, 1), (KeyCode.Up, 2), (KeyCode.Up, 0), (KeyCode.Up, 1), (KeyCode.Down, 0) })
        {
            s.Host.Key(key);
            Assert.Equal(ring, s.Board.ActiveRingIndex);
        }

        var corner = s.TileAt(-1, -1);
        Press(s, KeyCode.Right);
        s.Host.Step(10);
        // Holding the key does nothing yet; the turn belongs to the release.
        Assert.Empty(heard.Steps);
        Release(s, KeyCode.Right);
        s.Host.Step(0.5f);
        Assert.Equal(new[] { 1 }, heard.Steps);
        Assert.Equal((-1, 0), Ring1.Pos(corner));

        s.Host.Key(KeyCode.Left);
        s.Host.Step(0.5f);
        // The turn back is recorded as 1 too, so Steps gives no direction. The corner tile's
        // return to (-1, -1) shows it.
        Assert.Equal(new[] { 1, 1 }, heard.Steps);
        Assert.Equal((-1, -1), Ring1.Pos(corner));
    }

    [Fact]
    public void The_turning_keys_spend_Ring_Lock_turns_are_refused_on_a_frozen_ring_and_while_the_board_takes_no_input()
    {
        using var s = new PlayScene(RingCount.Two, GameMode.RingLock);
        using var heard = new Ring1.Announcements();
        // The pause lets each turn finish before the next key.
        for (int i = 0; i < 3; i++) { s.Host.Key(KeyCode.Right); s.Host.Step(0.4f); }
        // Each ring starts with three turns; the first has spent its own and is now frozen.
        Assert.Equal(new[] { 0, 3 }, s.Board.ringLockTurnsRemaining);
        Assert.Equal(3, heard.Steps.Count);

        // ToList takes the positions now; a lazy query would read them after the keys and compare
        // equal whatever happened.
        var before = s.Board.allTiles.Select(Ring1.Pos).ToList();
        s.Host.Key(KeyCode.Right);
        s.Host.Key(KeyCode.Left);
        s.Host.Step(0.4f);
        Assert.Equal(3, heard.Steps.Count);
        Assert.Equal(before, s.Board.allTiles.Select(Ring1.Pos).ToList());

        // the second ring still turns, but not while the options menu has the input
        s.Host.Key(KeyCode.Up);
        OptionsMenu.RaiseShowOptions();
        s.Host.Key(KeyCode.Right);
        s.Host.Step(0.4f);
        Assert.Equal(3, heard.Steps.Count);
        OptionsMenu.RaiseHideOptions();
        s.Host.Key(KeyCode.Right);
        s.Host.Step(0.4f);
        Assert.Equal(4, heard.Steps.Count);
        // Only the turn made after the options closed was paid for, so the second ring goes from 3
        // to 2.
        Assert.Equal(new[] { 0, 2 }, s.Board.ringLockTurnsRemaining);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_keys_work_only_with_dev(bool dev)
    {
        // Kept for the finally block, since the options are static and would carry over into other
        // tests.
        var options = GameOptions.Current;
        GameOptions.Current = new GameOptions { dev = dev };
        int saves = 0;
        Action onSave = () => saves++;
        GameSaveManager.OnPreSave += onSave;
        try
        {
            using var s = new PlayScene(RingCount.Two);
            var world = s.Host.World;
            var dog = world.FindObjectOfType<Doggy>();
            var gm = world.FindObjectOfType<GameManager>();
            bool setup = gm.setupActive;
            // Drops whatever was counted while the scene was being built, so one save by key gives
            // exactly 1.
            saves = 0;

            foreach (var k in new[] { KeyCode.RightBracket, KeyCode.LeftBracket, KeyCode.S, KeyCode.D, KeyCode.F2 }) s.Host.Key(k);
            s.Host.Step(0.2f);
            Assert.Equal(dev ? 1 : 0, saves);
            Assert.Equal(dev, dog.visit != Doggy.VisitState.Hidden);
            Assert.Equal(dev ? !setup : setup, gm.setupActive);
            // The log names the state after the switch, so the expected line depends on the state
            // before it.
            Assert.Equal(dev, s.Host.LogLines.Contains(setup ? "Setup Inactive" : "Setup Active"));

            s.Host.Key(KeyCode.Escape);
            Assert.Equal(dev, Application.QuitRequested);

            s.Host.Key(KeyCode.R);
            s.Host.Frame();
            // A reload replaces the host's world, so the reference taken at the start shows
            // whether one happened.
            Assert.Equal(dev, !ReferenceEquals(world, s.Host.World));
        }
        finally
        {
            GameSaveManager.OnPreSave -= onSave;
            GameOptions.Current = options;
            // Escape may have requested a quit, which is static as well.
            Application.Reset();
        }
    }
}
