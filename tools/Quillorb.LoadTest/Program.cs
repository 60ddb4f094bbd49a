using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Npgsql;
using Quillorb.Game;

// A bounded load test of the game server on loopback: simulated players register, submit a verified Today's
// Ring game each and read the day's board and distribution, so many at a time; optionally the server is killed
// and started again partway through. Every call has a time limit and the whole run stops by itself.
//   Quillorb.LoadTest --db CONNECTION --server PATH/Quillorb.Server.dll [--players 1000] [--concurrency 48] [--rings 3] [--kill] [--limit 900]
//   Quillorb.LoadTest --url http://127.0.0.1:PORT --players 20   (a server already running: fills its boards, checks nothing)
//   Quillorb.LoadTest --replay-cost                              (what verifying one game costs, by board size)
var a = new Dictionary<string, string>();
for (int i = 0; i < args.Length; i++)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal)) continue;
    a[args[i][2..]] = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "true";
}
if (a.ContainsKey("replay-cost"))
{
    // what verifying one game costs: the headless player's games of each size, each replayed a few times
    int d = UtcClock.DayNumber(DateTime.UtcNow);
    Console.WriteLine("rings  moves  score  replay ms (median of 5)");
    for (var r = RingCount.One; r <= RingCount.Six; r++)
    {
        var g = TodaysRingBot.Play(d, r, 12, seed: 1);
        TodaysRingReplay.Check(g);
        var times = Enumerable.Range(0, 5).Select(_ => TodaysRingReplay.Check(g)).Select(v => v.accepted ? v.milliseconds : double.NaN).OrderBy(x => x).ToArray();
        Console.WriteLine($"{(int)r - 1,5}  {g.actions.Length,5}  {g.score,5}  {times[2],9:F1}");
    }
    return 0;
}
string given = a.GetValueOrDefault("url");
string db = a.GetValueOrDefault("db") ?? (given != null ? null : throw new ArgumentException("--db CONNECTION is needed"));
string dll = a.GetValueOrDefault("server") ?? (given != null ? null : throw new ArgumentException("--server PATH/Quillorb.Server.dll is needed"));
int players = int.Parse(a.GetValueOrDefault("players", "1000"), CultureInfo.InvariantCulture);
int concurrency = int.Parse(a.GetValueOrDefault("concurrency", "48"), CultureInfo.InvariantCulture);
var rings = (RingCount)(int.Parse(a.GetValueOrDefault("rings", "3"), CultureInfo.InvariantCulture) + 1);
bool kill = a.ContainsKey("kill");
var limit = TimeSpan.FromSeconds(int.Parse(a.GetValueOrDefault("limit", "900"), CultureInfo.InvariantCulture));
var stopAt = DateTime.UtcNow + limit;
int port = 15000 + Environment.ProcessId % 20000;
var url = new Uri(given ?? "http://127.0.0.1:" + port);
if (given != null && !url.IsLoopback) throw new ArgumentException("the load test talks to loopback addresses only");

int day = UtcClock.DayNumber(DateTime.UtcNow);
Console.WriteLine($"playing {a.GetValueOrDefault("games", "4")} games of day {day} on {(int)rings - 1} rings headless to send …");
var games = new List<GameSubmission>();
int kinds = int.Parse(a.GetValueOrDefault("games", "4"), CultureInfo.InvariantCulture);
for (int s = 0; s < kinds; s++) games.Add(TodaysRingBot.Play(day, rings, 8 + 2 * s, seed: s) ?? throw new InvalidOperationException("the bot could not play"));
Console.WriteLine("scores " + string.Join(", ", games.Select(g => g.score)) + "; moves " + string.Join(", ", games.Select(g => g.actions.Length)));

var server = given == null ? new ServerProcess(dll, db, url) : null;
server?.Start();
var latencies = new ConcurrentDictionary<string, ConcurrentBag<double>>();
int retries = 0, failures = 0, done = 0, killed = 0;
var accepted = new ConcurrentBag<string>();
var killLock = new object();

void Note(string endpoint, double ms) => latencies.GetOrAdd(endpoint, _ => new ConcurrentBag<double>()).Add(ms);

async Task<ServerAnswer> Call(string endpoint, Func<Task<ServerAnswer>> call)
{
    for (int attempt = 0; ; attempt++)
    {
        var sw = Stopwatch.StartNew();
        var r = await call();
        if (r.Ok || !r.Retry) { if (r.Ok) Note(endpoint, sw.Elapsed.TotalMilliseconds); return r; }
        Interlocked.Increment(ref retries);
        if (attempt > 200 || DateTime.UtcNow > stopAt) return r;
        await Task.Delay(Math.Min(2000, 50 * (1 << Math.Min(attempt, 5))));
    }
}

