namespace Quillorb.Server.Tests;

[Collection(PostgresCollection.Name)]
public class DurabilityTests(PostgresCluster pg)
{
    [SkippableFact]
    public async Task An_accepted_game_outlives_a_crash_of_the_database_and_one_sent_while_it_is_down_is_not_accepted()
    {
        Skip.If(pg.Problem != null, pg.Problem);
        string database;
        var g = Fixtures.TodaysRing(3);
        string player;
        await using (var server = await TestServer.Start(pg))
        {
            database = server.Database;
            using var p = await server.Registered("D" + Guid.NewGuid().ToString("N")[..8]);
            player = p.PlayerId;
            Assert.True((await p.Submit(g)).Ok);
            // the database stops at once, without a checkpoint, as in a power cut
            pg.Kill();
            try
            {
                var lost = await p.Submit(Fixtures.Endless(500, 5, 100));
                Assert.True(lost.Retry, "answered " + lost.status + " with no database");
            }
            finally
            {
                pg.Start();
                // connections to the server that went away are of no use to anyone
                Npgsql.NpgsqlConnection.ClearAllPools();
            }
        }
        await using var again = await TestServer.Start(pg, database: database);
        Assert.Equal(1, await again.Count("select count(*) from games where game_id = @g and player_id = @p", ("g", Guid.Parse(g.gameId)), ("p", player)));
        Assert.Equal(2, await again.Count("select count(*) from scores where player_id = @p", ("p", player)));
    }

    [SkippableFact]
    public async Task Writes_past_a_players_rate_get_a_429_and_change_nothing()
    {
        Skip.If(pg.Problem != null, pg.Problem);
        await using var server = await TestServer.Start(pg, new Dictionary<string, string> { ["Quillorb:WritesPerPlayerPerMinute"] = "3" });
        using var p = await server.Registered("R" + Guid.NewGuid().ToString("N")[..8]);
        var answers = new List<int>();
        for (int i = 0; i < 4; i++) answers.Add((await p.Submit(Fixtures.Endless(100 + i, 5, 100))).status);
        // the registration was the first of the three
        Assert.Equal(new[] { 200, 200, 429, 429 }, answers);
        Assert.Equal(2, await server.Count("select count(*) from games where player_id = @p", ("p", p.PlayerId)));
        // reads are not held to the writes' rate
        Assert.Equal(200, (await p.Board("quillorb.leaderboard.endless", 0)).status);
    }
}
