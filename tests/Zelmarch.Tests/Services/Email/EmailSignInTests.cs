/*
 * Runs the e-mail account flow over HTTP against freshly started services: registration,
 * verification, sign-in, limits on failures, bans, password storage and malformed requests. Each
 * server test starts its own EmailServer, makes accounts by device id and ties an address to them
 * with the device's ticket before trying the case in question. State is checked through what a
 * client can see, such as replies, mails, pages and push messages, except for the stored password
 * hashes, which are read from the EmailAccounts service. JoinPushAsync opens the push connection
 * on which a device learns that it was logged out.
 */
using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.DependencyInjection;
using PlayFab.ClientModels;
using Quennet.Utils;
using Zelmarch.Services.Email;
using Zelmarch.Tests.Services.Push;

namespace Zelmarch.Tests.Services.Email;

public class EmailSignInTests
{
    /// <summary>
    /// Meets the length rules, so a bad registration that uses it is refused for its other flaw.
    /// </summary>
    private const string Password = "correct horse";

    [Fact]
    public async Task An_address_is_registered_verified_and_used_from_a_second_device_which_logs_out_the_first()
    {
        await using var server = await EmailServer.StartAsync();
        var (first, firstTicket) = await server.DeviceLoginAsync("device-a");
        // The first device must be listening before the second signs in, or there would be no
        // connection to receive the log-out message read further down.
        await using var firstSocket = await JoinPushAsync(server, firstTicket, "device-a");

        await server.RegisterAsync("Ann@Example.org", Password, first, firstTicket);
        var pending = Assert.Single(await server.ContactEmailsAsync(firstTicket));
        Assert.Equal("Ann@Example.org", (string?)pending!["EmailAddress"]);
        // The status is 1 until the mailed link is opened and 2 afterwards; the typed login result
        // below shows the latter as Confirmed.
        Assert.Equal(1, (int)pending["VerificationStatus"]!);

        // The link comes from the mail in the outbox, so this step also proves that registration
        // wrote one to the address in the letter case it was typed in.
        var (status, page) = await server.PageAsync(EmailServer.LinkIn(server.LastMailTo("Ann@Example.org")));
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Contains("Ann@Example.org", page, StringComparison.Ordinal);
        Assert.Equal(2, (int)(await server.ContactEmailsAsync(firstTicket))[0]!["VerificationStatus"]!);

        // The second device had an account of its own; signing in by e-mail (any letter case) moves it to the first.
        var (_, secondOwnTicket) = await server.DeviceLoginAsync("device-b");
        var (loginStatus, body) = await server.LoginAsync("ann@example.ORG", Password);
        Assert.True(loginStatus == HttpStatusCode.OK, body?.ToJsonString());
        // The login answer is the LoginResult itself, without the "data" wrapper of the PlayFab
        // calls, so the whole body is deserialized.
        var result = new JsonHandler().Deserialize<LoginResult>(body!.ToJsonString())!;
        Assert.Equal(first, result.PlayFabId);
        // Signing in issues a ticket of its own: it is neither the first device's ticket nor the
        // one the second device got for its former account.
        Assert.NotEqual(firstTicket, result.SessionTicket);
        Assert.NotEqual(secondOwnTicket, result.SessionTicket);
        var payload = result.InfoResultPayload!;
        Assert.Equal(EmailVerificationStatus.Confirmed, Assert.Single(payload.PlayerProfile!.ContactEmailAddresses!).VerificationStatus);
        Assert.Equal(3, payload.CharacterList!.Count);
        Assert.NotEmpty(payload.TitleData!);
        Assert.NotNull(payload.AccountInfo!.CustomIdInfo);
        Assert.Contains(payload.UserData!, d => d.Key == "SetupFinished" && d.Value.Value == "true");

        // ForceLink is needed because device-b is already tied to the account made by its own
        // sign-in above; the new ticket says which account it moves to.
        var (linkStatus, _) = await server.PlayFabAsync("LinkCustomID", new { CustomId = "device-b", ForceLink = true }, result.SessionTicket);
        Assert.Equal(HttpStatusCode.OK, linkStatus);
        await using var secondSocket = await JoinPushAsync(server, result.SessionTicket!, "device-b");
        // JoinPushAsync has consumed the greeting messages, so the next one on the first socket
        // must be the log-out, and it names the device that took over.
        Assert.Equal("""42/v4,["logged out",{"device":"device-b"}]""", await firstSocket.ReceiveAsync());

        // The device now opens the e-mail account by itself.
        var (_, again) = await server.PlayFabAsync("LoginWithCustomID", new { CustomId = "device-b", CreateAccount = false });
        Assert.Equal(first, (string?)again["data"]!["PlayFabId"]);

        // The same mail is opened again: a link that has been used once answers 400.
        var (usedStatus, _) = await server.PageAsync(EmailServer.LinkIn(server.LastMailTo("Ann@Example.org")));
        Assert.Equal(HttpStatusCode.BadRequest, usedStatus);
    }

