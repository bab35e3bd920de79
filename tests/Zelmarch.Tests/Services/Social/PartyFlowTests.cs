/*
 * Runs parties, party invitations, queueing and presence end to end: players sign in to a test
 * MatchServer, call its HTTP routes with their tickets and read the resulting events from their
 * own sockets. Call sends a request, OkAsync, NoPartyAsync and CodeAsync check its answer, and
 * EventsAsync drains a socket. Draining consumes the events, so a check sees just what arrived
 * since the last read of that player's socket, and the order of calls and reads in a test matters.
 */
using System.Net;
using System.Text.Json.Nodes;
using Zelmarch.Tests.Services.Matches;

namespace Zelmarch.Tests.Services.Social;

public sealed class PartyFlowTests
{
    /// <summary>
    /// The path is given without the common prefix. The ticket alone says who the caller is, which
    /// is what "me" in a path refers to.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonNode? Body)> Call(MatchServer server, MatchServer.Player caller, HttpMethod method, string path, object? body = null) =>
        server.SendAsync(method, "/brenlow/v4/" + path, caller.Ticket, body);

    private static async Task OkAsync(Task<(HttpStatusCode Status, JsonNode? Body)> call) => Assert.Equal(HttpStatusCode.OK, (await call).Status);

    /// <summary>Being in no party answers 200 with a null party, which the game reads as none.</summary>
    private static async Task NoPartyAsync(Task<(HttpStatusCode Status, JsonNode? Body)> call)
    {
        var (status, body) = await call;
        Assert.Equal((HttpStatusCode.OK, (JsonNode?)null), (status, body));
    }

    /// <summary>
    /// A refusal is a 400 whose JSON body carries a numeric code. The status is checked first, so a
    /// call that wrongly succeeds fails there and not on a missing code.
    /// </summary>
    private static async Task<int> CodeAsync(Task<(HttpStatusCode Status, JsonNode? Body)> call)
    {
        var (status, body) = await call;
        Assert.Equal(HttpStatusCode.BadRequest, status);
        return (int)body!["code"]!;
    }

    /// <summary>The events the player has been sent so far, as "TYPE USER": a ping's answer marks where they end.</summary>
    private static async Task<string[]> EventsAsync(MatchServer.Player player)
    {
        // In the Engine.IO protocol "2" is a ping and "3" its pong. Events queued on the socket
        // before the pong are read first, so the loop needs no timeout to know it has them all; a
        // null packet ends it too.
        await player.Socket.SendAsync("2");
        var events = new List<string>();
        while (await player.Socket.ReceiveAsync() is { } packet && packet != "3")
        {
            // An event packet is the prefix 42/v4, followed by a JSON array of name and payload:
            // 42/v4,["party: ready",{"user_id":"X"}] becomes "party: ready X". The array must have
            // a second element, as it is read without a length check; a payload lacking user_id
            // leaves the name and a trailing space.
            var array = JsonNode.Parse(packet["42/v4,".Length..])!.AsArray();
            events.Add((string)array[0]! + " " + (string?)array[1]?["user_id"]);
        }

        return [.. events];
    }

    /// <summary>A party of the two, a leading; the events of forming it are read away.</summary>
    private static async Task PartyAsync(MatchServer server, MatchServer.Player a, MatchServer.Player b)
    {
        // The invitation names the invited player and the acceptance names the inviter. The party
        // exists from the acceptance on, with the inviter as leader.
        await OkAsync(Call(server, a, HttpMethod.Post, "partyinvite/me", new { friend_id = b.Id }));
        await OkAsync(Call(server, b, HttpMethod.Put, "partyinvite/me", new { friend_id = a.Id }));
        await EventsAsync(a);
        await EventsAsync(b);
    }

    [Fact]
    public async Task A_party_forms_on_accept_and_every_change_reaches_the_right_members()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var c = await server.SignInAsync("c");

