using Quillorb.Engine;
using Quillorb.Engine.Services;

namespace Quillorb.Game;

/// <summary>
/// On the Today's Ring game-over screen with a game server: the game's rank among today's players of its
/// board size and the share of them it beat, once the server has counted it; "practice" for a game after
/// the first of the day, and what is happening meanwhile (sending, offline).
/// </summary>
public sealed class GameOverStanding : SPBehavior
{
    public GameOverMenu menu;
    public UiLabel label;
    string shown;

    protected override void Awake() => menu ??= GetComponent<GameOverMenu>();

    protected override void Update()
    {
        if (label == null) return;
        string text = menu != null && menu.menuEnabled && GameManager.CurrentGameMode == GameMode.TodaysRing ? Line() : null;
        bool on = !string.IsNullOrEmpty(text);
        if (label.enabled != on) label.enabled = on;
        if (on && text != shown)
        {
            label.text = text;
            label.color = ColorManager.uiTextColor;
            shown = text;
        }
    }

    static string Line()
    {
        if (GameServices.Active is not OnlineGameServices online || online.LastTodaysRingGame == null) return null;
        return Line(online.Standing(online.LastTodaysRingGame), online.State);
    }

    /// <summary>The line for a standing; null for none.</summary>
    public static string Line(GameStanding s, ServicesState state)
    {
        if (s == null) return null;
        return s.status switch
        {
            "ranked" => "today's rank #" + s.rank + " of " + s.players + " \u00B7 you beat " + s.beatPercent + " % of today's players",
            "practice" => "practice \u2014 only your first game of the day counts",
            "refused" => "not counted online",
            _ => state == ServicesState.Offline ? "offline \u2014 your score will be sent later" : "today's rank: sending\u2026",
        };
    }
}
