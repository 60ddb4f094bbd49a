using Quillorb.Engine.Storage;
using Quillorb.Game.Tests.Menus;

namespace Quillorb.Game.Tests.Progress;

/// <summary>A Today's Ring game in the real scene while the game's clock passes midnight UTC, and is set back.</summary>
[Collection(GameSceneCollection.Name)]
public class MidnightSceneTests
{
    [Fact]
    public void A_game_under_way_at_midnight_finishes_on_its_own_day_and_the_next_game_is_the_new_days()
    {
        var now = new DateTime(2026, 7, 3, 23, 59, 40, DateTimeKind.Utc);
        int day = UtcClock.DayNumber(now);
        using var folder = new TestDataFolder();
        UtcClock.Now = () => now;
        using var game = new GameOverGame(folder.Path).Play(GameMode.TodaysRing, RingCount.Two);
        var seeds = game.World.FindObjectOfType<SeedManager>();
        Assert.Equal(day, seeds.gameSeed);
        var board = game.scene.Board.allTiles.Select(t => t.letterData.letter).ToList();
        Assert.True(game.PlayAWord());

        now = now.AddMinutes(1);
        Assert.True(game.PlayAWord());
        game.Host.Step(0.5f);
        // still the board it began on, saved as that day's game
        Assert.Equal(day, game.Save.todaysRingSaveData.gameSeed);
        game.Finish();
        game.UntilOffered();
        var store = SettingsStore.Shared;
        Assert.True(TodaysRingDay.IsCounted(store, day));
        Assert.False(TodaysRingDay.IsCounted(store, day + 1));
        Assert.Equal(1, game.Stats.todaysRingSubmissions);
        Assert.Contains("today's ring " + UtcClock.DateOfDay(day).ToString("yyyy-MM-dd"), game.Menu.ResultLine());

        // the next game is the new day's ring, and it counts as the new day's
        OptionsMenu.RaiseRestartPressed();
        game.Host.Step(0.5f);
        game.scene.WaitForBoard();
        Assert.Equal(day + 1, seeds.gameSeed);
        Assert.NotEqual(board, game.scene.Board.allTiles.Select(t => t.letterData.letter).ToList());
        Assert.Equal(day + 1, store.Get(SettingsKeys.TodaysRing));
        Assert.Equal(0, store.Get(SettingsKeys.CompletedTodaysRing));
        game.Finish();
        game.UntilOffered();
        Assert.Equal(2, game.Stats.todaysRingSubmissions);
        Assert.Equal(1, store.Get(SettingsKeys.CompletedTodaysRing));
    }
}