        await OkAsync(Call(server, a, HttpMethod.Post, "partyinvite/me", new { friend_id = b.Id }));
        // Inviting does not yet create a party, not even one of the inviter alone.
        await NoPartyAsync(Call(server, a, HttpMethod.Get, "party/me"));
        Assert.Equal(["party: invite received " + a.Id], await EventsAsync(b));
        await OkAsync(Call(server, b, HttpMethod.Put, "partyinvite/me", new { friend_id = a.Id }));
        Assert.Equal(["party: player joined " + b.Id], await EventsAsync(a));
        var party = (await Call(server, b, HttpMethod.Get, "party/me")).Body!;
        Assert.Equal(a.Id, (string)party["leader"]!);
        // Members are listed with the leader first, and start with an empty character and not
        // ready.
        Assert.Equal([(a.Id, "", false), (b.Id, "", false)], party["users"]!.AsArray().Select(u => ((string)u!["user_id"]!, (string)u["character_id"]!, (bool)u["ready"]!)));
        Assert.Empty((await Call(server, b, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!["invites"]!.AsArray());

        // Ready goes to everyone, the sender too; a soldier change as well, and only to one's own soldiers.
        await OkAsync(Call(server, b, HttpMethod.Post, "party/me/me/ready"));
        Assert.Equal(["party: ready " + b.Id], await EventsAsync(a));
        // The exact match also shows that b was not told of its own joining: its socket was last
        // read before it accepted.
        Assert.Equal(["party: ready " + b.Id], await EventsAsync(b));
        // A soldier of another player is refused as not found. The next two reads hold a single
        // change event, so the refused attempt reached nobody.
        Assert.Equal(1002, await CodeAsync(Call(server, b, HttpMethod.Put, "party/me/me/character", new { character = a.Unit })));
        await OkAsync(Call(server, b, HttpMethod.Put, "party/me/me/character", new { character = b.Unit }));
        Assert.Equal(["party: change character " + b.Id], await EventsAsync(a));
        Assert.Equal(["party: change character " + b.Id], await EventsAsync(b));
        Assert.Equal(b.Unit, (string)(await Call(server, a, HttpMethod.Get, "party/me")).Body!["users"]![1]!["character_id"]!);
        // c has been in no party since signing in, so its socket must have stayed silent through
        // all of the above.
        Assert.Empty(await EventsAsync(c));

        // The leader leaves: the other hears it and leads a party of one, which it may leave in turn.
        await OkAsync(Call(server, a, HttpMethod.Delete, "party/me/me"));
        // The one who leaves gets no event about it, unlike a kicked player further down.
        Assert.Empty(await EventsAsync(a));
        Assert.Equal(["party: player left " + a.Id], await EventsAsync(b));
        var alone = (await Call(server, b, HttpMethod.Get, "party/me")).Body!;
        Assert.Equal((b.Id, 1), ((string)alone["leader"]!, alone["users"]!.AsArray().Count));
        await NoPartyAsync(Call(server, a, HttpMethod.Get, "party/me"));
        await OkAsync(Call(server, b, HttpMethod.Delete, "party/me/me"));
        await NoPartyAsync(Call(server, b, HttpMethod.Get, "party/me"));

        // A kick: leader only; the kicked player hears it too and is in no party.
        await PartyAsync(server, c, b);
        await OkAsync(Call(server, c, HttpMethod.Delete, "party/me/" + b.Id));
        Assert.Equal(["party: player kicked " + b.Id], await EventsAsync(b));
        Assert.Equal(["party: player kicked " + b.Id], await EventsAsync(c));
        await NoPartyAsync(Call(server, b, HttpMethod.Get, "party/me"));
    }

    [Fact]
    public async Task Nobody_acts_on_someone_elses_party_or_invitation()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var c = await server.SignInAsync("c");
        await PartyAsync(server, a, b);
        // a is made ready so that the end of the test can show the flag survived the calls of
        // outsiders and the forged tickets, one of which tries to clear it.
        await OkAsync(Call(server, a, HttpMethod.Post, "party/me/me/ready"));
        await EventsAsync(a);
        await EventsAsync(b);

        // c is in no party: kicking, readying or leaving reaches nothing of theirs.
        Assert.Equal(1010, await CodeAsync(Call(server, c, HttpMethod.Delete, "party/me/" + b.Id)));
        Assert.Equal(1010, await CodeAsync(Call(server, c, HttpMethod.Delete, "party/me/me/ready")));
        Assert.Equal(1010, await CodeAsync(Call(server, c, HttpMethod.Delete, "party/me/me")));

        // An invitation is the receiver's alone to accept or reject; a member of a full party cannot be invited.
        var d = await server.SignInAsync("d");
        // b already sits in a full party of two, which gives a different code from having no
        // invitation or not being the leader.
        Assert.Equal(1011, await CodeAsync(Call(server, c, HttpMethod.Post, "partyinvite/me", new { friend_id = b.Id })));
        await OkAsync(Call(server, c, HttpMethod.Post, "partyinvite/me", new { friend_id = d.Id }));
        // c invited d, so neither a nor b has anything from c to accept or reject. The invitation
        // must still be there for d afterwards.
        Assert.Equal(1009, await CodeAsync(Call(server, a, HttpMethod.Put, "partyinvite/me", new { friend_id = c.Id })));
        Assert.Equal(1009, await CodeAsync(Call(server, b, HttpMethod.Delete, "partyinvite/me", new { friend_id = c.Id })));
        Assert.Single((await Call(server, d, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!["invites"]!.AsArray());
        // b is a member but not the leader, and so may not kick.
        Assert.Equal(1012, await CodeAsync(Call(server, b, HttpMethod.Delete, "party/me/" + a.Id)));
        // No route answers without the caller's own ticket.
        foreach (var route in RouteSafetyTests.SocialRoutes)
        {
            // Turns a route template into a real request: "DELETE /brenlow/v4/party/me/{member}"
            // becomes the method DELETE and a path ending in a's id. The route already has its
            // full prefix, so the request goes through SendAsync and not Call.
            var (method, path) = (route.Split(' ')[0], route.Split(' ')[1].Replace("{which}", "received").Replace("{member}", a.Id));
            // No ticket, one that was never issued, and a's own with its last character swapped.
            // The swap picks B for an A and A for anything else, so the result differs from the
            // real ticket while keeping its length.
            foreach (var ticket in new[] { null, "forged-ticket", a.Ticket[..^1] + (a.Ticket[^1] == 'A' ? 'B' : 'A') })
            {
                // The body names an existing player and soldier, so a refusal cannot be put down
                // to bad data.
                var answer = await server.SendAsync(new HttpMethod(method), path, ticket, new { friend_id = a.Id, character = a.Unit });
                Assert.True(answer.Status == HttpStatusCode.Unauthorized, $"{route} with {ticket ?? "no ticket"}: {answer.Status}");
            }
        }

        var party = (await Call(server, a, HttpMethod.Get, "party/me")).Body!;
        // After all the refused calls the party still has both members in order, a is still ready,
        // and neither has heard anything since their sockets were read near the start.
        Assert.Equal([a.Id, b.Id], party["users"]!.AsArray().Select(u => (string)u!["user_id"]!));
        Assert.True((bool)party["users"]![0]!["ready"]!);
        Assert.Equal(["party: invite received " + c.Id], await EventsAsync(d));
        Assert.Empty(await EventsAsync(b));
        Assert.Empty(await EventsAsync(a));
    }

    [Fact]
    public async Task A_party_queues_together_and_a_dropped_member_stops_it_and_unreadies()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        await PartyAsync(server, a, b);
        await OkAsync(Call(server, b, HttpMethod.Put, "party/me/me/character", new { character = b.Unit }));
        await OkAsync(Call(server, b, HttpMethod.Post, "party/me/me/ready"));
        // Reads away b's soldier change and ready events, so that the next events a receives are
        // those of b's drop.
        await EventsAsync(a);

        // Joining the queue for the party is the leader's right; a member gets 403 and not one of
        // the numbered refusals.
        Assert.Equal(HttpStatusCode.Forbidden, (await server.SendAsync(HttpMethod.Post, $"/ambrisk/v3/inputs/{MatchServer.Version}/party", b.Ticket, b.JoinBody())).Status);
        await OkAsync(server.SendAsync(HttpMethod.Post, $"/ambrisk/v3/inputs/{MatchServer.Version}/party", a.Ticket, a.JoinBody()));
        // A second join (an all-ready party starts twice) is the same entry.
        await OkAsync(server.SendAsync(HttpMethod.Post, $"/ambrisk/v3/inputs/{MatchServer.Version}/party", a.Ticket, a.JoinBody()));
        Assert.Single(server.Matches.Queue.Snapshot());
        // Looking up either member finds the same entry. The accepted join came from a, yet the
        // entry also holds b's soldier, which b chose through the party route.
        var entry = server.Matches.Queue.Find(b.Id);
        Assert.Same(entry, server.Matches.Queue.Find(a.Id));
        Assert.Equal([(a.Id, a.Unit), (b.Id, b.Unit)], entry!.Members.Select(m => (m.PlayerId, m.UnitId)));

        await b.Socket.DisposeAsync();
        // The two events may arrive in either order, so they are sorted before comparing. The
        // ready event is also the one sent when a member stops being ready; the flags read below
        // show which way it went.
        var heard = new[] { await a.NextEventAsync(), await a.NextEventAsync() }.Select(e => e.Type + " " + (string?)e.Payload?["user_id"]).Order();
        Assert.Equal(["match: cancelled " + b.Id, "party: ready " + b.Id], heard);
        // Losing one member takes the whole entry out of the queue, while the party itself
        // remains.
        Assert.Null(server.Matches.Queue.Find(a.Id));
        Assert.All((await Call(server, a, HttpMethod.Get, "party/me")).Body!["users"]!.AsArray(), u => Assert.False((bool)u!["ready"]!));
    }

    [Fact]
    public async Task A_party_entry_the_matchmaker_drops_for_an_absent_member_is_cancelled_for_the_others()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        // The entry goes straight into the queue, past the routes, because its second member has
        // no account and an empty connection. The entry must be dropped as a whole, and a is told
        // with the absent member's id.
        server.Matches.Queue.Join(new Zelmarch.Services.Matches.QueueEntry("party:p", a.Id,
            [new(a.Id, a.Unit, a.Connection, "127.0.0.1", 'R'), new("gone", "unit", "", "127.0.0.1", 'R')], MatchServer.Version, [], null, server.Store.UtcNow));
        await server.StepAsync();
        Assert.Empty(server.Matches.Queue.Snapshot());
        Assert.Equal(["match: cancelled gone"], await EventsAsync(a));
    }

