/*
 * Tests who may call the services and how malformed requests are answered. A bad ticket of each
 * kind is tried on the calls that need one, with the list taken from the route table itself, so a
 * new route is covered as soon as it is added. The other tests look at the stored form of tickets
 * and at the error replies for bad bodies, oversized bodies and unknown calls.
 */
using System.Net;
using System.Text;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;

namespace Zelmarch.Tests.Services.PlayFab;

public class TicketTests
{
    /// <summary>
    /// Kinds, not tickets: the data is made before a server exists, so the test builds the ticket
    /// itself.
    /// </summary>
    public static TheoryData<string> BadTickets => new() { "missing", "wrong", "foreign", "hash" };

    [Theory]
    [MemberData(nameof(BadTickets))]
    public async Task Every_call_but_the_logins_refuses_a_bad_ticket(string kind)
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, good, _) = await server.LoginAsync("device-1");
        // The wrong ticket keeps its length and differs at least in the last character: an ending
        // "xA" becomes "BB", any other ending becomes "AA". The hash case checks that the stored
        // value does not itself work as a ticket.
        string? ticket = kind switch
        {
            "missing" => null,
            "wrong" => good[..^2] + (good[^1] == 'A' ? "BB" : "AA"),
            "hash" => Ids.HashTicket(good),
            _ => await ForeignTicketAsync(),
        };
        var calls = PlayFabRoutes.Calls(server.Title);
        var guarded = calls.Where(c => !c.Value.Anonymous).Select(c => c.Key).ToList();
        // Pins the calls open without a ticket, so opening another one fails here until it is
        // added on purpose.
        Assert.Equal(["LoginWithAndroidDeviceID", "LoginWithCustomID", "LoginWithGoogleAccount", "LoginWithIOSDeviceID"], calls.Where(c => c.Value.Anonymous).Select(c => c.Key).Order());

        foreach (var name in guarded)
        {
            // The body does not suit most calls. A 401 is still expected, so the ticket has to be
            // judged before the fields are.
            var (status, reply) = await server.CallAsync(name, new { CustomId = "x", PlayFabId = "x" }, ticket);
            Assert.True(status == HttpStatusCode.Unauthorized, $"{name} answered {reply.ToJsonString()}");
            Assert.Equal(1074, (int)reply["errorCode"]!);
        }
    }

    [Fact]
    public async Task Tickets_are_stored_only_as_hashes()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        var database = server.Store.Database;

        // One login on a fresh database leaves one ticket to read.
        var stored = database.Read(c => (string)AccountDatabase.Scalar(c, null, "SELECT hash FROM tickets")!);

        Assert.NotEqual(ticket, stored);
        Assert.Equal(Ids.HashTicket(ticket), stored);
    }

    [Theory]
    [InlineData("{not json", HttpStatusCode.BadRequest, 1000)]
    [InlineData("[1,2]", HttpStatusCode.BadRequest, 1000)]
    [InlineData("\"text\"", HttpStatusCode.BadRequest, 1000)]
    public async Task A_body_that_is_no_json_object_is_a_400_in_the_error_shape(string body, HttpStatusCode expected, int code)
    {
        await using var server = await PlayFabServer.StartAsync();

        // Posted directly, because CallAsync would serialize the text into a valid JSON string. A
        // login needs no ticket, so the body is the only fault.
        using var response = await server.Http.PostAsync("/Client/LoginWithCustomID", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(expected, response.StatusCode);
        var reply = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        Assert.Equal(code, (int)reply["errorCode"]!);
        Assert.Equal("BadRequest", (string?)reply["status"]);
    }

    [Fact]
    public async Task An_oversized_body_and_an_unknown_call_are_refused_in_the_error_shape()
    {
        await using var server = await PlayFabServer.StartAsync();
        var (_, ticket, _) = await server.LoginAsync("device-1");
        // The one value already fills the limit, and the JSON around it takes the body over.
        var huge = new { Data = new Dictionary<string, string> { ["Settings"] = new string('x', PlayFabRoutes.MaxBodyBytes) } };

        var (status, _) = await server.CallAsync("UpdateUserData", huge, ticket);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(1133, await server.ErrorCodeAsync("NoSuchCall", new { }, ticket));
    }

    private static async Task<string> ForeignTicketAsync()
    {
        // Same device name on a separate server with its own data, so the ticket is well formed
        // but was issued elsewhere.
        await using var other = await PlayFabServer.StartAsync();
        return (await other.LoginAsync("device-1")).Ticket;
    }
}
