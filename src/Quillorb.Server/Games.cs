/*
 * Takes in a finished game and updates the player's best scores. Submit goes from the cheap checks
 * to the dear ones: body, headers, form, signature, then the replay, and only then opens the
 * transaction that takes the nonce, stores the game and raises the bests. Leaving before the
 * commit undoes all three. OwnerOf tells who sent a game id, and BoardsOf picks the rows of scores
 * to write. Duplicate ids are caught by lookups and, when two copies race, by the table's unique
 * constraints.
 */
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>
/// A finished game: checked, then written with the player's bests in one transaction, and answered as
/// accepted only once that has committed. The same game id again counts once and gets the same answer.
/// </summary>
public static class Games
{
    /// <summary>The boards a game counts on: its mode's, and for Today's Ring the daily board of its size. Day 0 for boards that are not daily.</summary>
    public static List<(string board, int day)> BoardsOf(GameSubmission g)
    {
        var list = new List<(string, int)>();
        // A board with ringCount 0 takes every size of its mode under day 0. A Today's Ring game
        // of size 4 and day 9000 also goes to the board with ringCount 4, under day 9000.
        foreach (var b in ShippedRecords.Leaderboards())
        {
            if ((int)b.gameMode != g.mode) continue;
            if (b.ringCount == 0) list.Add((b.id, 0));
            else if (g.Mode == GameMode.TodaysRing && b.ringCount == g.rings) list.Add((b.id, g.day));
        }
        return list;
    }

    public static async Task<IResult> Submit(HttpRequest request, Database db, ServerSettings settings, TimeProvider clock, GameChecks checks, ILogger<ServerApp> log)
    {
        var (body, tooLarge) = await SignedWrites.ReadBody(request, settings);
        if (tooLarge != null) return tooLarge;
        var (w, signature, bad) = SignedWrites.Headers(request, body, settings, clock);
        if (bad != null) return bad;
        var g = SignedWrites.Parse<GameSubmission>(body);
        // Also covers a null game, so g may be used freely after this.
        var form = checks.FormProblem(g);
        if (form != null) return Errors.Bad("bad_game", form);

        await using var c = await db.Source.OpenConnectionAsync();
        // The key comes from the stored player, not from the request, so a game can be sent only
        // after registration.
        var key = await SignedWrites.PublicKeyOf(c, w.playerId);
        if (key == null) return Errors.Unauthorized("unknown_player", "register the player first");
        if (!SignedWrites.Verifies(request, w, signature, key)) return Errors.Unauthorized("bad_signature", "the signature does not verify");
        var gameId = Guid.ParseExact(g.gameId, "D");
        var boards = BoardsOf(g);
        var boardNames = boards.ConvertAll(b => b.day == 0 ? b.board : Leaderboards.DailyId(b.board, b.day)).ToArray();

        // a game already counted is answered again without replaying it
        var owner = await OwnerOf(c, null, gameId);
        // Runs before the transaction opens, so a long replay holds no locks. A known id skips it
        // whoever owns it; the owner is compared further down.
        if (owner == null)
        {
            var (reason, _) = checks.PlayProblem(g);
            if (reason != null)
            {
                log.LogInformation("Refused game {Game} of player {Player} (mode {Mode}): {Reason}", g.gameId, w.playerId, g.Mode, reason);
                return Errors.Refused("refused", reason);
            }
        }

        await using var tx = await c.BeginTransactionAsync();
        // The nonce is spent only if the transaction commits. A game refused later on, such as a
        // second Today's Ring game, gives it back through the rollback.
        if (!await SignedWrites.TakeNonce(c, tx, w)) return Errors.Conflict("nonce_reused", "this nonce was used before");
        // Looked up again because another request may have stored the same id since the first
        // look, while this one was replaying.
        owner = await OwnerOf(c, tx, gameId);
        if (owner != null)
        {
            if (owner != w.playerId) return Errors.Conflict("game_id_taken", "another player sent a game with this id");
            // Nothing is stored for a resent game, but the commit is needed to keep its nonce
            // spent.
            await tx.CommitAsync();
            return Results.Json(new GameAnswer(g.gameId, "accepted", "already counted", g.score, boardNames));
        }
        try
        {
            await using (var ins = new NpgsqlCommand(
                "insert into games (game_id, player_id, mode, rings, day, score, words, seconds) values (@id, @p, @m, @r, @d, @s, @w, @sec)", c, tx))
            {
                ins.Parameters.AddWithValue("id", gameId);
                ins.Parameters.AddWithValue("p", w.playerId);
                ins.Parameters.AddWithValue("m", (short)g.mode);
                ins.Parameters.AddWithValue("r", (short)g.rings);
                ins.Parameters.AddWithValue("d", g.day);
                ins.Parameters.AddWithValue("s", g.score);
                ins.Parameters.AddWithValue("w", g.words.Length);
                ins.Parameters.AddWithValue("sec", (float)g.seconds);
                await ins.ExecuteNonQueryAsync();
            }
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation && e.ConstraintName == "games_pkey")
        {
            // the same game sent twice at once: the other copy has just been counted
            await tx.RollbackAsync();
            // PostgreSQL refuses further queries in a transaction after an error, so the owner is
            // read after the rollback and without a transaction.
            return await OwnerOf(c, null, gameId) == w.playerId
                ? Results.Json(new GameAnswer(g.gameId, "accepted", "already counted", g.score, boardNames))
                : Errors.Conflict("game_id_taken", "another player sent a game with this id");
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation)
        {
            // Any unique violation other than games_pkey ends here and is reported as a repeated
            // Today's Ring game, so a new unique constraint on games would need a branch of its
            // own.
            await tx.RollbackAsync();
            log.LogInformation("Refused game {Game} of player {Player}: a Today's Ring game of day {Day} and size {Rings} already counts", g.gameId, w.playerId, g.day, g.rings);
            return Errors.Conflict("already_played", "only the first finished Today's Ring game of a day and board size counts");
        }
        // Keeps one row per board, day and player, and only a strictly higher score replaces it:
        // with 500 held, 450 or another 500 changes nothing, while 620 also brings its game id and
        // time.
        foreach (var (board, day) in boards)
        {
            await using var best = new NpgsqlCommand(
                "insert into scores (board, day, player_id, score, game_id) values (@b, @d, @p, @s, @g) " +
                "on conflict (board, day, player_id) do update set score = excluded.score, game_id = excluded.game_id, at = now() " +
                "where scores.score < excluded.score", c, tx);
            best.Parameters.AddWithValue("b", board);
            best.Parameters.AddWithValue("d", day);
            best.Parameters.AddWithValue("p", w.playerId);
            best.Parameters.AddWithValue("s", g.score);
            best.Parameters.AddWithValue("g", gameId);
            await best.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
        return Results.Json(new GameAnswer(g.gameId, "accepted", "", g.score, boardNames));
    }

    /// <summary>
    /// Gives null when no game has this id. Pass the open transaction while there is one on the
    /// connection, and null otherwise.
    /// </summary>
    static async Task<string> OwnerOf(NpgsqlConnection c, NpgsqlTransaction tx, Guid id)
    {
        await using var cmd = new NpgsqlCommand("select player_id from games where game_id = @id", c, tx);
        cmd.Parameters.AddWithValue("id", id);
        return await cmd.ExecuteScalarAsync() as string;
    }
}
