using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Tutorial;

namespace Quillorb.Game.Tests.Flow;

/// <summary>
/// docs/events.md is the map of the game's wiring: every static event, its owner and its subscribers in the
/// order they run, read from a loaded game scene and from the basic tutorial. These tests rebuild it and fail
/// when the committed file differs, so the map stays true. After changing a subscription, write it anew with
/// <c>QUILLORB_WRITE_EVENTS=1 dotnet test tests/Quillorb.Game.Tests --filter FullyQualifiedName~EventCatalogue</c>
/// and read the difference before committing it.
/// </summary>
[Collection(GameSceneCollection.Name)]
public class EventCatalogueTests
{
    const string Regenerate = "QUILLORB_WRITE_EVENTS=1 dotnet test tests/Quillorb.Game.Tests --filter FullyQualifiedName~EventCatalogue";

    [Fact]
    public void The_committed_event_catalogue_is_the_wiring_of_a_game_scene_and_of_the_tutorial()
    {
        string game, tutorial;
        using (var g = new BoardGame().Play(GameMode.Endless, RingCount.Two, 7))
        {
            g.host.Step(0.5f);
            game = Table(Snapshot());
        }
        using (var t = new TutorialScene())
        {
            t.PlayUntil(TutorialStep.MakeFirstWord);
            tutorial = Table(Snapshot());
        }

        string expected = Document(game, tutorial);
        string path = Path.Combine(RepositoryRoot(), "docs", "events.md");
        if (Environment.GetEnvironmentVariable("QUILLORB_WRITE_EVENTS") == "1")
            File.WriteAllText(path, expected);
        string committed = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : "";
        Assert.True(committed == expected,
            "docs/events.md is not the wiring the scene has; first difference: " + FirstDifference(committed, expected)
            + ". If the change of wiring is meant, write the file anew with: " + Regenerate);
    }

    /// <summary>
    /// The one place where correctness rests on the order of handlers within one event: the save manager counts
    /// the restless flags of the submitted tiles, and the board's new letters for those tiles clear the flags.
    /// The save manager sits on the "GameManager" object, which the scene builds before the board.
    /// </summary>
    [Fact]
    public void The_save_manager_hears_of_a_submitted_word_before_the_board_replaces_its_letters()
    {
        using var g = new BoardGame().Play(GameMode.Restless, RingCount.Two, 7);
        var handlers = StaticEvents.All.Single(e => e.ToString() == "WordBar.OnSuccessfulSubmission").Handlers.Select(h => h.Target).ToList();
        int board = handlers.FindIndex(t => t is RingManager);
        int saves = handlers.FindIndex(t => t is GameSaveManager);
        Assert.True(board >= 0, "the board does not hear of submitted words");
        Assert.True(saves >= 0, "the save manager does not hear of submitted words");
        Assert.True(saves < board, "the board gives the tiles new letters before their restless flags are counted");
    }

    /// <summary>Every event with its handlers as "Class.Method (object)", in the order a raise calls them.</summary>
    static List<(StaticEvents.Event e, List<string> handlers)> Snapshot() =>
        StaticEvents.All.Select(e => (e, e.Handlers.Where(h => !IsTestHarness(h)).Select(Describe).ToList())).ToList();

    // the scene harnesses listen too (to count clicks, say): they are not the game's wiring
    static bool IsTestHarness(Delegate d) => d.Method.DeclaringType?.Assembly == typeof(EventCatalogueTests).Assembly;

    static string Describe(Delegate d)
    {
        var method = d.Method;
        var owner = method.DeclaringType;
        string name = method.Name;
        // lambdas live in compiler-made classes and methods: name them by the class and method that wrote them
        while (owner != null && owner.IsDefined(typeof(CompilerGeneratedAttribute), false) && owner.DeclaringType != null)
            owner = owner.DeclaringType;
        if (name.StartsWith('<'))
            name = "lambda in " + name.Substring(1, Math.Max(0, name.IndexOf('>') - 1));
        string where = d.Target is Quillorb.Engine.Component c ? " on \"" + c.Name + "\"" : d.Target == null ? " (static)" : "";
        return (owner?.Name ?? "?") + "." + name + where;
    }

