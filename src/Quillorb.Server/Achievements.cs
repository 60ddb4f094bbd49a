/*
 * Records players' achievements in the database and reads them back. Unlock takes a signed request
 * and stops at the first check that fails, so a row is written only after the signature has
 * verified and the nonce has been taken. List asks for no signature and looks the rows up by
 * player id. Both give the same kind of answer, but Unlock's names just the achievement sent, not
 * the player's whole set.
 */
using Npgsql;

namespace Quillorb.Server;

public static class Achievements
{
    public const int MaxId = 64;

    static bool IsId(string s)
    {
        if (string.IsNullOrEmpty(s) || s.Length > MaxId) return false;
        // Only ASCII letters and digits pass: "first-word.1" is accepted, "été" or an id with a
        // space is not.
        foreach (var ch in s) if (!char.IsAsciiLetterOrDigit(ch) && ch is not ('.' or '_' or '-')) return false;
        return true;
    }

    public static async Task<IResult> Unlock(HttpRequest request, Database db, ServerSettings settings, TimeProvider clock)
    {
        var (body, tooLarge) = await SignedWrites.ReadBody(request, settings);
        if (tooLarge != null) return tooLarge;
        var (w, signature, bad) = SignedWrites.Headers(request, body, settings, clock);
        if (bad != null) return bad;
        var r = SignedWrites.Parse<AchievementRequest>(body);
        if (r == null || !IsId(r.achievement)) return Errors.Bad("bad_achievement", "an achievement id is 1 to 64 letters, digits, '.', '_' or '-'");
        await using var c = await db.Source.OpenConnectionAsync();
        var key = await SignedWrites.PublicKeyOf(c, w.playerId);
        if (key == null) return Errors.Unauthorized("unknown_player", "register the player first");
        if (!SignedWrites.Verifies(request, w, signature, key)) return Errors.Unauthorized("bad_signature", "the signature does not verify");
        // The nonce and the row share this transaction: leaving before the commit rolls both back,
        // so a failed insert does not use up the nonce.
        await using var tx = await c.BeginTransactionAsync();
        if (!await SignedWrites.TakeNonce(c, tx, w)) return Errors.Conflict("nonce_reused", "this nonce was used before");
        // Unlocking an achievement already held inserts nothing and still gets the normal answer,
        // provided the request carries a new nonce.
        await using (var cmd = new NpgsqlCommand("insert into achievements (player_id, achievement) values (@p, @a) on conflict do nothing", c, tx))
        {
            cmd.Parameters.AddWithValue("p", w.playerId);
            cmd.Parameters.AddWithValue("a", r.achievement);
            await cmd.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
        return Results.Json(new AchievementsAnswer(w.playerId, new[] { r.achievement }));
    }

    public static async Task<IResult> List(string playerId, Database db)
    {
        if (playerId == null || playerId.Length != 32) return Errors.Bad("bad_player", "the player id is 32 hex digits");
        await using var c = await db.Source.OpenConnectionAsync();
        // Rows with equal unlock times are ordered by id, so the list's order stays the same
        // between calls.
        await using var cmd = new NpgsqlCommand("select achievement from achievements where player_id = @p order by unlocked_at, achievement", c);
        cmd.Parameters.AddWithValue("p", playerId);
        var list = new List<string>();
        await using var rd = await cmd.ExecuteReaderAsync();
        while (await rd.ReadAsync()) list.Add(rd.GetString(0));
        return Results.Json(new AchievementsAnswer(playerId, list.ToArray()));
    }
}
