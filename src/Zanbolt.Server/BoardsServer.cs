using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Timeouts;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.EntityFrameworkCore;
using Zanbolt.Server.Api;
using Zanbolt.Server.Data;
using Zanbolt.Server.Verification;

namespace Zanbolt.Server;

/// <summary>Puts the boards server together: the database, the verifier pool, the limits and the API.</summary>
public static class BoardsServer
{
    private const string SubmitTimeout = "submit";

    /// <summary>The server for these options; <paramref name="host"/> may change the web host (a test server).</summary>
    public static WebApplication Build(ServerOptions options, Action<WebApplicationBuilder>? host = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.AddFilter("Microsoft.EntityFrameworkCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            var limits = kestrel.Limits;
            // Room past the replay's own limit, so an answer names the limit rather than the connection dropping.
            limits.MaxRequestBodySize = ReplayFile.MaxFileBytes + 64 * 1024;
            limits.MaxRequestHeadersTotalSize = 16 * 1024;
            limits.MaxRequestLineSize = 4 * 1024;
            limits.RequestHeadersTimeout = TimeSpan.FromSeconds(10);
            limits.KeepAliveTimeout = TimeSpan.FromSeconds(60);
            limits.MinRequestBodyDataRate = new MinDataRate(bytesPerSecond: 16 * 1024, gracePeriod: TimeSpan.FromSeconds(5));
            limits.MaxConcurrentConnections = 2000;
            // A name may be sent as UTF-8; anything that is not reads as U+FFFD and is refused.
            kestrel.RequestHeaderEncodingSelector = _ => Encoding.UTF8;
        });
        host?.Invoke(builder);

        var store = new BoardsStore(options);
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton<VerifierPool>();
        builder.Services.AddHostedService(services => services.GetRequiredService<VerifierPool>());
        builder.Services.AddRequestTimeouts(t =>
        {
            t.DefaultPolicy = new RequestTimeoutPolicy { Timeout = options.ReadTimeLimit, TimeoutStatusCode = 504 };
            // Reading the body, waiting in the queue and the check itself.
            t.AddPolicy(SubmitTimeout, new RequestTimeoutPolicy { Timeout = options.SubmitTimeLimit + TimeSpan.FromSeconds(30), TimeoutStatusCode = 504 });
        });
        builder.Services.AddRateLimiter(limiter =>
        {
            limiter.GlobalLimiter = Limits(options);
            limiter.OnRejected = async (context, aborted) =>
            {
                var response = context.HttpContext.Response;
                response.StatusCode = 429;
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after))
                    response.Headers.RetryAfter = Math.Ceiling(after.TotalSeconds).ToString(CultureInfo.InvariantCulture);
                bool submit = IsSubmit(context.HttpContext);
                await response.WriteAsJsonAsync<object>(submit ? Answers.Refusal("too many requests; wait a little and send it again") : new Answers.Problem("too many requests"), aborted);
            };
        });

        var app = builder.Build();
        store.Open();
        app.Logger.LogInformation("Boards: {Where}, {Verifiers} checks at once, game version {Version}", store.Where, options.Verifiers, ReplayFile.GameVersion);
        // A replay is served as text; no browser may take it for a page.
        app.Use((http, next) =>
        {
            http.Response.Headers.XContentTypeOptions = "nosniff";
            return next(http);
        });
        app.UseRateLimiter();
        app.UseRequestTimeouts();

        app.MapGet("/healthz", Health);
        app.MapPost("/api/runs", RunSubmission.Submit).WithRequestTimeout(SubmitTimeout);
        app.MapGet("/api/boards/daily/{day}", (HttpContext h, string day, string? top, BoardsStore s) => Boards.Daily(h, day, top, s));
        app.MapGet("/api/boards/{mode}", (HttpContext h, string mode, string? top, BoardsStore s, ServerOptions o) => Boards.Mode(h, mode, top, s, o));
        app.MapGet("/api/runs/{id:long}/replay", (long id, BoardsStore s, CancellationToken c) => Boards.Replay(id, s, c));
        return app;
    }

    private static async Task<IResult> Health(BoardsStore store, CancellationToken aborted)
    {
        try
        {
            await using var db = store.Create();
            if (await db.Database.CanConnectAsync(aborted) && await db.Secrets.AnyAsync(aborted)) return Results.Json(new Answers.Health("ok"));
        }
        catch (Exception ex) when (ex is System.Data.Common.DbException or InvalidOperationException)
        {
            // Answered below: the database does not answer.
        }
        return Results.Json(new Answers.Health("the database does not answer"), statusCode: 503);
    }

    private static bool IsSubmit(HttpContext http) => HttpMethods.IsPost(http.Request.Method) && http.Request.Path.Equals("/api/runs", StringComparison.Ordinal);

    /// <summary>Every address has a budget of requests; submissions also have one per address and one per player key.</summary>
    private static PartitionedRateLimiter<HttpContext> Limits(ServerOptions options)
    {
        var perAddress = PartitionedRateLimiter.Create<HttpContext, string>(http =>
            RateLimitPartition.GetFixedWindowLimiter(Address(http), _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = options.RequestsPerAddressPerMinute,
                Window = TimeSpan.FromMinutes(1),
                QueueLimit = 0,
            }));
        var runsPerAddress = PartitionedRateLimiter.Create<HttpContext, string>(http => IsSubmit(http)
            ? RateLimitPartition.GetTokenBucketLimiter(Address(http), _ => Bucket(options.RunsPerAddressPerMinute))
            : RateLimitPartition.GetNoLimiter(""));
        var runsPerKey = PartitionedRateLimiter.Create<HttpContext, string>(http =>
        {
            string? key = http.Request.Headers[RunSubmission.KeyHeader];
            // The limiter keeps a digest of the key, never the key itself.
            return IsSubmit(http) && PlayerKey.IsWellFormed(key)
                ? RateLimitPartition.GetTokenBucketLimiter(Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(key!.ToLowerInvariant()))), _ => Bucket(options.RunsPerKeyPerMinute))
                : RateLimitPartition.GetNoLimiter("");
        });
        return PartitionedRateLimiter.CreateChained(perAddress, runsPerAddress, runsPerKey);
    }

    // A minute's runs at once, then one more every 60/n seconds.
    private static TokenBucketRateLimiterOptions Bucket(int perMinute) => new()
    {
        TokenLimit = Math.Max(1, perMinute),
        TokensPerPeriod = 1,
        ReplenishmentPeriod = TimeSpan.FromSeconds(60.0 / Math.Max(1, perMinute)),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
}
