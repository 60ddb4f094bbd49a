using System.Net;
using System.Net.Sockets;
using Quillorb.Game;

namespace Quillorb.Server.Tests;

/// <summary>The game's side: submissions wait in the data folder's queue until a server takes them, whatever happens to the game meanwhile.</summary>
[Collection(PostgresCollection.Name)]
public class ClientQueueTests(PostgresCluster pg)
{
    static bool Until(Func<bool> condition, int seconds = 20)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end) { if (condition()) return true; Thread.Sleep(50); }
        return condition();
    }

    static Uri ClosedPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return new Uri("http://127.0.0.1:" + port);
    }

    [SkippableFact]
    public async Task A_game_queued_while_the_server_is_away_is_sent_after_a_kill_and_counts_once_when_resent()
    {
        Skip.If(pg.Problem != null, pg.Problem);
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-queue-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        await using var server = await TestServer.Start(pg);
        var game = Fixtures.TodaysRing(3);
        var queue = Path.Combine(folder, OnlineGameServices.QueueFolder);
        try
        {
            // no server: the game is kept in the queue, and the game goes on offline
            var away = new OnlineGameServices(folder, ClosedPort(), TimeSpan.FromSeconds(2), () => server.Clock.Now);
            away.SubmitGame(game);
            Assert.True(Until(() => away.State == ServicesState.Offline));
            Assert.Equal(1, away.Pending);
            away.Dispose(); // the program goes away with the game still queued
            var kept = Directory.GetFiles(queue).Single();
            var copy = File.ReadAllText(kept);

            // the next run sends it; the identity made in the first run is the one it signs with
            var next = new OnlineGameServices(folder, server.BaseUri, clock: () => server.Clock.Now);
            Assert.Equal(away.PlayerId, next.PlayerId);
            Assert.True(Until(() => next.Pending == 0 && next.Standing(game.gameId)?.status is "accepted" or "ranked"), "not sent: " + next.Standing(game.gameId));
            next.Dispose();
            Assert.Equal(1, await server.Count("select count(*) from games where game_id = @g", ("g", Guid.Parse(game.gameId))));

            // killed after the server's answer and before the queue forgot the game: it is sent again and counts once
            File.WriteAllText(kept, copy);
            var again = new OnlineGameServices(folder, server.BaseUri, clock: () => server.Clock.Now);
            Assert.True(Until(() => again.Pending == 0));
            again.Dispose();
            Assert.Equal(1, await server.Count("select count(*) from games where player_id = @p", ("p", next.PlayerId)));

            // the identity is readable by its owner only
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder, OnlineGameServices.IdentityFile)));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public async Task A_second_todays_ring_of_the_day_and_size_is_practice_and_not_sent()
    {
        Skip.If(pg.Problem != null, pg.Problem);
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-queue-" + Guid.NewGuid().ToString("N")[..8]);
        await using var server = await TestServer.Start(pg);
        try
        {
            var s = new OnlineGameServices(folder, server.BaseUri, clock: () => server.Clock.Now);
            var first = Fixtures.TodaysRing(1);
            s.SubmitGame(first);
            var second = Fixtures.TodaysRing(1);
            s.SubmitGame(second);
            Assert.Equal("practice", s.Standing(second.gameId).status);
            Assert.True(Until(() => s.Standing(first.gameId)?.status == "ranked"), "no rank: " + s.Standing(first.gameId));
            var ranked = s.Standing(first.gameId);
            Assert.Equal((1, 1, 100), (ranked.rank, ranked.players, ranked.beatPercent));
            Assert.Equal("today's rank #1 of 1 \u00B7 you beat 100 % of today's players", GameOverStanding.Line(ranked, s.State));
            s.Dispose();
            Assert.Equal(1, await server.Count("select count(*) from games where player_id = @p", ("p", s.PlayerId)));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [SkippableFact]
    public async Task The_achievements_the_server_has_for_the_player_are_read_and_a_server_away_has_none()
    {
        Skip.If(pg.Problem != null, pg.Problem);
        var folder = Path.Combine(Path.GetTempPath(), "quillorb-queue-" + Guid.NewGuid().ToString("N")[..8]);
        await using var server = await TestServer.Start(pg);
        try
        {
            var s = new OnlineGameServices(folder, server.BaseUri, clock: () => server.Clock.Now);
            s.UnlockAchievement("quillorb.achievement.first_word", null);
            s.UnlockAchievement("quillorb.achievement.first_word", null); // once is enough: not queued again
            Assert.True(Until(() => s.Pending == 0 && s.State == ServicesState.Online), "not sent");
            s.RefreshAchievements();
            Assert.True(Until(() => s.ServerAchievements != null), "no list");
            Assert.Equal(new[] { "quillorb.achievement.first_word" }, s.ServerAchievements.ToArray());
            Assert.Equal(1, await server.Count("select count(*) from achievements where player_id = @p", ("p", s.PlayerId)));
            s.Dispose();

            // pointed elsewhere (a server set in the options while the game runs), the same local file goes on, the
            // stop is quick, and nothing is read from a server that is away
            var local = s.Local;
            var started = DateTime.UtcNow;
            var away = new OnlineGameServices(folder, ClosedPort(), TimeSpan.FromSeconds(2), () => server.Clock.Now, local);
            Assert.Same(local, away.Local);
            away.RefreshAchievements();
            Assert.True(Until(() => away.State == ServicesState.Offline));
            Assert.Null(away.ServerAchievements);
            away.Dispose();
            Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(10));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
