using System.Net;
using System.Net.WebSockets;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Zelmarch.Services.Accounts;
using Zelmarch.Tests.Services.Email;

namespace Zelmarch.Tests.Services;

/// <summary>Every route of the services is public by design or asks for a ticket; the ones that ask refuse a bad one.</summary>
public class RouteSafetyTests
{
    /// <summary>The friend and party routes, every one for the ticket's own player.</summary>
    public static readonly string[] SocialRoutes =
    [
        "GET /brenlow/v4/friend/me", "DELETE /brenlow/v4/friend/me", "GET /brenlow/v4/friend/me/limit",
        "GET /brenlow/v4/friend/me/friendlink", "POST /brenlow/v4/friend/me/friendlink",
        "POST /brenlow/v4/friendrequest/me", "DELETE /brenlow/v4/friendrequest/me", "GET /brenlow/v4/friendrequest/me/{which}",
        "GET /brenlow/v4/party/me", "DELETE /brenlow/v4/party/me/{member}", "POST /brenlow/v4/party/me/me/ready",
        "DELETE /brenlow/v4/party/me/me/ready", "PUT /brenlow/v4/party/me/me/character",
        "POST /brenlow/v4/partyinvite/me", "PUT /brenlow/v4/partyinvite/me", "DELETE /brenlow/v4/partyinvite/me",
        "GET /brenlow/v4/partyinvite/me/RECEIVED",
    ];

    /// <summary>Routes anyone may call: pings, content, public tables, the queue screen's head counts, signing in, and the pages of mailed one-time links.</summary>
    private static readonly string[] Public =
    [
        "GET,HEAD /", "GET /health",
        "GET,HEAD /env/{env}/{file}", "GET,HEAD /json/{data}/{file}", "GET,HEAD /bundles/{file}",
        "GET,HEAD /Android/{commit}/{name}", "GET,HEAD /Android/{commit}/{oldCommit}/{name}",
        "GET /brenlow/v4/data/cdn", "GET /brenlow/v4/pylith/regions", "GET /brenlow/v4/data/{key}",
        "GET /corvelle/v4/stats/{version}", "GET /ambrisk/v3/stats",
        "POST /oskenbry/login/", "GET /oskenbry/login/verify",
        "GET /oskenbry/password_reset", "POST /oskenbry/password_reset", "GET /oskenbry/password_reset/new", "POST /oskenbry/password_reset/new",
    ];

    /// <summary>
    /// Routes that take a ticket (or a game server's key); the PlayFab calls each say whether they do, and have their
    /// own table; the match routes have theirs in the match tests, the friend and party routes in the social tests.
    /// </summary>
    private static readonly string[] Guarded =
    [
        "POST /Client/{name}", "* /corvelle/socket/",
        "POST /oskenbry/login/register", "POST /oskenbry/login/change_email", "POST /oskenbry/login/resend_verification",
        "POST /ambrisk/v3/inputs/{version}/player", "POST /ambrisk/v3/inputs/{version}/party",
        "DELETE /ambrisk/v3/inputs/{version}/{user}", "DELETE /ambrisk/v3/inputs/{version}/{party}/{user}",
        "GET /brenlow/v4/gameserver", "POST /brenlow/v4/game/{id}/ready", "POST /brenlow/v4/game/{id}/start", "POST /brenlow/v4/game/{id}/end",
        "GET /brenlow/v4/currentGame", "DELETE /brenlow/v4/currentGame", "GET /brenlow/v4/game/{id}",
        .. SocialRoutes,
    ];


    [Fact]
    public async Task Every_route_is_either_public_by_design_or_guarded()
    {
        await using var server = await RunningServices.StartAsync();

        var routes = server.App.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .Select(e => (e.Metadata.GetMetadata<Microsoft.AspNetCore.Routing.HttpMethodMetadata>()?.HttpMethods is { } methods ? string.Join(',', methods) : "*") + " " + e.RoutePattern.RawText)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.Equal(Public.Concat(Guarded).Order(StringComparer.Ordinal), routes);
    }

    public static TheoryData<string, string> BadTicketsOnEveryGuardedRoute()
    {
        var data = new TheoryData<string, string>();
        foreach (var route in new[] { "register", "change_email", "resend_verification", "socket" })
        {
            foreach (var kind in new[] { "missing", "wrong", "foreign", "hash", "another account's" })
            {
                // Another account's ticket opens that account's own socket, as it should.
                if (route != "socket" || kind != "another account's")
                {
                    data.Add(route, kind);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadTicketsOnEveryGuardedRoute))]
    public async Task A_missing_wrong_or_foreign_ticket_is_refused(string route, string kind)
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, good) = await server.DeviceLoginAsync("device-a");
        var (_, bobs) = await server.DeviceLoginAsync("device-b");
        await server.RegisterAsync("ann@example.org", "correct horse", ann, good);
        var mails = server.Mails().Count;
        string? ticket = kind switch
        {
            "missing" => null,
            "wrong" => good[..^2] + (good[^1] == 'A' ? "BB" : "AA"),
            "hash" => Ids.HashTicket(good),
            "another account's" => bobs,
            _ => await ForeignTicketAsync(),
        };

        if (route == "socket")
        {
            using var socket = new ClientWebSocket();
            var uri = new Uri($"ws://127.0.0.1:{server.Services.Port}/corvelle/socket/?EIO=3&transport=websocket&session={Uri.EscapeDataString(ticket ?? "")}&device=d&version=52.0");
            var refused = await Assert.ThrowsAnyAsync<WebSocketException>(() => socket.ConnectAsync(uri, CancellationToken.None));
            Assert.NotNull(refused);
            return;
        }

        // Another account's ticket is a valid ticket; for the change of address it changes that account, not Ann's.
        var answer = route switch
        {
            "register" => await server.PostAsync("/login/register", new { email = "new@example.org", password = "secret1", playfabId = ann, sessionTicket = ticket }),
            "change_email" => await server.PostAsync("/login/change_email", new { oldEmailAddress = "ann@example.org", newEmailAddress = "new@example.org", sessionTicket = ticket }),
            _ => await server.PostAsync("/login/resend_verification", new { playfabId = ann }, ticket),
        };

        Assert.True(answer.Status is HttpStatusCode.Unauthorized or HttpStatusCode.BadRequest, $"{route} with a {kind} ticket: {answer.Status}");
        EmailServer.ErrorOf(answer);
        Assert.Equal(mails, server.Mails().Count);
        Assert.Equal("ann@example.org", (string?)(await server.ContactEmailsAsync(good))[0]!["EmailAddress"]);
    }

    private static async Task<string> ForeignTicketAsync()
    {
        await using var other = await EmailServer.StartAsync();
        return (await other.DeviceLoginAsync("device-a")).Ticket;
    }
}
