using Quillorb.Engine;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Presentation;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The Today's Ring calendar badge in the real scene: when it shows, what day it shows, how it looks.</summary>
[Collection(GameSceneCollection.Name)]
public class CalendarBadgeTests
{
    static DateTime Utc(int y, int mo, int d, int h, int mi, int s) => new(y, mo, d, h, mi, s, DateTimeKind.Utc);

    /// <summary>Runs with the clock fixed (or moved by the test through the returned setter) and put back afterwards.</summary>
    static void WithClock(DateTime start, Action<Action<DateTime>> run)
    {
        var old = UtcClock.Now;
        var now = start;
        UtcClock.Now = () => now;
        try { run(t => now = t); }
        finally { UtcClock.Now = old; }
    }

    [Fact]
    public void In_Todays_Ring_the_badge_follows_the_options_menu_the_finish_the_restart_and_the_title()
    {
        WithClock(Utc(2026, 3, 14, 9, 0, 0), _ =>
        {
            using var s = new BackdropScene(play: GameMode.TodaysRing);
            var badge = s.Badge;
            Assert.True(badge.CalendarShown);
            Assert.True(badge.date.enabled);
            Assert.Equal("14", badge.date.text);

            OptionsMenu.RaiseShowOptions();
            Assert.False(badge.CalendarShown);
            Assert.False(badge.date.enabled);
            OptionsMenu.RaiseHideOptions();
            Assert.True(badge.CalendarShown && badge.date.enabled);

            // finished from the options menu: the menu hid it, and the game-over screen keeps it hidden
            OptionsMenu.RaiseShowOptions();
            GameManager.GameState = GameState.FINISHED;
            OptionsMenu.RaiseFinishedPuzzle();
            s.Host.Step(2f);
            Assert.False(badge.CalendarShown);

            // restarting after the game: back when the new board is complete, not before
            OptionsMenu.RaiseRestartPressed();
            OptionsMenu.RaiseHideOptions();
            Assert.False(badge.CalendarShown);
            s.Host.Step(0.5f);
            s.Game.WaitForBoard();
            Assert.True(badge.CalendarShown);

            OptionsMenu.RaiseBackToMainMenu();
            Assert.False(badge.CalendarShown);
            Assert.False(badge.date.enabled);
            StartResumeButton.RaiseStartButtonPressed(true);
            Assert.True(badge.CalendarShown);
        });
    }

    [Theory]
    [InlineData(GameMode.Endless)]
    [InlineData(GameMode.RingLock)]
    [InlineData(GameMode.Timed)]
    [InlineData(GameMode.Restless)]
    public void In_the_other_modes_the_badge_never_shows(GameMode mode)
    {
        using var s = new BackdropScene(play: mode);
        var badge = s.Badge;
        Assert.False(badge.CalendarShown);
        OptionsMenu.RaiseShowOptions();
        OptionsMenu.RaiseHideOptions();
        Assert.False(badge.CalendarShown);
        OptionsMenu.RaiseBackToMainMenu();
        StartResumeButton.RaiseStartButtonPressed(true);
        s.Host.Step(1f);
        Assert.False(badge.CalendarShown);
        Assert.False(badge.date.enabled);
    }

    [Fact]
    public void The_day_is_the_one_of_the_board_being_played_across_midnight()
    {
        WithClock(Utc(2026, 1, 31, 23, 59, 58), setClock =>
        {
            using var s = new BackdropScene(play: GameMode.TodaysRing);
            var seeds = s.Game.World.FindObjectOfType<SeedManager>();
            Assert.Equal(UtcClock.DayNumber(), seeds.manualGameSeed);
            Assert.Equal(UIManager.DayOfMonth(seeds.manualGameSeed).ToString(), s.Badge.date.text);
            Assert.Equal("31", s.Badge.date.text);

            // the game under way goes on past midnight on its own board, and the badge keeps its day
            setClock(Utc(2026, 2, 1, 0, 0, 3));
            OptionsMenu.RaiseShowOptions();
            OptionsMenu.RaiseHideOptions();
            Assert.True(s.Badge.CalendarShown);
            Assert.Equal("31", s.Badge.date.text);

            // a new game after midnight is the new day's ring, and the badge follows
            OptionsMenu.RaiseRestartPressed();
            s.Host.Step(0.5f);
            s.Game.WaitForBoard();
            Assert.True(s.Badge.CalendarShown);
            Assert.Equal(UtcClock.DayNumber(Utc(2026, 2, 1, 0, 0, 3)), seeds.gameSeed);
            Assert.Equal("1", s.Badge.date.text);
        });
    }

    [Theory]
    [InlineData(2026, 2, 1, 0, 0, 0, 0, "1")]       // the first second of a UTC day
    [InlineData(2026, 1, 31, 23, 59, 59, 0, "31")]
    [InlineData(2026, 2, 1, 1, 30, 0, 3, "31")]     // half past one local time, three hours east of UTC: still the 31st in UTC
    [InlineData(2026, 1, 31, 21, 0, 0, -5, "1")]    // nine in the evening, five hours west: already the 1st in UTC
    [InlineData(2024, 2, 29, 12, 0, 0, 0, "29")]
    [InlineData(1970, 1, 1, 0, 0, 0, 0, "1")]
    public void The_day_shown_is_the_UTC_day_of_the_month_without_a_leading_zero(int y, int mo, int d, int h, int mi, int sec, int offsetHours, string shown)
    {
        var local = new DateTimeOffset(y, mo, d, h, mi, sec, TimeSpan.FromHours(offsetHours));
        Assert.Equal(shown, UIManager.DayOfMonth(UtcClock.DayNumber(local.UtcDateTime)).ToString());
    }

    [Fact]
    public void The_picture_and_the_day_take_the_colour_mode()
    {
        using var s = new BackdropScene(play: GameMode.TodaysRing);
        var badge = s.Badge;
        Assert.Same(badge.lightModeCalendar, badge.calendar.sprite);
        Assert.Equal(ColorManager.uiTextColor, badge.date.color);
        s.Colours.ChangeColorMode();
        Assert.Same(badge.darkModeCalendar, badge.calendar.sprite);
        Assert.Equal(s.Colours.nightUITextColor, badge.date.color);
        Assert.NotSame(badge.lightModeCalendar, badge.darkModeCalendar);
        // the colour-blind-safe light mode is a light one
        s.Colours.ChangeColorMode();
        Assert.Same(badge.lightModeCalendar, badge.calendar.sprite);
        Assert.Equal(Palette.SafeLight.uiText, badge.date.color);
        s.Colours.ChangeColorMode();
        s.Colours.ChangeColorMode();
        Assert.Same(badge.darkModeCalendar, badge.calendar.sprite);
        s.Colours.ChangeColorMode();
        Assert.Same(badge.lightModeCalendar, badge.calendar.sprite);
        Assert.Equal(s.Colours.dayUITextColor, badge.date.color);
    }
}