    /// <summary>A markdown table; a run of equal handlers (one per tile, say) is written once with its count.</summary>
    static string Table(List<(StaticEvents.Event e, List<string> handlers)> events)
    {
        var sb = new StringBuilder();
        sb.Append("| Owner | Event | Parameters | Handlers, in the order they run |\n|---|---|---|---|\n");
        foreach (var (e, handlers) in events.OrderBy(x => x.e.Owner.Name, StringComparer.Ordinal).ThenBy(x => x.e.Name, StringComparer.Ordinal))
        {
            var runs = new List<string>();
            for (int i = 0; i < handlers.Count;)
            {
                int j = i;
                while (j < handlers.Count && StripObject(handlers[j]) == StripObject(handlers[i]) && IsPerObject(handlers[i])) j++;
                if (j - i > 1) { runs.Add(StripObject(handlers[i]) + " × " + (j - i)); i = j; }
                else runs.Add(handlers[i++]);
            }
            string list = runs.Count == 0 ? "none" : string.Join("<br>", runs.Select((h, k) => (k + 1) + ". " + h));
            sb.Append("| ").Append(e.Owner.Name).Append(" | `").Append(e.Name).Append("` | ")
              .Append(Parameters(e.Field.FieldType)).Append(" | ").Append(list).Append(" |\n");
        }
        return sb.ToString();
    }

    // handlers of the many tiles and rings differ only by their object's name
    static bool IsPerObject(string handler) => handler.StartsWith("Tile.") || handler.StartsWith("Ring.");
    static string StripObject(string handler) => handler.Contains(" on \"") ? handler[..handler.IndexOf(" on \"")] : handler;

    static string Parameters(Type delegateType)
    {
        var ps = delegateType.GetMethod("Invoke")!.GetParameters();
        return ps.Length == 0 ? "none" : string.Join(", ", ps.Select(p => TypeName(p.ParameterType)));
    }

    static string TypeName(Type t) => t.IsGenericType
        ? t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">"
        : t == typeof(int) ? "int" : t == typeof(float) ? "float" : t == typeof(bool) ? "bool" : t == typeof(string) ? "string" : t.Name;

    static string Document(string game, string tutorial) =>
        "# The static events and who hears them\n\n" +
        "Generated from the running game by `EventCatalogueTests` (tests/Quillorb.Game.Tests/Flow); a test fails when this\n" +
        "file differs from the wiring the scene has. After changing a subscription, write it anew with\n\n" +
        "```\n" + Regenerate + "\n```\n\n" +
        "and read the difference before committing it.\n\n" +
        "How to read it: components raise static events instead of calling one another. A component subscribes in\n" +
        "`OnEnable` and withdraws in `OnDisable`; a raise calls the handlers in the order they subscribed, which for the\n" +
        "scene's components is the order in which the scene builder made their objects (`WordRingScene`). A handler\n" +
        "that raises another event runs that event to its end before the next handler of the first. A run of equal\n" +
        "handlers of many objects (one per tile or ring) is written once with its count.\n\n" +
        "Handler order within one event matters in one place, asserted in `EventCatalogueTests`: on\n" +
        "`WordBar.OnSuccessfulSubmission` the save manager (on \"GameManager\", made before the board) counts the\n" +
        "restless flags of the submitted tiles before the board's handler gives those tiles new letters.\n\n" +
        "## A game scene: Endless, two rings, the board built\n\n" + game +
        "\n## The basic tutorial on a first start, its board built\n\n" +
        "The tutorial's own subscriptions (on \"TutorialManager\") are added when the basic tutorial starts and stay\n" +
        "until the tutorial component is disabled.\n\n" + tutorial;

    static string FirstDifference(string a, string b)
    {
        var la = a.Split('\n');
        var lb = b.Split('\n');
        for (int i = 0; i < Math.Max(la.Length, lb.Length); i++)
        {
            string x = i < la.Length ? la[i] : "(end of file)", y = i < lb.Length ? lb[i] : "(end of file)";
            if (x == y) continue;
            int at = 0;
            while (at < x.Length && at < y.Length && x[at] == y[at]) at++;
            return $"line {i + 1}: committed \"{Around(x, at)}\", the scene has \"{Around(y, at)}\"";
        }
        return "none";
    }

    /// <summary>The part of a line around a column: the owner and event at its start, then where it differs.</summary>
    static string Around(string s, int at)
    {
        int from = Math.Max(0, at - 60);
        string head = s.Length > 40 && from > 40 ? s[..40] + "..." : "";
        if (head == "") from = 0;
        return head + s[from..Math.Min(s.Length, at + 80)] + (at + 80 < s.Length ? "..." : "");
    }

    static string RepositoryRoot([CallerFilePath] string here = "")
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(here)!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillorb.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("the repository root (Quillorb.slnx) was not found above " + here);
    }
}
