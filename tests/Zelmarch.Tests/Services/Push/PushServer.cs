/*
 * Hosts the push services in a small web application for the socket tests. StartAsync registers
 * them, replaces the ticket check and friend lists with fakes, starts listening and then wraps the
 * running application. Tests connect through SocketUri, and reach the same singletons the server
 * uses through Friends and Sender. DisposeAsync must run to stop the host and remove its temporary
 * folder.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.Logging;
using Zelmarch.Services.Push;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.Push;

/// <summary>The push socket on 127.0.0.1 and a free port, with fake tickets and friends and the access log in front.</summary>
internal sealed class PushServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly TempFolder folder;

    private PushServer(WebApplication app, TempFolder folder)
    {
        this.app = app;
        this.folder = folder;
        // The real port is known once the application has started, so the constructor must run
        // after StartAsync on the application; with port 0 the system picks a free one.
        Port = new Uri(app.Urls.First()).Port;
    }

    public int Port { get; }

    public FakeFriends Friends => (FakeFriends)app.Services.GetRequiredService<IFriendPresence>();

    public IPushSender Sender => app.Services.GetRequiredService<IPushSender>();

    public string AccessLogPath => Path.Join(folder.Path, AccessLog.FileName);

    public string BaseAddress => $"http://127.0.0.1:{Port}/";

    public static async Task<PushServer> StartAsync(PushTimings? timings = null, int port = 0)
    {
        var folder = new TempFolder();
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:" + port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        builder.Logging.ClearProviders();
        builder.Services.AddPush();
        // The fakes are registered after AddPush because the last registration of a service is the
        // one resolved; the cast in Friends depends on it.
        builder.Services.AddSingleton<ISessionTickets, FakeTickets>();
        builder.Services.AddSingleton<IFriendPresence, FakeFriends>();
        builder.Services.AddSingleton(_ => new AccessLog(folder.Path));
        var app = builder.Build();
        // Placed ahead of routing so that refused upgrades pass through the log as well.
        app.UseMiddleware<AccessLogMiddleware>();
        app.UseRouting();
        app.MapPush(timings);
        await app.StartAsync();
        return new PushServer(app, folder);
    }

    /// <summary>
    /// Ticket and device are escaped so that characters such as "&amp;" cannot split the query.
    /// </summary>
    public Uri SocketUri(string ticket, string device, string transport = "websocket") =>
        new($"ws://127.0.0.1:{Port}/corvelle/socket/?EIO=3&transport={transport}&session={Uri.EscapeDataString(ticket)}&device={Uri.EscapeDataString(device)}&version=52.0");

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        // The folder goes last, since the access log inside it belongs to the running application.
        folder.Dispose();
    }
}
