using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Quillorb.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster in a temporary folder on a free loopback port, made with the installed
/// initdb and pg_ctl; run as the user "nobody" when the tests run as root (PostgreSQL refuses root). When
/// it cannot be made, <see cref="Problem"/> says why and the tests that need it are skipped with that reason.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    public string Problem { get; private set; }
    public string ConnectionString { get; private set; }
    public int Port { get; private set; }
    readonly string folder, bin, runAs;
    readonly object gate = new();

    public PostgresCluster()
    {
        bin = FindBin();
        if (bin == null) { Problem = "PostgreSQL is not installed (no initdb under /usr/lib/postgresql/*/bin or on PATH); apt-get install postgresql"; return; }
        runAs = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root" ? "nobody" : null;
        // the cluster's user must be able to reach its folder: a private temporary folder of root's would not do
        var parent = runAs != null && Directory.Exists("/tmp") ? "/tmp" : Path.GetTempPath();
        folder = Path.Combine(parent, "quillorb-pg-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            Directory.CreateDirectory(folder);
            Directory.CreateDirectory(Path.Combine(folder, "sock"));
            if (runAs != null && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                Run("chown", "-R", runAs, folder);
            }
            var (ok, output) = Pg("initdb", "-D", Data, "-A", "trust", "-U", "quillorb", "--no-sync", "-E", "UTF8");
            if (!ok) { Problem = "initdb failed: " + output; return; }
            Start();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            Problem = "PostgreSQL could not be started: " + e.Message;
        }
    }

    string Data => Path.Combine(folder, "data");

    /// <summary>Starts the server (again, after <see cref="Kill"/>) on a fresh port, keeping the data.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (Port == 0) Port = FreePort();
            var (ok, output) = Pg("pg_ctl", "-D", Data, "-l", Path.Combine(folder, "log"), "-w", "-t", "60", "-o",
                $"-p {Port} -k {Path.Combine(folder, "sock")} -c listen_addresses=127.0.0.1 -c fsync=on -c synchronous_commit=on -c max_connections=200", "start");
            if (!ok) { Problem = "pg_ctl start failed: " + output + ReadLog(); return; }
            ConnectionString = $"Host=127.0.0.1;Port={Port};Username=quillorb;Database=postgres;Pooling=true;Maximum Pool Size=60;Timeout=15";
        }
    }

    /// <summary>Stops the server at once, as a crash would (immediate mode: no checkpoint, recovery at the next start).</summary>
    public void Kill() { lock (gate) Pg("pg_ctl", "-D", Data, "-m", "immediate", "-w", "stop"); }

    string ReadLog() { try { return "\n" + File.ReadAllText(Path.Combine(folder, "log")); } catch (IOException) { return ""; } }

    (bool ok, string output) Pg(string tool, params string[] args)
    {
        var exe = Path.Combine(bin, tool);
        return runAs != null ? Run("runuser", new[] { "-u", runAs, "--", exe }.Concat(args).ToArray()) : Run(exe, args);
    }

    static (bool ok, string output) Run(string exe, params string[] args)
    {
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = "/" };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var outTask = p.StandardOutput.ReadToEndAsync();
        var errTask = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); return (false, exe + " did not finish"); }
        return (p.ExitCode == 0, outTask.Result + errTask.Result);
    }

    static string FindBin()
    {
        if (Directory.Exists("/usr/lib/postgresql"))
            foreach (var d in Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(x => x))
                if (File.Exists(Path.Combine(d, "bin", "initdb"))) return Path.Combine(d, "bin");
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl"))) return dir;
        return null;
    }

    static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        if (folder == null) return;
        if (ConnectionString != null) Pg("pg_ctl", "-D", Data, "-m", "fast", "-w", "stop");
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

[CollectionDefinition(Name)]
public sealed class PostgresCollection : ICollectionFixture<PostgresCluster>
{
    public const string Name = "PostgreSQL";
}
