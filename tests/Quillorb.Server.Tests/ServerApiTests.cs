using System.Security.Cryptography;
using System.Text;
using Quillorb.Game;

namespace Quillorb.Server.Tests;

[Collection(PostgresCollection.Name)]
public class ServerApiTests(PostgresCluster pg) : IAsyncLifetime
{
    TestServer server;

    public async Task InitializeAsync()
    {
        if (pg.Problem == null) server = await TestServer.Start(pg);
    }

    public async Task DisposeAsync()
    {
        if (server != null) await server.DisposeAsync();
    }

    TestServer Server
    {
        get
        {
            Skip.If(pg.Problem != null, pg.Problem);
            return server;
        }
    }

    static string Name() => "P" + Guid.NewGuid().ToString("N")[..10];

    static byte[] Json(object o) => Encoding.UTF8.GetBytes(GameJsonWire.Write(o));

    Task<long> Games(string player) => Server.Count("select count(*) from games where player_id = @p", ("p", player));

    [SkippableFact]
    public async Task Health_openapi_and_the_schema_migrated_once()
    {
        using var c = Server.NewPlayer();
        Assert.Equal(200, (await c.Get("/v1/health")).status);
        var api = await c.Get("/openapi/v1.json");
        Assert.Equal(200, api.status);
        foreach (var path in new[] { "/v1/players", "/v1/games", "/v1/boards/{board}", "/v1/todays-ring/{day}/{rings}", "/v1/achievements" })
            Assert.Contains("\"" + path + "\"", api.body);
        // a second start applies nothing again
        await Server.App.Database.MigrateAsync();
        Assert.Equal(Database.Scripts().Count, await Server.Count("select count(*) from schema_version"));
    }

    [SkippableTheory]
    [InlineData("ab", "bad_name")]
    [InlineData("a name that is far too long", "bad_name")]
    [InlineData(" Lead", "bad_name")]
    [InlineData("two  spaces", "bad_name")]
    [InlineData("semi;colon", "bad_name")]
    [InlineData("Émile Zola", null)]
    [InlineData("k.9_x-y", null)]
    public async Task Display_names_keep_to_their_limits(string name, string error)
    {
        using var c = Server.NewPlayer();
        var a = await c.Register(name);
        if (error == null) Assert.True(a.Ok, a.body);
        else Assert.Equal((400, error), (a.status, a.Read<ErrorWire>()?.error));
    }

    [SkippableFact]
    public async Task A_display_name_is_unique_without_regard_to_case_and_a_player_may_rename()
    {
        var name = Name();
        using var first = await Server.Registered(name);
        using var second = Server.NewPlayer();
        var taken = await second.Register(name.ToLowerInvariant());
        Assert.Equal((409, "name_taken"), (taken.status, taken.Read<ErrorWire>().error));
        Assert.True((await first.Register(name + "b")).Ok);
        Assert.True((await second.Register(name)).Ok);
    }

    [SkippableFact]
    public async Task A_verified_todays_ring_game_counts_on_its_boards_with_rank_and_share_beaten()
    {
        using var p = await Server.Registered(Name());
        var g = Fixtures.TodaysRing(3);
        var a = await p.Submit(g);
        Assert.True(a.Ok, a.body);
        Assert.Contains("quillorb.leaderboard.todays_ring.3_rings@" + Fixtures.Day, a.body);

        var board = (await p.Board("quillorb.leaderboard.todays_ring.3_rings", Fixtures.Day)).Read<BoardWire>();
        Assert.Equal(g.score, board.you.score);
        Assert.True(board.you.rank >= 1 && board.you.rank <= board.players);
        var dist = (await p.Distribution(Fixtures.Day, RingCount.Three)).Read<DistributionWire>();
        Assert.Equal(board.players, dist.players);
        Assert.Equal(g.score, dist.you.score);
        var modeBoard = (await p.Board("quillorb.leaderboard.todays_ring", 0)).Read<BoardWire>();
        Assert.Equal(g.score, modeBoard.you.score);
    }

    /// <summary>Ways of spoiling a write; each is refused with its status and changes nothing.</summary>
    public static TheoryData<string, int, string> Spoilt => new()
    {
        { "a tampered score", 422, "refused" },
        { "a move altered", 422, "refused" },
        { "a game of another day", 400, "bad_game" },
        { "signed by another key", 401, "bad_signature" },
        { "a body changed after signing", 401, "bad_signature" },
        { "a time far off", 401, "stale_time" },
        { "no signature", 401, "unsigned" },
        { "an oversized body", 413, "too_large" },
        { "a field too long", 400, "bad_game" },
    };

