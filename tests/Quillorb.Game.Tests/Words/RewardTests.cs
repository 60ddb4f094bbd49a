/*
 * Plays words on a real scene and checks what the player is shown for them: the points pop-up, the
 * praise for long words and the achievement toasts. The scene tests put C, A, T on three tiles,
 * tap them, press submit and then read the pop-up or toast object found in the world. The praise
 * tests need no scene and call ScorePopup.PraiseFor directly. Showing, waiting and hiding depend
 * on time, so those checks come after the host has been stepped on.
 */
using Quillorb.Game.Tests.Words;

namespace Quillorb.Game.Tests.Words;

/// <summary>A scored word's pop-up shows exactly the points scored and how they came; long words are praised.</summary>
[Collection(GameSceneCollection.Name)]
public sealed class RewardTests
{
    /// <summary>
    /// Positions are compared within 0.01 because they are floats; First throws when no tile lies
    /// at that spot.
    /// </summary>
    static Tile At(WordBarScene s, int x, int y) => s.Board.allTiles.First(t =>
        MathF.Abs(t.Transform.position.X - x) < 0.01f && MathF.Abs(t.Transform.position.Y - y) < 0.01f);

    [Theory]
    // C, A, T of one point each: 6 for the length, 3 for the letters
    [InlineData("plain", false, false, false, false, 9, "letters 9")]
    [InlineData("doubled", true, false, false, false, 18, "letters 9 \u00D72 = 18")]
    [InlineData("shift", false, true, false, false, 84, "shift +75")]
    // the middle tile keeps its double-letter star: 10 before the 2 jumps' 4
    [InlineData("ring jumps", false, false, true, false, 14, "letters 10\n2 ring jumps +4")]
    [InlineData("restless", false, false, false, true, 24, "restless +15")]
    [InlineData("everything", true, true, true, true, 150, "letters 9 \u00D72 = 18\nshift +75 \u00B7 restless +15 \u00B7 2 ring jumps +42")]
    public void The_pop_up_shows_the_points_scored_and_their_breakdown(string what, bool doubled, bool shift, bool jumps, bool restless, int points, string breakdown)
    {
        using var s = new WordBarScene(words: "cat\n");
        // within ring 1, or from the middle tile out through ring 1 to ring 2
        var path = jumps ? new[] { At(s, 0, 0), At(s, 1, 0), At(s, 2, 0) } : new[] { At(s, -1, -1), At(s, -1, 0), At(s, -1, 1) };
        var letters = new[] { Letter.C, Letter.A, Letter.T };
        for (int i = 0; i < 3; i++)
        {
            path[i].ChooseTileLetter(new LetterData(letters[i], 1, PointMultipler.None, false, 0), PointMultipler.None, false);
            path[i].EnableTile();
        }
        // The flags are set after the letters, because choosing a letter gives the tile a new
        // record. In the "everything" row path[0] is the middle tile, and this replaces its
        // double-letter star, so the letters come to 9 and not 10: 9 x 2 = 18, then 18 + 75 + 15 +
        // 42 = 150.
        if (doubled) path[0].letterData.pointMultiplier = PointMultipler.DoubleWordScore;
        if (shift) path[1].letterData.isTileShiftTile = true;
        if (restless) { path[2].letterData.isRestlessTile = true; path[2].letterData.restlessTimer = 5f; }

        s.TapAll(path);
        s.PressSubmit();
        var popup = s.host.World.FindObjectOfType<ScorePopup>();
        // Comparing the whole list also fails the test if the word is scored twice.
        Assert.Equal(new[] { points }, s.pointsScored);
        Assert.True(popup.IsShowing, what);
        Assert.Equal(points, popup.ShownPoints);
        Assert.Equal(points, popup.ShownBreakdown.total);
        Assert.True(popup.ShownBreakdown.AddsUp);
        Assert.Equal("+" + points, popup.pointsText.text);
        // A row may name just the part it is about: "shift" looks for the +75 and leaves out the
        // letters' 9 that make up 84.
        Assert.Contains(breakdown, popup.breakdownText.text);
        Assert.Null(popup.ShownPraise);

        s.host.Step(popup.duration + 0.2f);
        Assert.False(popup.IsShowing);
        Assert.False(popup.pointsText.enabled);
    }

    /// <summary>
    /// The rows sit on the edges of the levels: 5 is the last length without praise, while 6, 8 and
    /// 10 each begin a new level.
    /// </summary>
    [Theory]
    [InlineData(5, null)]
    [InlineData(6, "great word!")]
    [InlineData(7, "great word!")]
    [InlineData(8, "superb!")]
    [InlineData(10, "magnificent!")]
    [InlineData(13, "magnificent!")]
    public void Long_words_are_praised_by_length(int letters, string praise)
    {
        Assert.Equal(praise, ScorePopup.PraiseFor(letters, out var sound));
        // The sound is checked just for praised lengths; for 5 letters the out value is left open.
        if (praise != null) Assert.Equal(SoundNames.Praise, sound.Clip);
    }

    [Fact]
    public void A_praised_word_plays_the_rising_sound_at_a_higher_pitch_the_longer_it_is()
    {
        ScorePopup.PraiseFor(6, out var six);
        ScorePopup.PraiseFor(8, out var eight);
        ScorePopup.PraiseFor(10, out var ten);
        Assert.True(six.Pitch < eight.Pitch && eight.Pitch < ten.Pitch);
    }
}

[Collection(GameSceneCollection.Name)]
public sealed class AchievementToastTests
{
    [Fact]
    public void An_achievement_unlocked_in_play_shows_a_toast_and_several_wait_in_line()
    {
        using var s = new WordBarScene(words: "cat\n");
        var path = WordPathFinder.AnyChain(s.Board.allTiles, 3);
        WordBarSceneTests.Spell(path, Letter.C, Letter.A, Letter.T);
        var toasts = s.host.World.FindObjectOfType<AchievementToasts>();
        var achievements = s.host.World.FindObjectOfType<AchievementManager>();
        // Without this check, an achievement that was already unlocked would let the later
        // assertion pass for nothing.
        Assert.True(achievements.IsLocked(AchievementNames.FirstWord));

        s.TapAll(path);
        s.PressSubmit();
        s.host.Step(0.5f);
        Assert.False(achievements.IsLocked(AchievementNames.FirstWord));
        var first = achievements.GetAchievement(AchievementNames.FirstWord);
        Assert.Equal(first.name, toasts.ShownName);
        Assert.Equal(first.name, toasts.nameText.text);
        Assert.Equal(first.description, toasts.descriptionText.text);
        Assert.True(toasts.nameText.enabled && toasts.background.enabled);

        // two more at once: they wait, then show one after another, about three seconds each
        var more = achievements.achievementData.achievementList.Where(a => a.status == AchievementStatus.Locked).Take(2).ToList();
        // ToList has already fixed the pair, so completing the first cannot change which one is
        // second.
        foreach (var a in more) achievements.CompleteAchievement(a.achivementName);
        Assert.Equal(first.name, toasts.ShownName);
        // The toast on show is not counted as waiting, so three unlocked give 2 here.
        Assert.Equal(2, toasts.Waiting);
        // Waiting for the names in this order proves the line is first in, first out: were they
        // swapped, the wait for more[1] would run out.
        s.host.StepUntil(() => toasts.ShownName == more[0].name, 300, "the second toast");
        s.host.StepUntil(() => toasts.ShownName == more[1].name, 300, "the third toast");
        s.host.StepUntil(() => toasts.ShownName == null, 300, "the last toast gone");
        Assert.False(toasts.nameText.enabled);
    }
}
