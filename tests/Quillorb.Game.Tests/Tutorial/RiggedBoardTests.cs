/*
 * Checks what board the ring manager lays out: a preset one when the rigged switch is on and the
 * preset fits, the tutorial's own, or an ordinary one as the fallback. Most tests start an Endless
 * game through Endless, wait with UntilBuilt, then read tiles, log lines and ring states. Letters
 * worth 2 points mark a laid-out board here, so a tile with other points serves as the sign of an
 * ordinary one. The last test reads the shipped board data without opening a scene.
 */
using Quillorb.Engine;
using Color = Quillorb.Engine.Color;

namespace Quillorb.Game.Tests.Tutorial;

public sealed class RiggedBoardTests
{
    static RiggedRingManager Examples(int selected)
    {
        var m = BoardPresetsFile.LoadPresets(BoardPresetsFile.ExamplesFile);
        m.selectedRing = selected;
        return m;
    }

    /// <summary>An Endless game started at once, with the board's presets set before it starts.</summary>
    static TutorialScene Endless(RingCount size, RiggedRingManager presets, bool switchOn)
    {
        // The constructor loads the scene but the board is not yet laid out when it returns, so
        // the size, presets and switch set here still take effect.
        var s = new TutorialScene(mode: GameMode.Endless);
        s.Board.ringCount = size;
        s.Board.rrManager = presets;
        s.Board.enabledRiggedRing = switchOn;
        return s;
    }

    /// <summary>
    /// The tile count alone could be met before the build has ended, so an active ring is required
    /// as well.
    /// </summary>
    static void UntilBuilt(TutorialScene s, RingCount size) =>
        s.Host.StepUntil(() => s.Board.allTiles.Count == BoardGeometry.TileCount(size) && s.Board.ActiveRing != null, 3000, "the board");

    [Theory]
    [InlineData(RingCount.One)]
    [InlineData(RingCount.Two)]
    [InlineData(RingCount.Three)]
    [InlineData(RingCount.Four)]
    [InlineData(RingCount.Five)]
    [InlineData(RingCount.Six)]
    public void A_preset_board_has_its_letters_and_highlights_every_flagged_tile_in_order_once_it_is_built(RingCount size)
    {
        // The enum value less 2 is the index in the examples list; the assertion on ringCount
        // confirms that the entry found is meant for this size.
        var presets = Examples((int)size - 2);
        var p = presets.riggedRingList[(int)size - 2];
        Assert.Equal(size, p.ringCount);
        using var s = Endless(size, presets, switchOn: true);
        var coloured = new List<Tile>();
        var times = new List<float>();
        var allFlagged = new List<Tile>();
        // The condition doubles as a recorder: whenever it is evaluated it notes newly highlighted
        // tiles and the time. Watching during the build as well is what lets the check against
        // builtAt catch a highlight that comes too early.
        s.Host.StepUntil(() =>
        {
            foreach (var t in s.Board.allTiles)
                if (t.tileSprite.color == p.highlightColor && !coloured.Contains(t)) { coloured.Add(t); times.Add(Time.time); }
            return s.Board.allTiles.Count == BoardGeometry.TileCount(size) && s.Board.ActiveRing != null;
        }, 3000, "the preset board");
        float builtAt = Time.time;
        Assert.Contains(s.Host.LogLines, l => l.Contains("RIGGED!!"));
        Assert.Equal(p.letterDataArray.Take(BoardGeometry.TileCount(size)), s.Board.allTiles.Select(t => t.letter));
        Assert.All(s.Board.allTiles, t => Assert.Equal(2, t.letterData.points));
        Assert.All(s.Board.ringLists, r => Assert.False(r.ringIsEnabled));

        // Flags are indexed like allTiles, so walking the board by index gives the expected
        // highlight order.
        for (int i = 0; i < s.Board.allTiles.Count; i++) if (p.IsFlagged(i)) allFlagged.Add(s.Board.allTiles[i]);
        s.Host.StepUntil(() =>
        {
            foreach (var t in s.Board.allTiles)
                if (t.tileSprite.color == p.highlightColor && !coloured.Contains(t)) { coloured.Add(t); times.Add(Time.time); }
            return coloured.Count >= allFlagged.Count;
        }, 600, "every flagged tile coloured");
        // The wait above ends at the expected count; this extra half second gives a surplus
        // highlight time to show up before the lists are compared.
        s.Host.Step(0.5f);
        Assert.Equal(allFlagged, coloured);
        Assert.Equal(allFlagged.Count, s.Board.allTiles.Count(t => t.tileSprite.color == p.highlightColor));
        Assert.All(times, t => Assert.True(t >= builtAt - 1e-4f, "coloured only once the board is built"));
        // Times are only sampled as frames are stepped, so the gap between two highlights is held
        // to a range and not to one value.
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 0.14f, 0.17f);