    [SkippableTheory]
    [MemberData(nameof(Spoilt))]
    public async Task A_spoilt_write_is_refused_and_changes_nothing(string how, int status, string error)
    {
        _ = Server;
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var other = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var p = new ServicesClient(Server.BaseUri, key, clock: () => Server.Clock.Now);
        Assert.True((await p.Register(Name())).Ok);
        var g = Fixtures.TodaysRing(1);
        long now = Server.Clock.Now.ToUnixTimeSeconds();
        string nonce = RequestSigning.NewNonce();
        Func<byte[], string> signer = null;
        long time = now;
        switch (how)
        {
            case "a tampered score": g.score += 10; break;
            case "a move altered":
                var word = g.actions.First(x => x.kind == PlayAction.Word);
                word.tiles = word.tiles.Reverse().ToArray();
                break;
            case "a game of another day": g.day -= 3; break;
            case "signed by another key": signer = m => RequestSigning.Sign(other, m); break;
            case "a time far off": time = now - 3600; break;
            case "a field too long": g.words = new[] { new string('A', 200) }; break;
        }
        var body = Json(g);
        if (how == "a body changed after signing")
        {
            var signedBody = body;
            g.score += 1;
            body = Json(g);
            signer = _ => RequestSigning.Sign(key, RequestSigning.Message("POST", "/v1/games", now, nonce, signedBody));
        }
        if (how == "an oversized body") body = Encoding.UTF8.GetBytes("{\"gameId\":\"" + new string('x', 300_000) + "\"}");
        ServerAnswer a;
        if (how == "no signature")
        {
            using var http = new HttpClient { BaseAddress = Server.BaseUri };
            var r = await http.PostAsync("/v1/games", new ByteArrayContent(body));
            a = new ServerAnswer((int)r.StatusCode, await r.Content.ReadAsStringAsync());
        }
        else a = await p.SendSigned("POST", "/v1/games", body, nonce, time, signer);
        Assert.Equal((status, error), (a.status, a.Read<ErrorWire>()?.error));
        Assert.Equal(0, await Games(p.PlayerId));
        Assert.Equal(0, await Server.Count("select count(*) from scores where player_id = @p", ("p", p.PlayerId)));
    }

    [SkippableFact]
    public async Task A_reused_nonce_is_refused()
    {
        using var p = await Server.Registered(Name());
        var nonce = RequestSigning.NewNonce();
        var first = await p.SendSigned("POST", "/v1/achievements", Json(new { achievement = "quillorb.first_word" }), nonce);
        Assert.True(first.Ok, first.body);
        var again = await p.SendSigned("POST", "/v1/achievements", Json(new { achievement = "quillorb.ten_k" }), nonce);
        Assert.Equal((409, "nonce_reused"), (again.status, again.Read<ErrorWire>().error));
        var list = await p.Get("/v1/players/" + p.PlayerId + "/achievements");
        Assert.Contains("quillorb.first_word", list.body);
        Assert.DoesNotContain("quillorb.ten_k", list.body);
    }

    [SkippableFact]
    public async Task A_resent_game_counts_once_and_a_second_todays_ring_of_the_day_and_size_not_at_all()
    {
        using var p = await Server.Registered(Name());
        var g = Fixtures.TodaysRing(1);
        Assert.True((await p.Submit(g)).Ok);
        var resent = await p.Submit(g);
        Assert.True(resent.Ok, resent.body);
        Assert.Contains("already counted", resent.body);
        Assert.Equal(1, await Games(p.PlayerId));

        var second = await p.Submit(Fixtures.TodaysRing(1));
        Assert.Equal((409, "already_played"), (second.status, second.Read<ErrorWire>().error));
        Assert.Equal(1, await Games(p.PlayerId));
        // another size of the same day is a game of its own
        Assert.True((await p.Submit(Fixtures.TodaysRing(6))).Ok);
        Assert.Equal(2, await Games(p.PlayerId));

        // the same game sent twice at once (a retry racing a slow answer) counts once, and both hear it was accepted
        var twin = Fixtures.TodaysRing(3);
        var both = await Task.WhenAll(p.Submit(twin), p.Submit(twin));
        Assert.All(both, a => Assert.True(a.Ok, a.status + " " + a.body));
        Assert.Equal(3, await Games(p.PlayerId));

        // another player may not take over a game id
        using var q = await Server.Registered(Name());
        var stolen = await q.Submit(g);
        Assert.Equal((409, "game_id_taken"), (stolen.status, stolen.Read<ErrorWire>().error));
    }

    [SkippableTheory]
    [InlineData(900, 10, 300.0, true)]
    [InlineData(900_000, 10, 300.0, false)]
    [InlineData(1000, 400, 300.0, false)]
    public async Task Other_modes_are_held_to_plausible_points_and_pace(int score, int words, double seconds, bool accepted)
    {
        using var p = await Server.Registered(Name());
        var a = await p.Submit(Fixtures.Endless(score, words, seconds));
        Assert.Equal(accepted ? 200 : 422, a.status);
        Assert.Equal(accepted ? 1 : 0, await Games(p.PlayerId));
    }

    [SkippableFact]
    public async Task A_board_keeps_each_players_best_and_shows_the_top_your_rank_and_the_players_around_you()
    {
        var players = new List<ServicesClient>();
        try
        {
            for (int i = 0; i < 7; i++) players.Add(await Server.Registered(Name()));
            // scores 100, 200, … 700; the fourth player also plays a worse game later
            for (int i = 0; i < 7; i++) Assert.True((await players[i].Submit(Fixtures.Endless(100 * (i + 1), 5, 120))).Ok);
            Assert.True((await players[3].Submit(Fixtures.Endless(50, 5, 120))).Ok);

            var b = (await players[3].Board("quillorb.leaderboard.endless", 0, top: 3, around: 1)).Read<BoardWire>();
            Assert.True(b.players >= 7);
            Assert.Equal(400, b.you.score);
            var ranks = b.top.Select(e => e.score).ToArray();
            Assert.True(ranks.SequenceEqual(ranks.OrderByDescending(x => x)));
            Assert.Equal(new[] { 500, 300 }, b.around.Select(e => e.score).ToArray());
            Assert.Equal(b.you.rank - 1, b.around[0].rank);
        }
        finally { foreach (var p in players) p.Dispose(); }
    }
}
