/*
 * Checks the title's line in both states: Done once the current UTC day has been counted,
 * Invitation otherwise. The first test crosses midnight in a loaded title by moving a replaced
 * clock, with no reload between the two readings.
 */
using Quillorb.Engine.Storage;

namespace Quillorb.Game.Tests.Menus;

/// <summary>The title's Today's Ring line follows the day, also across midnight with the window open.</summary>
[Collection(GameSceneCollection.Name)]
public class DailyLineTests
{
    [Fact]
    public void A_counted_day_says_when_the_next_ring_comes_and_midnight_turns_it_back()
    {
        var now = new DateTime(2026, 5, 9, 23, 59, 30, DateTimeKind.Utc);
        using var title = new TitleScene(beforeLoad: () =>
        {
            // The lambda captures the variable, not its value, so assigning now later moves the
            // game's clock too.
            UtcClock.Now = () => now;
            TodaysRingDay.TryCount(SettingsStore.Shared, UtcClock.DayNumber(now));
        });
        title.UntilModes();
        title.Host.Step(0.5f);
        var line = title.Menu.todaysRingInfoText;
        Assert.True(TitleScene.Shown(line));
        Assert.Equal(DailyLine.Done, line.text);

        // 23:59:30 on the 9th becomes 00:00:30 on the 10th, a day that has not been counted.
        now = now.AddMinutes(1);
        title.Host.Step(1);
        Assert.Equal(DailyLine.Invitation, line.text);
    }

    [Fact]
    public void A_day_not_yet_counted_invites()
    {
        using var title = new TitleScene();
        title.UntilModes();
        title.Host.Step(0.5f);
        Assert.Equal(DailyLine.Invitation, title.Menu.todaysRingInfoText.text);
    }
}