    public static TheoryData<string, string, string, string> BadRegistrations => new()
    {
        { "no address", "", Password, "own" },
        { "two at signs", "a@b@example.org", Password, "own" },
        { "no dotted domain", "ann@example", Password, "own" },
        { "header break", "ann@example.org\r\nBcc: x@example.org", Password, "own" },
        { "short password", "ann@example.org", "12345", "own" },
        { "long password", "ann@example.org", new string('p', 101), "own" },
        { "no ticket", "ann@example.org", Password, "none" },
        { "ticket of another account", "ann@example.org", Password, "other" },
        { "address of another account", "BOB@example.org", Password, "own" },
        { "second address", "ann2@example.org", Password, "registered" },
    };

    [Theory]
    [MemberData(nameof(BadRegistrations))]
    public async Task A_registration_is_refused_with_a_reason(string why, string email, string password, string ticketKind)
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, annTicket) = await server.DeviceLoginAsync("device-a");
        var (bob, bobTicket) = await server.DeviceLoginAsync("device-b");
        // Bob is registered in every row, since one row needs his address to be taken.
        await server.RegisterAsync("bob@example.org", Password, bob, bobTicket);
        if (ticketKind == "registered")
        {
            await server.RegisterAsync("ann@example.org", Password, ann, annTicket);
        }

        // "own" and "registered" both fall to the default arm and use Ann's ticket.
        var ticket = ticketKind switch { "none" => null, "other" => bobTicket, _ => annTicket };
        // The account id is Ann's in every row, so Bob's ticket does not match it.
        var answer = await server.PostAsync("/login/register", new { email, password, playfabId = ann, sessionTicket = ticket });

        Assert.True(answer.Status is HttpStatusCode.BadRequest or HttpStatusCode.Unauthorized, why);
        EmailServer.ErrorOf(answer);
        // A refusal must leave nothing behind: Ann has no contact address, or still just the one
        // she registered before the attempt.
        Assert.Equal(ticketKind == "registered" ? 1 : 0, (await server.ContactEmailsAsync(annTicket)).Count);
    }

    [Fact]
    public async Task Failed_sign_ins_are_held_back_per_address_and_per_client_until_the_window_passes()
    {
        // The window runs on a clock of the test's own: a slow machine must not let early failures expire.
        var clock = new SteppedClock();
        // The address limit is the lower one, so it can be reached first while the client still
        // has failures to spare.
        var limits = new EmailLimits { FailuresPerAddress = 3, FailuresPerClient = 5, FailureWindow = TimeSpan.FromMinutes(15) };
        await using var server = await EmailServer.StartAsync(limits, clock: clock);
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);

        var wrong = EmailServer.ErrorOf(await server.LoginAsync("ann@example.org", "wrong password"));
        // An unknown address gets the same text as a wrong password, so the answer does not reveal
        // which addresses are registered. This is failure 2 for the client but the first for
        // "nobody".
        Assert.Equal(wrong, EmailServer.ErrorOf(await server.LoginAsync("nobody@example.org", Password)));
        // The capital letters still count against Ann's address: with the first failure and the
        // next one she reaches 3, and the client reaches 4.
        await server.LoginAsync("ANN@example.org", "wrong again");
        await server.LoginAsync("ann@example.org", "and again");

        // Now even the right password waits: guessing gains nothing while the address is held.
        var held = await server.LoginAsync("ann@example.org", Password);
        Assert.Equal(HttpStatusCode.TooManyRequests, held.Status);
        Assert.Contains("Try again", EmailServer.ErrorOf(held), StringComparison.Ordinal);

        // The fifth failure from this client holds back every address it tries.
        await server.LoginAsync("carol@example.org", "guess");
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.LoginAsync("dave@example.org", "guess")).Status);

        // Fifteen minutes and one second later the failures have expired. The sign-in uses the
        // same address and client as before, so it shows both holds released.
        clock.Advance(limits.FailureWindow + TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await server.LoginAsync("ann@example.org", Password)).Status);
    }

    [Fact]
    public async Task Sign_ins_sent_all_at_once_are_counted_before_any_is_checked()
    {
        await using var server = await EmailServer.StartAsync(new EmailLimits { FailuresPerAddress = 3 });
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);

        // All twelve requests are started before any is awaited, so they can overlap on the
        // server.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => server.LoginAsync("ann@example.org", "guess " + i)));

        // Three guesses are checked and found wrong, and the other nine are held back. If a
        // failure were counted only after its password check, overlapping guesses could all pass
        // the limit before the count rose.
        Assert.Equal(3, answers.Count(a => a.Status == HttpStatusCode.BadRequest));
        Assert.Equal(9, answers.Count(a => a.Status == HttpStatusCode.TooManyRequests));
    }

    [Fact]
    public async Task A_banned_account_is_refused_by_mail_and_by_device_until_the_ban_is_lifted()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);
        var output = new StringWriter();
        var errors = new StringWriter();

        // The command is given only the data folder, not the running services, yet the requests
        // below must be refused without a restart.
        Assert.Equal(0, Zelmarch.Services.Operators.BanCommand.Run(server.Services.Content.Data, ann, ban: true, output, errors));
        Assert.Contains(ann, output.ToString(), StringComparison.Ordinal);

        // The ban answers with code 1002 on every route tried: e-mail sign-in, device sign-in, a
        // ticket issued before the ban, and an account page. The account pages carry it in "code",
        // the PlayFab calls in "errorCode".
        var byMail = await server.LoginAsync("ann@example.org", Password);
        Assert.Equal(1002, (int)byMail.Body!["code"]!);
        EmailServer.ErrorOf(byMail);
        var (_, byDevice) = await server.PlayFabAsync("LoginWithCustomID", new { CustomId = "device-a", CreateAccount = true });
        Assert.Equal(1002, (int)byDevice["errorCode"]!);
        var (_, check) = await server.PlayFabAsync("GetAccountInfo", new { }, ticket);
        Assert.Equal(1002, (int)check["errorCode"]!);
        Assert.Equal(1002, (int)(await server.PostAsync("/login/change_email", new { oldEmailAddress = "ann@example.org", newEmailAddress = "ann2@example.org", sessionTicket = ticket })).Body!["code"]!);

        // An account id that does not exist and a data folder that does not exist both end with
        // exit code 1 instead of 0.
        Assert.Equal(1, Zelmarch.Services.Operators.BanCommand.Run(server.Services.Content.Data, "0000000000000000", ban: true, output, errors));
        Assert.Equal(1, Zelmarch.Services.Operators.BanCommand.Run(Path.Join(server.Services.Content.Data, "nothing"), ann, ban: true, output, errors));
        Assert.Equal(0, Zelmarch.Services.Operators.BanCommand.Run(server.Services.Content.Data, ann, ban: false, output, errors));
        // Lifting the ban restores the account with its address and password unchanged.
        Assert.Equal(HttpStatusCode.OK, (await server.LoginAsync("ann@example.org", Password)).Status);
    }

    [Fact]
    public async Task Passwords_are_kept_as_salted_pbkdf2_with_their_iteration_count()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, annTicket) = await server.DeviceLoginAsync("device-a");
        var (bob, bobTicket) = await server.DeviceLoginAsync("device-b");
        await server.RegisterAsync("ann@example.org", Password, ann, annTicket);
        await server.RegisterAsync("bob@example.org", Password, bob, bobTicket);
        var store = server.Services.App.Services.GetRequiredService<EmailAccounts>();

        var annHash = store.FindByPlayer(ann)!.Password;
        var bobHash = store.FindByPlayer(bob)!.Password;

        Assert.Equal(PasswordHash.DefaultIterations, annHash.Iterations);
        // A floor for the default itself: the equality above would still pass if the default were
        // lowered.
        Assert.True(annHash.Iterations >= 600_000);
        // Both accounts use the same password, so the salts must differ for the hashes to differ.
        Assert.NotEqual(annHash.Salt, bobHash.Salt);
        Assert.NotEqual(annHash.Hash, bobHash.Hash);
        // Derives the key independently from the stored salt and count, with SHA-256 and 32 bytes.
        // A change of algorithm, length or text encoding in PasswordHash fails here.
        var expected = System.Security.Cryptography.Rfc2898DeriveBytes.Pbkdf2(
            System.Text.Encoding.UTF8.GetBytes(Password), Convert.FromBase64String(annHash.Salt), annHash.Iterations, System.Security.Cryptography.HashAlgorithmName.SHA256, 32);
        Assert.Equal(Convert.ToBase64String(expected), annHash.Hash);

        // A count raised later leaves older passwords working: each is checked with its own.
        var older = PasswordHash.Create(Password, iterations: 1000);
        Assert.True(older.Matches(Password));
        Assert.False(older.Matches(Password + "!"));
    }

    /// <summary>
    /// The rows cover broken JSON, an array, an empty body, a bare string, and objects in which a
    /// field is a number or an array instead of text.
    /// </summary>
    public static TheoryData<string, string> BadBodies => new()
    {
        { "/login/", "{not json" },
        { "/login/", "[1,2]" },
        { "/login/", "" },
        { "/login/register", """{"email":5,"password":"secret1"}""" },
        { "/login/resend_verification", "\"text\"" },
        { "/login/change_email", """{"oldEmailAddress":["a"]}""" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task A_body_that_is_no_json_object_of_texts_is_a_400_with_an_error(string path, string body)
    {
        await using var server = await EmailServer.StartAsync();

        // Uses SendAsync because PostAsync would serialize the text and turn every row into valid
        // JSON.
        var answer = await server.SendAsync(path, new StringContent(body, System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, answer.Status);
        EmailServer.ErrorOf(answer);
    }

    [Fact]
    public async Task An_oversized_body_is_refused_before_it_is_read_whole()
    {
        await using var server = await EmailServer.StartAsync();
        // Each 'p' is one byte in UTF-8, so the password alone fills the limit and the JSON around
        // it pushes the body over.
        var huge = new { email = "ann@example.org", password = new string('p', RequestBody.MaxBytes) };

        var answer = await server.PostAsync("/login/", huge);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.Status);
        EmailServer.ErrorOf(answer);
    }

    /// <summary>
    /// Connects to the push service and goes through the Socket.IO greeting until the server says
    /// it is ready. Every greeting message is read here, so the caller's next ReceiveAsync gets the
    /// first message pushed afterwards. The caller owns the client and must dispose it.
    /// </summary>
    private static async Task<RawPushClient> JoinPushAsync(EmailServer server, string ticket, string device)
    {
        // The ticket is escaped because characters such as '+' or '=' would otherwise change
        // meaning in a query.
        var uri = new Uri($"ws://127.0.0.1:{server.Services.Port}/corvelle/socket/?EIO=3&transport=websocket&session={Uri.EscapeDataString(ticket)}&device={device}&version=52.0");
        var client = await RawPushClient.ConnectAsync(uri);
        // The message starting with "0" opens the connection and "40" joins the default namespace.
        // The client then asks for "/v4", and the server must confirm that before it sends events
        // there.
        Assert.StartsWith("0", await client.ReceiveAsync(), StringComparison.Ordinal);
        Assert.Equal("40", await client.ReceiveAsync());
        await client.SendAsync("40/v4");
        Assert.Equal("40/v4", await client.ReceiveAsync());
        Assert.Equal("""42/v4,["ready"]""", await client.ReceiveAsync());
        return client;
    }
}
