using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server.Tests;

/// <summary>The server on a free loopback port against its own fresh database of the test cluster.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public ServerApp App { get; private set; }
    public Uri BaseUri { get; private set; }
    public string Database { get; private set; }
    string connection;

    public static async Task<TestServer> Start(PostgresCluster pg, Dictionary<string, string> settings = null, string database = null)
    {
        Skip.If(pg.Problem != null, pg.Problem);
        var s = new TestServer { Database = database ?? "q" + Guid.NewGuid().ToString("N")[..12] };
        if (database == null)
        {
            await using var admin = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(pg.ConnectionString) { Pooling = false }.ToString());
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand("create database " + s.Database, admin); // a generated name, letters and digits only
            await create.ExecuteNonQueryAsync();
        }
        s.connection = new NpgsqlConnectionStringBuilder(pg.ConnectionString) { Database = s.Database }.ToString();
        await s.Boot(settings);
        return s;
    }

    async Task Boot(Dictionary<string, string> settings)
    {
        var config = new Dictionary<string, string> { ["ConnectionStrings:Quillorb"] = connection, ["Logging:LogLevel:Default"] = "Warning" };
        if (settings != null) foreach (var kv in settings) config[kv.Key] = kv.Value;
        App = ServerApp.Build(Array.Empty<string>(), b =>
        {
            b.Configuration.AddInMemoryCollection(config);
            b.WebHost.UseUrls("http://127.0.0.1:0");
        }, services => services.AddSingleton<TimeProvider>(Clock));
        await App.Database.MigrateAsync();
        await App.Web.StartAsync();
        var address = App.Web.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        BaseUri = new Uri(address);
    }

    /// <summary>The server's clock: noon of the fixture games' day.</summary>
    public readonly FixedClock Clock = new(Fixtures.Noon);

    public ServicesClient NewPlayer() => new(BaseUri, ECDsa.Create(ECCurve.NamedCurves.nistP256), clock: () => Clock.Now);

    public async Task<ServicesClient> Registered(string name)
    {
        var c = NewPlayer();
        var a = await c.Register(name);
        Assert.True(a.Ok, a.status + " " + a.body);
        return c;
    }

    public NpgsqlConnection Connect() => new(connection);

    public async Task<long> Count(string sql, params (string, object)[] args)
    {
        await using var c = Connect();
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        foreach (var (n, v) in args) cmd.Parameters.AddWithValue(n, v);
        return Convert.ToInt64(await cmd.ExecuteScalarAsync());
    }

    public async ValueTask DisposeAsync()
    {
        if (App == null) return;
        await App.Web.StopAsync();
        await App.Web.DisposeAsync();
    }
}