    [Fact]
    public async Task Friends_parties_and_invitations_outlive_a_restart()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var c = await server.SignInAsync("c");
        await OkAsync(Call(server, a, HttpMethod.Post, "friendrequest/me", new { friend_id = b.Id }));
        await OkAsync(Call(server, b, HttpMethod.Post, "friendrequest/me", new { friend_id = a.Id }));
        // Sent before a's party forms and left unanswered, so there is a pending invitation to
        // carry over the restart. Forming the party with b does not remove it.
        await OkAsync(Call(server, c, HttpMethod.Post, "partyinvite/me", new { friend_id = a.Id }));
        await PartyAsync(server, a, b);
        var invites = (await Call(server, a, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!.ToJsonString();
        Assert.Contains(c.Id, invites, StringComparison.Ordinal);

        // The calls after this use the tickets issued before it, so the sign-ins must outlive the
        // restart as well.
        await server.RestartAsync();
        Assert.Equal(b.Id, (string)(await Call(server, a, HttpMethod.Get, "friend/me")).Body!["friends"]![0]!);
        var party = (await Call(server, b, HttpMethod.Get, "party/me")).Body!;
        Assert.Equal((a.Id, 2), ((string)party["leader"]!, party["users"]!.AsArray().Count));
        // Comparing the whole JSON text catches any changed field, not just a lost invitation.
        Assert.Equal(invites, (await Call(server, a, HttpMethod.Get, "partyinvite/me/RECEIVED")).Body!.ToJsonString());
    }

    [Fact]
    public async Task Friends_hear_presence_on_connect_disconnect_and_request()
    {
        await using var server = await MatchServer.StartAsync();
        var a = await server.SignInAsync("a");
        var b = await server.SignInAsync("b");
        var c = await server.SignInAsync("c");
        await OkAsync(Call(server, a, HttpMethod.Post, "friendrequest/me", new { friend_id = b.Id }));
        await OkAsync(Call(server, b, HttpMethod.Post, "friendrequest/me", new { friend_id = a.Id }));
        // Clears the events of becoming friends, so that NextEventAsync below returns the presence
        // event.
        await EventsAsync(a);

        await b.Socket.DisposeAsync();
        var gone = await a.NextEventAsync();
        Assert.Equal(("presence", b.Id, false), (gone.Type, (string)gone.Payload!["user_id"]!, (bool)gone.Payload["online"]!));
        // Signing in under the same name gives the same player id with a new socket; b's old
        // socket is closed, so the rest of the test uses this one.
        var back = await server.SignInAsync("b");
        var came = await a.NextEventAsync();
        Assert.Equal(("presence", b.Id, true), (came.Type, (string)came.Payload!["user_id"]!, (bool)came.Payload["online"]!));

        // The request is an event without a payload. The answer has the same form as a presence
        // change, here for a, the one friend b has.
        await back.Socket.SendAsync("""42/v4,["presence friends"]""");
        var answer = await back.NextEventAsync();
        Assert.Equal(("presence", a.Id, true), (answer.Type, (string)answer.Payload!["user_id"]!, (bool)answer.Payload["online"]!));
        // c is nobody's friend and must not learn of b coming or going.
        Assert.Empty(await EventsAsync(c));
    }
}