async Task Player(int n)
{
    using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    using var c = new ServicesClient(url, key, TimeSpan.FromSeconds(30));
    var reg = await Call("POST /v1/players", () => c.Register("load" + n.ToString("D5", CultureInfo.InvariantCulture) + "-" + c.PlayerId[..4]));
    if (!reg.Ok) { Interlocked.Increment(ref failures); return; }
    var g = GameJsonWire.Read<GameSubmission>(GameJsonWire.Write(games[n % games.Count]));
    g.gameId = Guid.NewGuid().ToString("D");
    var sub = await Call("POST /v1/games", () => c.Submit(g));
    if (sub.Ok) accepted.Add(g.gameId); else { Interlocked.Increment(ref failures); Console.WriteLine("not accepted: " + sub.status + " " + sub.body); }
    string board = "quillorb.leaderboard.todays_ring." + ((int)rings - 1) + ((int)rings == 2 ? "_ring" : "_rings");
    await Call("GET /v1/boards/{board}", () => c.Board(board, day));
    await Call("GET /v1/todays-ring/{day}/{rings}", () => c.Distribution(day, rings));
    int finished = Interlocked.Increment(ref done);
    if (kill && server != null && finished == players * 2 / 5)
        lock (killLock)
        {
            if (killed++ == 0)
            {
                Console.WriteLine($"killing the server after {finished} players …");
                server.Kill();
                Thread.Sleep(500);
                server.Start();
                Console.WriteLine("server started again");
            }
        }
}

var gate = new SemaphoreSlim(concurrency);
var wall = Stopwatch.StartNew();
var tasks = new List<Task>();
for (int n = 0; n < players && DateTime.UtcNow < stopAt; n++)
{
    await gate.WaitAsync();
    int k = n;
    tasks.Add(Task.Run(async () => { try { await Player(k); } finally { gate.Release(); } }));
}
await Task.WhenAll(tasks);
wall.Stop();
server?.Kill();
if (db == null)
{
    Console.WriteLine($"{accepted.Count} games accepted by {url}");
    return 0;
}

// every accepted game is in the table, once
await using var conn = new NpgsqlConnection(db);
await conn.OpenAsync();
await using var q = new NpgsqlCommand("select count(*), count(distinct game_id) from games where game_id = any(@ids)", conn);
q.Parameters.AddWithValue("ids", accepted.Select(Guid.Parse).ToArray());
await using var rd = await q.ExecuteReaderAsync();
await rd.ReadAsync();
long rows = rd.GetInt64(0), distinct = rd.GetInt64(1);

Console.WriteLine();
Console.WriteLine($"{players} players, {concurrency} at a time, {(int)rings - 1} rings, server {(kill ? "killed and restarted once" : "not killed")}: {wall.Elapsed.TotalSeconds:F1} s");
Console.WriteLine($"accepted games: {accepted.Count} ({accepted.Count / wall.Elapsed.TotalSeconds:F1} a second), in the table: {rows} rows, {distinct} distinct; retries {retries}, failures {failures}");
Console.WriteLine("endpoint                              calls    p50 ms    p99 ms");
foreach (var (endpoint, bag) in latencies.OrderBy(kv => kv.Key))
{
    var v = bag.ToArray();
    Array.Sort(v);
    Console.WriteLine($"{endpoint,-36} {v.Length,6} {Pct(v, 0.50),9:F1} {Pct(v, 0.99),9:F1}");
}
bool whole = accepted.Count == players && rows == accepted.Count && distinct == rows;
Console.WriteLine(whole ? "nothing lost" : "LOST OR DOUBLED GAMES");
return whole ? 0 : 1;

static double Pct(double[] sorted, double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

/// <summary>The server as a child process on a loopback port, killed outright when asked.</summary>
sealed class ServerProcess(string dll, string db, Uri url)
{
    Process p;

    public void Start()
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(dll);
        psi.ArgumentList.Add("--urls");
        psi.ArgumentList.Add(url.ToString().TrimEnd('/'));
        psi.Environment["ConnectionStrings__Quillorb"] = db;
        psi.Environment["Quillorb__RequestsPerAddressPerMinute"] = "10000000";
        psi.Environment["Logging__LogLevel__Default"] = "Warning";
        psi.Environment["Logging__LogLevel__Quillorb"] = "Warning";
        p = Process.Start(psi)!;
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine("server: " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until)
        {
            try { if (http.GetAsync(new Uri(url, "/v1/health")).Result.IsSuccessStatusCode) return; }
            catch (AggregateException) { }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the server did not start");
    }

    public void Kill()
    {
        if (p == null || p.HasExited) return;
        p.Kill(true);
        p.WaitForExit(10_000);
    }
}
