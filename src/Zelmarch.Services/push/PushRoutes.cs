/*
 * Puts the push socket into the web application. AddPush registers the hub and MapPush maps the
 * address; a request there goes through AcceptAsync, which checks the protocol query, then the
 * session ticket, and only then upgrades and hands the socket to a PushSession. The request stays
 * open as long as that session runs. IFriendPresence must be registered separately, since
 * AcceptAsync requires one.
 */
using Zelmarch.Services.Accounts;

namespace Zelmarch.Services.Push;

/// <summary>Registers the push socket's services and maps its one address.</summary>
public static class PushRoutes
{
    public const string Path = "/corvelle/socket/";

    public static IServiceCollection AddPush(this IServiceCollection services)
    {
        services.AddSingleton<PushHub>();
        // Forwards to the same singleton, so senders see the connections the sessions register; a
        // second PushHub would be empty.
        services.AddSingleton<IPushSender>(s => s.GetRequiredService<PushHub>());
        return services;
    }

    public static WebApplication MapPush(this WebApplication app, PushTimings? timings = null)
    {
        timings ??= PushTimings.Default;
        // Must precede the mapped handler, which relies on this middleware for IsWebSocketRequest.
        // Zero turns off the server's own keep-alive frames; PushSession times the client's
        // silence instead.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.Zero });
        app.Map(Path, (HttpContext context) => AcceptAsync(context, timings));
        return app;
    }

    private static async Task AcceptAsync(HttpContext context, PushTimings timings)
    {
        var query = context.Request.Query;
        if (query["EIO"] != "3" || query["transport"] != "websocket" || !context.WebSockets.IsWebSocketRequest)
        {
            await RefuseAsync(context, StatusCodes.Status400BadRequest, 0, "Transport unknown");
            return;
        }

        // With no ticket service registered, GetService gives null and the upgrade is refused with
        // 403 instead of throwing.
        var tickets = context.RequestServices.GetService<ISessionTickets>();
        if (tickets is null || !tickets.TryGetPlayer(query["session"].ToString(), out var playFabId))
        {
            await RefuseAsync(context, StatusCodes.Status403Forbidden, 4, "Forbidden");
            return;
        }

        var hub = context.RequestServices.GetRequiredService<PushHub>();
        var friends = context.RequestServices.GetRequiredService<IFriendPresence>();
        var watchers = context.RequestServices.GetServices<IPresenceWatcher>().ToList();
        var logger = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger<PushSession>();
        // Refusals must come before this line, as the upgrade sends the response headers.
        var socket = await context.WebSockets.AcceptWebSocketAsync();
        var session = new PushSession(socket, hub, friends, watchers, playFabId, query["device"].ToString(), timings, logger);
        // Stopping the services ends every socket at once instead of waiting for the clients to leave.
        var stopping = context.RequestServices.GetRequiredService<IHostApplicationLifetime>().ApplicationStopping;
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        await session.RunAsync(ended.Token);
    }

    /// <summary>Answers a refused upgrade with the engine protocol's error body.</summary>
    private static Task RefuseAsync(HttpContext context, int status, int code, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new { code, message });
    }
}
