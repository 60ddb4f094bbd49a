using Quillorb.Game.Tests.BoardScene;
using Quillorb.Game.Tests.Soak;
using Xunit.Abstractions;

namespace Quillorb.Game.Tests.Services;

[Collection(GameSceneCollection.Name)]
public class TodaysRingReplayTests(ITestOutputHelper output)
{
    List<GameSubmission> SoakGames(int seed, double seconds)
    {
        var games = new List<GameSubmission>();
        using (var run = new SoakRun(GameMode.TodaysRing, seed, seconds) { onFinishedGame = games.Add })
        {
            var totals = run.Play();
            output.WriteLine(totals.Summary("Today's Ring seed " + seed) + ", " + games.Count + " games sent");
            Assert.True(totals.failures.Count == 0, string.Join("\n\n", totals.failures));
        }
        GameStatics.Reset();
        return games;
    }

    static GameSubmission Copy(GameSubmission g) => GameJsonWire.Read<GameSubmission>(GameJsonWire.Write(g));

    /// <summary>Ways a sent game can be altered; each must be refused.</summary>
    static IEnumerable<(string what, Func<GameSubmission, bool> alter)> Alterations()
    {
        yield return ("a higher score", g => { g.score += 1; return true; });
        // (a game finished while a reroll redrew the board is sent without its board: nothing to alter)
        yield return ("another board at the end", g => { if (string.IsNullOrEmpty(g.board)) return false; var c = g.board.ToCharArray(); c[0] = c[0] == 'E' ? 'A' : 'E'; g.board = new string(c); return true; });
        yield return ("another day", g => { g.day += 1; return true; });
        yield return ("a word left out", g =>
        {
            int i = Array.FindIndex(g.actions, a => a.kind == PlayAction.Word);
            if (i < 0) return false;
            g.actions = g.actions.Where((_, k) => k != i).ToArray();
            return true;
        });
        yield return ("a word's path spelled backwards", g =>
        {
            var a = g.actions.FirstOrDefault(x => x.kind == PlayAction.Word && !x.tiles.SequenceEqual(x.tiles.Reverse()));
            if (a == null) return false;
            a.tiles = a.tiles.Reverse().ToArray();
            return true;
        });
        yield return ("a turn the other way", g =>
        {
            // a whole turn of a ring whose tiles a later word uses before any reroll (which redraws every place), so that
            // turning it the other way matters
            static bool InRing(int place, int k) => place >= 1 + 4 * k * (k - 1) && place < 1 + 4 * k * (k + 1);
            bool Matters(int i) => g.actions.Skip(i + 1).TakeWhile(x => x.kind != PlayAction.Reroll)
                .Any(w => w.kind == PlayAction.Word && w.tiles.Any(p => InRing(p, g.actions[i].ring)));
            int i = Array.FindIndex(g.actions, x => x.kind == PlayAction.Turn && x.steps == x.shift && Math.Abs(x.steps) % (8 * x.ring) != 0);
            while (i >= 0 && !Matters(i))
                i = Array.FindIndex(g.actions, i + 1, x => x.kind == PlayAction.Turn && x.steps == x.shift && Math.Abs(x.steps) % (8 * x.ring) != 0);
            if (i < 0) return false;
            var a = g.actions[i];
            a.steps = -a.steps;
            a.shift = -a.shift;
            return true;
        });
    }

    [Fact]
    public void The_replay_accepts_every_game_of_the_soaks_todays_ring_play_and_refuses_each_altered_one()
    {
        var games = SoakGames(2, 120);
        games.AddRange(SoakGames(5, 120));
        games.AddRange(SoakGames(3, 120));
        games.AddRange(SoakGames(6, 120));
        games.AddRange(SoakGames(8, 120));
        var withMoves = games.Where(g => g.actions.Length > 0).ToList();
        Assert.NotEmpty(withMoves);
        int altered = 0;
        foreach (var g in games)
        {
            File.WriteAllText($"/tmp/dbg-{g.actions.Length}.json", GameJsonWire.Write(g));
            var v = TodaysRingReplay.Check(g);
            if (g.actions.Length == 0 && g.score > 0)
            {
                // a game whose moves could not be kept (a reroll cut short) is sent without them: it must not pass
                Assert.False(v.accepted);
                continue;
            }
            output.WriteLine($"game {g.gameId[..8]}: {g.actions.Length} moves, score {g.score}: {(v.accepted ? "accepted" : v.reason)} in {v.milliseconds:F0} ms");
            Assert.True(v.accepted, $"game with {g.actions.Length} moves and score {g.score} refused: {v.reason}\nreplayed {v.board}\nsent     {g.board}\n{GameJsonWire.Write(g.actions)}");
            foreach (var (what, alter) in Alterations())
            {
                var c = Copy(g);
                if (!alter(c)) continue;
                var bad = TodaysRingReplay.Check(c);
                Assert.False(bad.accepted, "accepted with " + what);
                altered++;
            }
        }
        Assert.True(altered >= 4, "too few altered games tried: " + altered);
    }
}