        // the next game's board starts a list of its own
        OptionsMenu.RaiseRestartPressed();
        s.Host.Step(0.2f);
        Assert.Empty(s.Board.riggedHighlistList);
    }

    [Fact]
    public void A_preset_switch_with_an_empty_list_turns_itself_off_for_an_ordinary_board()
    {
        using var s = Endless(RingCount.Two, new RiggedRingManager(), switchOn: true);
        UntilBuilt(s, RingCount.Two);
        Assert.Contains(s.Host.LogLines, l => l.Contains("No rigged rings in list. Turn this off"));
        AssertOrdinary(s);
    }

    /// <summary>
    /// All cases play at two rings. Index 0 exists but belongs to the one-ring preset, 9 lies past
    /// the end of the list and -1 before its start, so both the size check and the bounds check are
    /// reached.
    /// </summary>
    [Theory]
    [InlineData(0, "Can't rig this ring. Doesn't match selected ring count")]
    [InlineData(9, "Can't rig this ring. No preset at index 9")]
    [InlineData(-1, "Can't rig this ring. No preset at index -1")]
    public void A_preset_that_does_not_fit_gives_an_ordinary_board_and_the_switch_stays_off(int selected, string line)
    {
        using var s = Endless(RingCount.Two, Examples(selected), switchOn: true);
        UntilBuilt(s, RingCount.Two);
        Assert.Contains(s.Host.LogLines, l => l.Contains(line));
        AssertOrdinary(s);

        // a later game of the preset's size stays ordinary too
        s.Board.ringCount = RingCount.One;
        // Preset 0 does fit a one-ring board, so an ordinary result now can only come from the
        // switch having stayed off.
        s.Board.rrManager.selectedRing = 0;
        OptionsMenu.RaiseRestartPressed();
        UntilBuilt(s, RingCount.One);
        AssertOrdinary(s);
    }

    /// <summary>
    /// The log is searched from the start of the run, so no earlier board of the same scene may
    /// have been rigged either.
    /// </summary>
    static void AssertOrdinary(TutorialScene s)
    {
        Assert.False(s.Board.enabledRiggedRing);
        Assert.DoesNotContain(s.Host.LogLines, l => l.Contains("RIGGED!!"));
        s.Host.Step(0.5f);
        Assert.True(s.Playable());
        Assert.Contains(s.Board.allTiles, t => t.letterData.points != 2);
    }

    [Fact]
    public void The_tutorial_plays_at_its_own_size_and_the_next_game_has_the_size_the_player_chose()
    {
        using var s = new TutorialScene();
        s.Host.Frame();
        // The choice goes from three rings to four while the title is up; the tutorial then plays
        // on two, and the choice must survive that.
        s.Board.IncreaseRingCount();
        Assert.Equal(RingCount.Four, s.Board.ringCount);
        s.PlayUntil(TutorialStep.MakeFirstWord);
        Assert.Equal(25, s.Board.allTiles.Count);
        Assert.Equal(RingCount.Two, s.Board.ringCount);
        s.Host.Step(1f);
        // The tutorial's game is saved as the Endless game in progress, with its own size and 25
        // letters, not the player's four rings.
        var record = s.Saves.GetGameSaveData(GameMode.Endless);
        Assert.True(record.gameInProgress);
        Assert.Equal(RingCount.Two, record.ringCount);
        Assert.Equal(25, record.letterDataArray.Length);

        s.Tutorial.SkipTutorial();
        OptionsMenu.RaiseRestartPressed();
        UntilBuilt(s, RingCount.Four);
        Assert.Equal(RingCount.Four, s.Board.ringCount);
    }

    [Fact]
    public void Tutorial_letters_too_few_for_the_board_give_an_ordinary_board_of_the_chosen_size()
    {
        using var s = new TutorialScene();
        // Ten letters cannot fill the 25 tiles of a two-ring board, so the layout is refused and
        // the board falls back to the chosen three rings.
        s.Board.tutorialArray = s.Board.tutorialArray.Take(10).ToArray();
        s.WaitFor(TutorialStep.Intro);
        s.Tap(s.Tutorial.continueText);
        UntilBuilt(s, RingCount.Three);
        Assert.Contains(s.Host.LogLines, l => l.Contains("Can't lay out the tutorial board. It has 10 letters for 25 tiles"));
        Assert.Contains(s.Board.allTiles, t => t.letterData.points != 2);
    }

    [Fact]
    public void The_shipped_boards_read_back_as_the_tutorial_needs_and_an_empty_preset_list()
    {
        var tutorial = BoardPresetsFile.LoadTutorial();
        Assert.Equal(RingCount.Two, tutorial.ringCount);
        Assert.Equal(25, tutorial.tutorialArray.Length);
        Assert.Equal("HAT", string.Concat(tutorial.tutorialArray.Take(3)));
        // TutorialScene picks its c, o, o and l tiles by these same indices, and its first word by
        // 0 to 2; moving letters in the data breaks the scripted play.
        Assert.Equal("COOL", string.Concat(new[] { 7, 8, 15, 16 }.Select(i => tutorial.tutorialArray[i])));
        Assert.Empty(BoardPresetsFile.LoadPresets().riggedRingList);
        var examples = BoardPresetsFile.LoadPresets(BoardPresetsFile.ExamplesFile).riggedRingList;
        Assert.Equal(Enum.GetValues<RingCount>(), examples.Select(p => p.ringCount));
        Assert.All(examples, p => Assert.Equal(BoardGeometry.TileCount(p.ringCount), p.letterDataArray.Length));
        Assert.Null(BoardPresetsFile.Parse<TutorialBoard>("{ \"ringcount\": 3, \"letters\": [] }", "test"));
    }
}
