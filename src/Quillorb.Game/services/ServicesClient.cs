using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Quillorb.Game;

/// <summary>An answer of the game server: its HTTP status (0 when it could not be reached) and body.</summary>
public readonly record struct ServerAnswer(int status, string body)
{
    public bool Ok => status is >= 200 and < 300;
    /// <summary>Worth sending again later: no answer, a server error, or too many requests.</summary>
    public bool Retry => status == 0 || status >= 500 || status == 429 || status == 408;
    public T Read<T>() where T : class
    {
        try { return string.IsNullOrEmpty(body) ? null : GameJsonWire.Read<T>(body); }
        catch (System.Text.Json.JsonException) { return null; }
    }
}

/// <summary>The server's answers the game reads.</summary>
public sealed class BoardRowWire { public int rank; public string playerId = ""; public string displayName = ""; public int score; }
public sealed class BoardWire { public string board = ""; public int day; public int players; public BoardRowWire[] top = Array.Empty<BoardRowWire>(); public BoardRowWire you; public BoardRowWire[] around = Array.Empty<BoardRowWire>(); }
public sealed class DistributionWire { public int day; public int rings; public int players; public BoardRowWire you; public int beatPercent; }
public sealed class AchievementsWire { public string playerId = ""; public string[] achievements = Array.Empty<string>(); }
public sealed class ErrorWire { public string error = ""; public string message = ""; }

/// <summary>
/// Talks to the game server over HTTP: plain reads, and writes signed with the player's key (see
/// <see cref="RequestSigning"/>). Every call waits for the network, so the game calls it only from its worker.
/// </summary>
public sealed class ServicesClient : IDisposable
{
    readonly HttpClient http;
    readonly ECDsa key;
    readonly Func<DateTimeOffset> clock;
    readonly CancellationTokenSource stop = new();

    public byte[] PublicKey { get; }
    public string PlayerId { get; }
    public Uri BaseUri { get; }

    public ServicesClient(Uri baseUri, ECDsa key, TimeSpan? timeout = null, Func<DateTimeOffset> clock = null)
    {
        BaseUri = baseUri;
        this.key = key;
        this.clock = clock ?? (() => DateTimeOffset.UtcNow);
        PublicKey = key.ExportSubjectPublicKeyInfo();
        PlayerId = RequestSigning.PlayerIdOf(PublicKey);
        http = new HttpClient { BaseAddress = baseUri, Timeout = timeout ?? TimeSpan.FromSeconds(10) };
    }

    public Task<ServerAnswer> Register(string displayName) =>
        SendSigned("POST", "/v1/players", Encoding.UTF8.GetBytes(GameJsonWire.Write(new { publicKey = Convert.ToBase64String(PublicKey), displayName })));

    public Task<ServerAnswer> Submit(GameSubmission game) => SendSigned("POST", "/v1/games", Encoding.UTF8.GetBytes(GameJsonWire.Write(game)));

    public Task<ServerAnswer> Unlock(string achievement) =>
        SendSigned("POST", "/v1/achievements", Encoding.UTF8.GetBytes(GameJsonWire.Write(new { achievement })));

    public Task<ServerAnswer> Board(string board, int day, int top = 10, int around = 2) =>
        Get("/v1/boards/" + Uri.EscapeDataString(board) + "?day=" + day + "&top=" + top + "&around=" + around + "&player=" + PlayerId);

    public Task<ServerAnswer> Achievements() => Get("/v1/players/" + PlayerId + "/achievements");

    public Task<ServerAnswer> Distribution(int day, RingCount rings) => Get("/v1/todays-ring/" + day + "/" + (int)rings + "?player=" + PlayerId);

    public Task<ServerAnswer> Get(string pathAndQuery, CancellationToken ct = default) =>
        Answer(t => http.GetAsync(pathAndQuery, t), ct);

    /// <summary>A signed write; nonce and time are fresh unless given (tests give them to try the server's refusals).</summary>
    public async Task<ServerAnswer> SendSigned(string method, string path, byte[] body, string nonce = null, long? time = null, Func<byte[], string> signer = null, CancellationToken ct = default)
    {
        nonce ??= RequestSigning.NewNonce();
        long t = time ?? clock().ToUnixTimeSeconds();
        var message = RequestSigning.Message(method, path, t, nonce, body);
        using var request = new HttpRequestMessage(new HttpMethod(method), path) { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        request.Headers.Add(RequestSigning.PlayerHeader, PlayerId);
        request.Headers.Add(RequestSigning.TimeHeader, t.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.Headers.Add(RequestSigning.NonceHeader, nonce);
        request.Headers.Add(RequestSigning.SignatureHeader, signer != null ? signer(message) : RequestSigning.Sign(key, message));
        return await Answer(t => http.SendAsync(request, t), ct);
    }

    /// <summary>
    /// Sends a request, called off by <paramref name="ct"/> or <see cref="CancelAll"/>: the server's status and body,
    /// or status 0 with the reason when it was not reached.
    /// </summary>
    async Task<ServerAnswer> Answer(Func<CancellationToken, Task<HttpResponseMessage>> send, CancellationToken ct)
    {
        try
        {
            using var linked = CancellationTokenSource.CreateLinkedTokenSource(ct, stop.Token);
            using var r = await send(linked.Token);
            return new ServerAnswer((int)r.StatusCode, await r.Content.ReadAsStringAsync(linked.Token));
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            return new ServerAnswer(0, e.Message);
        }
    }

    /// <summary>Calls off every request on the way and every later one (each answers as not reached).</summary>
    public void CancelAll() => stop.Cancel();

    public void Dispose()
    {
        http.Dispose();
        stop.Dispose();
    }
}
