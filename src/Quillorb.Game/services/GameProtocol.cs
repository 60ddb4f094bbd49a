using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillorb.Game;

/// <summary>
/// One move of a played game, as the board saw it. A word is its tiles as board places (0 the middle place,
/// then ring 1, ring 2, … each in ring order from its bottom-left corner, clockwise) in the order they were
/// tapped; a turn is a ring (1 the innermost), the signed steps it made (clockwise positive) and the signed
/// steps of the whole gesture, which end it (<see cref="shift"/>); a fast spin that a word interrupts is sent
/// as steps (kind "steps": moved, not yet ended), the word, then the turn with the rest of its steps. A reroll
/// lists the places of the tiles that were selected when it happened, which keep their letters.
/// </summary>
public sealed class PlayAction
{
    public const string Word = "word", Turn = "turn", Steps = "steps", Reroll = "reroll";

    public string kind = "";
    public int[] tiles = Array.Empty<int>();
    public int ring;
    public int steps;
    public int shift;

    public static PlayAction OfWord(int[] tiles) => new() { kind = Word, tiles = tiles };
    public static PlayAction OfTurn(int ring, int steps, int shift) => new() { kind = Turn, ring = ring, steps = steps, shift = shift };
    public static PlayAction OfSteps(int ring, int steps) => new() { kind = Steps, ring = ring, steps = steps };
    public static PlayAction OfReroll(int[] selected) => new() { kind = Reroll, tiles = selected };
}

/// <summary>
/// A finished game as it is sent to a game server: its id (a resend of the same game counts once), the mode,
/// the board size (a <see cref="RingCount"/> value), for Today's Ring the day, the final score, the game time
/// played, the accepted words, the final board's letters in board order and, for Today's Ring, every move.
/// </summary>
public sealed class GameSubmission
{
    public string gameId = "";
    public int mode;
    public int rings;
    public int day;
    public int score;
    public double seconds;
    public string[] words = Array.Empty<string>();
    public string board = "";
    public PlayAction[] actions = Array.Empty<PlayAction>();

    [JsonIgnore] public GameMode Mode => (GameMode)mode;
    [JsonIgnore] public RingCount Rings => (RingCount)rings;
}

/// <summary>The one way the game and its server write and read the wire format: camelCase fields, no nulls written.</summary>
public static class GameJsonWire
{
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        MaxDepth = 16,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);
    public static T Read<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);
}

/// <summary>Services that take whole finished games (a game server) besides the scores of their boards.</summary>
public interface IGameSubmissions
{
    /// <summary>
    /// Takes a finished game and queues it for the server, never waiting for the network. A Today's Ring game
    /// after the first finished one of its day and size is practice: it is noted as such and not sent.
    /// </summary>
    void SubmitGame(GameSubmission game);
}

/// <summary>Names of boards.</summary>
public static class Leaderboards
{
    /// <summary>The board of one day of a daily board: its identifier, "@" and the day number.</summary>
    public static string DailyId(string board, int day) => board + "@" + day;

    /// <summary>Splits a daily board's identifier; day is −1 for a board that is not daily.</summary>
    public static (string board, int day) Split(string id)
    {
        int at = id?.LastIndexOf('@') ?? -1;
        if (at > 0 && int.TryParse(id.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var day))
            return (id[..at], day);
        return (id, -1);
    }
}
