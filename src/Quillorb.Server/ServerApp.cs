using System.Threading.RateLimiting;
using Microsoft.AspNetCore.RateLimiting;
using Npgsql;
using Quillorb.Game;

namespace Quillorb.Server;

/// <summary>
/// The game server: a versioned JSON API (v1) with its OpenAPI description at /openapi/v1.json, on PostgreSQL.
/// It keeps nothing between requests but the database, so any number of them can stand behind a load balancer.
/// </summary>
public sealed class ServerApp
{
    public WebApplication Web { get; }
    public Database Database { get; }

    ServerApp(WebApplication web)
    {
        Web = web;
        Database = web.Services.GetRequiredService<Database>();
    }

    /// <param name="configure">Changes to the settings before the app is built (tests, the load test).</param>
    /// <param name="replace">Services put in after the server's own (a test's clock).</param>
    public static ServerApp Build(string[] args, Action<WebApplicationBuilder> configure = null, Action<IServiceCollection> replace = null)
    {
        // settings beside the server's own files, wherever it is started from
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        configure?.Invoke(builder);
        var settings = builder.Configuration.GetSection("Quillorb").Get<ServerSettings>() ?? new ServerSettings();
        var connection = builder.Configuration.GetConnectionString("Quillorb");
        if (string.IsNullOrWhiteSpace(connection))
            throw new InvalidOperationException("no database: set ConnectionStrings:Quillorb (or the environment variable ConnectionStrings__Quillorb)");

        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(_ => new NpgsqlDataSourceBuilder(connection).Build());
        builder.Services.AddSingleton<Database>();
        builder.Services.AddSingleton<GameChecks>();
        builder.Services.ConfigureHttpJsonOptions(o =>
        {
            o.SerializerOptions.PropertyNamingPolicy = GameJsonWire.Options.PropertyNamingPolicy;
            o.SerializerOptions.IncludeFields = true;
        });
        builder.WebHost.ConfigureKestrel(k => k.Limits.MaxRequestBodySize = settings.MaxBodyBytes);
        builder.Services.AddOpenApi("v1");
        replace?.Invoke(builder.Services);
        builder.Services.AddRateLimiter(o =>
        {
            o.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            o.OnRejected = async (ctx, ct) =>
            {
                ctx.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                await ctx.HttpContext.Response.WriteAsJsonAsync(new ApiError("rate_limited", "too many requests; try again later"), ct);
            };
            // every request counts against its address; signed writes also against their player
            o.GlobalLimiter = PartitionedRateLimiter.CreateChained(
                PartitionedRateLimiter.Create<HttpContext, string>(ctx => RateLimitPartition.GetFixedWindowLimiter(
                    ctx.Connection.RemoteIpAddress?.ToString() ?? "?",
                    _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.RequestsPerAddressPerMinute, Window = TimeSpan.FromMinutes(1) })),
                PartitionedRateLimiter.Create<HttpContext, string>(ctx =>
                {
                    string player = ctx.Request.Headers[RequestSigning.PlayerHeader];
                    return string.IsNullOrEmpty(player) || HttpMethods.IsGet(ctx.Request.Method)
                        ? RateLimitPartition.GetNoLimiter("")
                        : RateLimitPartition.GetFixedWindowLimiter("p:" + (player.Length > 64 ? player[..64] : player),
                            _ => new FixedWindowRateLimiterOptions { PermitLimit = settings.WritesPerPlayerPerMinute, Window = TimeSpan.FromMinutes(1) });
                }));
        });

        var app = builder.Build();
        app.UseRateLimiter();
        app.MapOpenApi("/openapi/{documentName}.json");
        Endpoints.Map(app);
        return new ServerApp(app);
    }
}
