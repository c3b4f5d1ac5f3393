/*
 * Builds the real server on an in-memory test host, starts it and offers a client whose requests
 * reach it without a socket. Tests send runs through Submit, use Client for other requests and
 * read Pool to see how many checks were made. Disposing stops the server but leaves its database
 * in place, which is what lets a second rig on the same options carry on.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.TestHost;
using Microsoft.Extensions.DependencyInjection;
using Zanbolt.Server.Verification;

namespace Zanbolt.Server.Tests;

/// <summary>A boards server in the test host on a SQLite file of its own (or a PostgreSQL connection); restart by making another on the same options.</summary>
public sealed class ServerRig : IAsyncDisposable
{
    public readonly ServerOptions Options;
    public readonly WebApplication App;
    public readonly HttpClient Client;

    public ServerRig(ServerOptions? options = null)
    {
        Options = options ?? NewOptions();
        App = BoardsServer.Build(Options, b => b.WebHost.UseTestServer());
        // A constructor cannot await, so it blocks until the server has started.
        App.StartAsync().GetAwaiter().GetResult();
        Client = App.GetTestClient();
        // Submit waits while the run is played again, which may outlast HttpClient's default of
        // 100 seconds.
        Client.Timeout = TimeSpan.FromMinutes(3);
    }

    public VerifierPool Pool => App.Services.GetRequiredService<VerifierPool>();

    public static ServerOptions NewOptions() => new()
    {
        DbPath = Path.Combine(Path.GetTempPath(), "zanbolt-server-test-" + Guid.NewGuid().ToString("N"), "boards.db"),
        Verifiers = 4,
    };

    public const string Key = "0123456789abcdef0123456789abcdef";

    public Task<HttpResponseMessage> Submit(string replay, string key = Key, string name = "Tester") => Submit(Encoding.UTF8.GetBytes(replay), key, name);

    /// <summary>
    /// Takes raw bytes so that a test can send a body that is not valid text. A null name leaves
    /// the header out.
    /// </summary>
    public Task<HttpResponseMessage> Submit(byte[] body, string key = Key, string? name = "Tester")
    {
        var request = new HttpRequestMessage(HttpMethod.Post, "/api/runs") { Content = new ByteArrayContent(body) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("text/plain");
        request.Headers.Add("X-Player-Key", key);
        // Header values are sent as ASCII, so "Ayşe" travels as "Ay%C5%9Fe".
        if (name is not null) request.Headers.Add("X-Player-Name", Uri.EscapeDataString(name));
        return Client.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
    }
}
