/*
 * Registers players and renames them through one signed request. Register reads and checks the
 * request, proves that the sender holds the key, checks the name with NameProblem, and then writes
 * the player and spends the nonce in one transaction. The player id is derived from the key, which
 * is why the same key finds the same row again. NameKey gives the form in which names are
 * compared, stored beside the name as it is shown.
 */
using System.Globalization;
using System.Text;
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>Registration: a public key and a display name; the same key again renames its player.</summary>
public static class Players
{
    public const int MinName = 3, MaxName = 20, MaxKeyText = 200;

    /// <summary>The problem with a display name, or null: 3–20 letters, digits, spaces, '.', '_' or '-', starting and ending with a letter or digit, no two spaces together.</summary>
    public static string NameProblem(string name)
    {
        if (name == null) return "a display name is needed";
        // Composes accents first: an "e" followed by a combining accent becomes one letter, where
        // the loose accent would fail the letter test below.
        name = name.Normalize(NormalizationForm.FormC);
        var info = new StringInfo(name);
        // Counts characters as a reader sees them, not UTF-16 units. The minimum also ensures that
        // name[0] and name[^1] exist.
        if (info.LengthInTextElements < MinName || info.LengthInTextElements > MaxName) return "a display name has " + MinName + " to " + MaxName + " characters";
        if (!char.IsLetterOrDigit(name[0]) || !char.IsLetterOrDigit(name[^1])) return "a display name starts and ends with a letter or digit";
        for (int i = 0; i < name.Length; i++)
        {
            // Goes by UTF-16 unit, so characters outside the basic plane, such as emoji, are
            // refused: half a surrogate pair is not a letter.
            char ch = name[i];
            if (char.IsLetterOrDigit(ch) || ch is '.' or '_' or '-') continue;
            // i - 1 cannot go below 0, since the first character is already known to be a letter
            // or digit.
            if (ch == ' ' && name[i - 1] != ' ') continue;
            return "a display name holds letters, digits, single spaces, '.', '_' and '-' only";
        }
        return null;
    }

    /// <summary>Names compare without regard to case (and to the form of accented letters).</summary>
    public static string NameKey(string name) => name.Normalize(NormalizationForm.FormKC).ToLowerInvariant();

    public static async Task<IResult> Register(HttpRequest request, Database db, ServerSettings settings, TimeProvider clock, ILogger<ServerApp> log)
    {
        var (body, tooLarge) = await SignedWrites.ReadBody(request, settings);
        if (tooLarge != null) return tooLarge;
        var (w, signature, bad) = SignedWrites.Headers(request, body, settings, clock);
        if (bad != null) return bad;
        var r = SignedWrites.Parse<RegisterRequest>(body);
        if (r == null || r.publicKey == null) return Errors.Bad("bad_body", "the body is {\"publicKey\": base64, \"displayName\": text}");
        if (r.publicKey.Length > MaxKeyText) return Errors.Bad("bad_key", "the public key is too long");
        byte[] key;
        try { key = Convert.FromBase64String(r.publicKey); }
        catch (FormatException) { return Errors.Bad("bad_key", "the public key is not base64"); }
        // The key arrives in the body because the player may not be stored yet. It must therefore
        // be of the right kind and match the claimed player id before its signature means
        // anything.
        if (!RequestSigning.IsP256(key)) return Errors.Bad("bad_key", "the public key is not a P-256 SubjectPublicKeyInfo");
        if (RequestSigning.PlayerIdOf(key) != w.playerId) return Errors.Unauthorized("bad_player", "the player id is not that of the key");
        if (!SignedWrites.Verifies(request, w, signature, key)) return Errors.Unauthorized("bad_signature", "the signature does not verify");
        var problem = NameProblem(r.displayName);
        if (problem != null) return Errors.Bad("bad_name", problem);
        // NameProblem normalizes only its own copy, so the name is composed again here before it
        // is stored and answered.
        string name = r.displayName.Normalize(NormalizationForm.FormC);

        await using var c = await db.Source.OpenConnectionAsync();
        await using var tx = await c.BeginTransactionAsync();
        try
        {
            // An existing id gets only its name and name key changed; its public key stays as
            // first stored.
            await using (var up = new NpgsqlCommand(
                "insert into players (id, public_key, display_name, name_key) values (@id, @key, @name, @nk) " +
                "on conflict (id) do update set display_name = excluded.display_name, name_key = excluded.name_key", c, tx))
            {
                up.Parameters.AddWithValue("id", w.playerId);
                up.Parameters.AddWithValue("key", key);
                up.Parameters.AddWithValue("name", name);
                // "Anna" and "ANNA" both give "anna", so the second player to ask for it meets the
                // unique violation below.
                up.Parameters.AddWithValue("nk", NameKey(name));
                await up.ExecuteNonQueryAsync();
            }
            // Returning a used nonce as a conflict also undoes the insert or rename just made.
            if (!await SignedWrites.TakeNonce(c, tx, w))
            {
                await tx.RollbackAsync();
                return Errors.Conflict("nonce_reused", "this nonce was used before");
            }
            await tx.CommitAsync();
        }
        catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation)
        {
            // The upsert absorbs a repeated id, so a unique violation is taken to mean that the
            // name belongs to someone else.
            await tx.RollbackAsync();
            return Errors.Conflict("name_taken", "another player has that display name");
        }
        log.LogInformation("Player {Player} registered as {Name}", w.playerId, name);
        return Results.Json(new PlayerAnswer(w.playerId, name));
    }
}
