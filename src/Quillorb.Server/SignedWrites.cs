/*
 * Screens a signed HTTP write before it reaches the database, and builds the JSON answers that
 * refuse one. ReadBody supplies the bytes that Headers packs, with the checked header values, into
 * a SignedWrite; Verifies then needs that record, the signature text returned beside it and a
 * public key. TakeNonce comes last, inside the write's own transaction. Nothing is held in memory
 * between calls: used nonces live only in the database. Refusals from the first two steps come
 * back as a non-null error, which the caller must test before using the other values.
 */
using System.Text.Json;
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>A signed write read and checked: the caller's id, the body's bytes and the time and nonce it was signed with.</summary>
public sealed record SignedWrite(string playerId, byte[] body, long time, string nonce);

/// <summary>
/// Reads a write's body within the size limit and checks its headers and signature against the player's
/// stored key (or, for a registration, the key in the body). The nonce is recorded in the transaction of the
/// write it belongs to, so a write that fails leaves it unused and a second use of it is refused.
/// </summary>
public static class SignedWrites
{
    /// <summary>
    /// One of body and error is null and the other is set; an empty request gives an empty array,
    /// not null.
    /// </summary>
    public static async Task<(byte[] body, IResult error)> ReadBody(HttpRequest request, ServerSettings settings)
    {
        // A declared length over the limit is refused before any reading. A chunked request
        // declares none, so the loop below has to count for itself.
        if (request.ContentLength is long n && n > settings.MaxBodyBytes)
            return (null, Errors.TooLarge(settings.MaxBodyBytes));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        try
        {
            while ((read = await request.Body.ReadAsync(chunk)) > 0)
            {
                // Tested before the write, so the buffer never grows past the limit. With a limit
                // of 20000, reads of 16384 and 3616 bytes pass, and one byte more is refused.
                if (buffer.Length + read > settings.MaxBodyBytes) return (null, Errors.TooLarge(settings.MaxBodyBytes));
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The web server's own body limit can trip first, and the client then gets the same
            // answer. Other read failures go up to the caller.
            return (null, Errors.TooLarge(settings.MaxBodyBytes));
        }
        return (buffer.ToArray(), null);
    }

    /// <summary>The headers' values, or the 4xx answer that refuses them.</summary>
    public static (SignedWrite write, string signature, IResult error) Headers(HttpRequest request, byte[] body, ServerSettings settings, TimeProvider clock)
    {
        // A missing header reads as null, and a repeated one as its values joined by commas, which
        // the player, time and nonce checks refuse.
        string player = request.Headers[RequestSigning.PlayerHeader];
        string timeText = request.Headers[RequestSigning.TimeHeader];
        string nonce = request.Headers[RequestSigning.NonceHeader];
        string signature = request.Headers[RequestSigning.SignatureHeader];
        if (string.IsNullOrEmpty(player) || string.IsNullOrEmpty(timeText) || string.IsNullOrEmpty(nonce) || string.IsNullOrEmpty(signature))
            return (null, null, Errors.Unauthorized("unsigned", "a write needs the player, time, nonce and signature headers"));
        // Capitals are refused too, so an id has a single spelling as a database key.
        if (player.Length != 32 || !IsHex(player)) return (null, null, Errors.Unauthorized("bad_player", "the player id is 32 hex digits"));
        if (nonce.Length < 16 || nonce.Length > 64 || !IsNonceText(nonce)) return (null, null, Errors.Unauthorized("bad_nonce", "the nonce is 16 to 64 letters, digits, '-' or '_'"));
        if (signature.Length > 200) return (null, null, Errors.Unauthorized("bad_signature", "the signature does not verify"));
        if (!long.TryParse(timeText, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var time))
            return (null, null, Errors.Unauthorized("bad_time", "the time is whole Unix seconds"));
        long now = clock.GetUtcNow().ToUnixTimeSeconds();
        // The window reaches both ways and includes its ends: with a skew of 300, a time 300 s
        // early or late passes and 301 s does not.
        if (Math.Abs(now - time) > settings.ClockSkewSeconds)
            return (null, null, Errors.Unauthorized("stale_time", "the request's time is more than " + settings.ClockSkewSeconds + " s from the server's"));
        return (new SignedWrite(player, body, time, nonce), signature, null);
    }

    /// <summary>
    /// The path goes in without its query string and the time as the parsed number, not the
    /// header's text, so a client must sign those same forms.
    /// </summary>
    public static bool Verifies(HttpRequest request, SignedWrite w, string signature, byte[] publicKey) =>
        RequestSigning.Verify(publicKey, RequestSigning.Message(request.Method, request.Path.Value ?? "", w.time, w.nonce, w.body), signature);

    /// <summary>Records the nonce in the write's transaction; false when it was used before.</summary>
    public static async Task<bool> TakeNonce(NpgsqlConnection c, NpgsqlTransaction tx, SignedWrite w)
    {
        // A repeat inserts no row instead of raising an error, which would abort the transaction.
        // This relies on a unique constraint in the nonces table.
        await using var cmd = new NpgsqlCommand("insert into nonces (player_id, nonce) values (@p, @n) on conflict do nothing", c, tx);
        cmd.Parameters.AddWithValue("p", w.playerId);
        cmd.Parameters.AddWithValue("n", w.nonce);
        return await cmd.ExecuteNonQueryAsync() == 1;
    }

    /// <summary>
    /// Null when the player has no row or the stored key is SQL null.
    /// </summary>
    public static async Task<byte[]> PublicKeyOf(NpgsqlConnection c, string playerId)
    {
        await using var cmd = new NpgsqlCommand("select public_key from players where id = @p", c);
        cmd.Parameters.AddWithValue("p", playerId);
        return await cmd.ExecuteScalarAsync() as byte[];
    }

    /// <summary>
    /// Null for malformed or empty JSON, and also for a body that is the literal null, so callers
    /// need only one test.
    /// </summary>
    public static T Parse<T>(byte[] body) where T : class
    {
        try { return JsonSerializer.Deserialize<T>(body, GameJsonWire.Options); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// An empty string passes, so the length has to be checked separately, as Headers does.
    /// </summary>
    static bool IsHex(string s)
    {
        foreach (var ch in s) if (!char.IsAsciiHexDigitLower(ch) && !char.IsAsciiDigit(ch)) return false;
        return true;
    }

    static bool IsNonceText(string s)
    {
        foreach (var ch in s) if (!char.IsAsciiLetterOrDigit(ch) && ch != '-' && ch != '_') return false;
        return true;
    }
}

/// <summary>
/// Every helper goes through Make, so all refusals share one JSON shape. They only build the
/// answer; nothing is sent until the caller returns it.
/// </summary>
public static class Errors
{
    public static IResult Make(int status, string code, string message) => Results.Json(new ApiError(code, message), statusCode: status);
    public static IResult Bad(string code, string message) => Make(StatusCodes.Status400BadRequest, code, message);
    public static IResult Unauthorized(string code, string message) => Make(StatusCodes.Status401Unauthorized, code, message);
    public static IResult TooLarge(int limit) => Make(StatusCodes.Status413PayloadTooLarge, "too_large", "the body is larger than " + limit + " bytes");
    public static IResult Conflict(string code, string message) => Make(StatusCodes.Status409Conflict, code, message);
    public static IResult Refused(string code, string message) => Make(StatusCodes.Status422UnprocessableEntity, code, message);
    public static IResult NotFound(string code, string message) => Make(StatusCodes.Status404NotFound, code, message);
}
