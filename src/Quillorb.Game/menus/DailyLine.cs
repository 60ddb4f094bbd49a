using Quillorb.Engine;
using Quillorb.Engine.Storage;

namespace Quillorb.Game;

/// <summary>
/// The title's line about Today's Ring, kept true to the day: once today's ring has been counted it says when the
/// next one comes, and at midnight UTC (with the title up) it turns back to the invitation for the new day's ring.
/// </summary>
public sealed class DailyLine : SPBehavior
{
    public const string Invitation = "a new today's ring every day, the same for everyone";
    public const string Done = "today's ring is done: a new one comes at 00:00 utc";

    UiLabel label;
    bool wasShown;
    int shownDay = int.MinValue;

    protected override void Awake() => label = GetComponent<UiLabel>();

    protected override void Update()
    {
        if (label == null) return;
        bool shown = label.enabled;
        if (shown && (!wasShown || UtcClock.Today() != shownDay)) Refresh();
        wasShown = shown;
    }

    /// <summary>The line for today, as the counted days say.</summary>
    public void Refresh()
    {
        shownDay = UtcClock.Today();
        label.text = TodaysRingDay.IsCounted(SettingsStore.Shared, shownDay) ? Done : Invitation;
    }
}
