/*
 * Binds the v1 URLs to their handlers and answers the health check itself. ServerApp.Build calls
 * Map once while it puts the app together. Handlers get their arguments from the route, the query
 * string and the registered services, so most of the work happens in Players, Games, Boards and
 * Achievements.
 */
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>The v1 API's routes.</summary>
public static class Endpoints
{
    public static void Map(WebApplication app)
    {
        var v1 = app.MapGroup("/v1");
        v1.MapGet("/health", Health).WithName("Health").WithSummary("Whether the server and its database answer");
        v1.MapPost("/players", Players.Register).WithName("RegisterPlayer")
            .WithSummary("Registers a public key (P-256, SubjectPublicKeyInfo, base64) with a display name, or renames its player; signed with that key");
        v1.MapPost("/games", Games.Submit).WithName("SubmitGame")
            .WithSummary("Submits a finished game (signed); Today's Ring games are replayed and only the first of a day and size counts; a resent game id counts once");
        // Query values bind by parameter name, so renaming player, top, around or day in
        // Boards.Read changes the public API.
        v1.MapGet("/boards/{board}", Boards.Read).WithName("ReadBoard")
            .WithSummary("A board's top players, and with ?player= that player's rank and the players around them; ?day= for a daily board");
        v1.MapGet("/todays-ring/{day:int}/{rings:int}", Boards.Distribution).WithName("TodaysRingDistribution")
            .WithSummary("Today's Ring scores of a day and board size (a RingCount value) as a histogram, with ?player= that player's rank and share beaten");
        v1.MapPost("/achievements", Achievements.Unlock).WithName("UnlockAchievement").WithSummary("Unlocks an achievement for the signing player");
        v1.MapGet("/players/{playerId}/achievements", Achievements.List).WithName("ListAchievements").WithSummary("A player's unlocked achievements");
    }

    static async Task<IResult> Health(Database db)
    {
        try
        {
            await using var c = await db.Source.OpenConnectionAsync();
            // Opening may only take an idle connection from the pool; the query makes a real round
            // trip to the database.
            await using var cmd = new NpgsqlCommand("select 1", c);
            await cmd.ExecuteScalarAsync();
            return Results.Json(new HealthAnswer("ok", true));
        }
        catch (NpgsqlException)
        {
            // The 503 lets a probe that looks only at the status code notice the lost database.
            return Results.Json(new HealthAnswer("no database", false), statusCode: StatusCodes.Status503ServiceUnavailable);
        }
    }
}
