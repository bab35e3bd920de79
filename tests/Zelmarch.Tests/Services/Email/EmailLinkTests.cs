/*
 * Follows the mailed links for password reset and address verification from request to effect,
 * against a server started by EmailServer. A test usually logs a device in, registers an address
 * on that account, takes the link out of the last mail and opens it through PageAsync. The effect
 * is then read through the login and account calls, so page and API must agree. Form, Resolve and
 * the two patterns play the browser's part: they build form posts and read the action and token
 * out of the page.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.RegularExpressions;
using Zelmarch.Services.Email;

namespace Zelmarch.Tests.Services.Email;

public partial class EmailLinkTests
{
    private const string Password = "correct horse";

    [Fact]
    public async Task A_reset_link_sets_a_new_password_once_and_ends_the_sessions_the_old_one_opened()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);

        var (askStatus, ask) = await server.PageAsync("/oskenbry/password_reset");
        Assert.Equal(HttpStatusCode.OK, askStatus);
        Assert.Contains("name=\"email\"", ask, StringComparison.Ordinal);
        // The form's action is resolved against the page's address, so a relative action must
        // still lead to the right path.
        Assert.Equal("/oskenbry/password_reset", Resolve("/oskenbry/password_reset", ask));
        Assert.DoesNotContain("<script", ask, StringComparison.OrdinalIgnoreCase);
        var (sentStatus, _) = await server.PageAsync("/oskenbry/password_reset", Form(("email", " ANN@example.org ")));
        Assert.Equal(HttpStatusCode.OK, sentStatus);
        var link = EmailServer.LinkIn(server.LastMailTo("ann@example.org"));
        Assert.StartsWith("/oskenbry/password_reset/new?token=", link, StringComparison.Ordinal);

        var (formStatus, form) = await server.PageAsync(link);
        Assert.Equal(HttpStatusCode.OK, formStatus);
        var token = TokenField().Match(form).Groups[1].Value;
        Assert.Equal("/oskenbry/password_reset/new", Resolve(link, form));
        // The link carries the token percent-encoded and the form carries it plain, so the link's
        // part is decoded before comparing.
        Assert.Equal(Uri.UnescapeDataString(link[(link.IndexOf('=', StringComparison.Ordinal) + 1)..]), token);
        // A confirmation that differs and a password that is too short are both refused without
        // using up the token, which is why the same token works further down.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync("/oskenbry/password_reset/new", Form(("token", token), ("password", "new secret"), ("confirm", "new secrets")))).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync("/oskenbry/password_reset/new", Form(("token", token), ("password", "short"), ("confirm", "short")))).Status);
        // The refused attempts must not have ended the session either.
        Assert.Equal(HttpStatusCode.OK, (await server.PlayFabAsync("GetAccountInfo", new { }, ticket)).Status);
        // Opens a second session with the old password, so that the reset has one from the device
        // and one from the password to end.
        var (oldLoginStatus, oldLogin) = await server.LoginAsync("ann@example.org", Password);
        Assert.Equal(HttpStatusCode.OK, oldLoginStatus);
        var oldPasswordTicket = (string)oldLogin!["SessionTicket"]!;
        var (setStatus, set) = await server.PageAsync("/oskenbry/password_reset/new", Form(("token", token), ("password", "new secret"), ("confirm", "new secret")));
        Assert.Equal(HttpStatusCode.OK, setStatus);
        Assert.Contains("PASSWORD CHANGED", set.ToUpperInvariant(), StringComparison.Ordinal);

        foreach (var ended in new[] { ticket, oldPasswordTicket })
        {
            Assert.Equal(HttpStatusCode.Unauthorized, (await server.PlayFabAsync("GetAccountInfo", new { }, ended)).Status);
        }

        // The new password replaces the old one; both do not work side by side.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.LoginAsync("ann@example.org", Password)).Status);
        var (newStatus, newLogin) = await server.LoginAsync("ann@example.org", "new secret");
        Assert.Equal(HttpStatusCode.OK, newStatus);
        Assert.Equal(HttpStatusCode.OK, (await server.PlayFabAsync("GetAccountInfo", new { }, (string)newLogin!["SessionTicket"]!)).Status);
        // The link works once: after the reset, opening the page and posting the form directly are
        // both refused.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync(link)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync("/oskenbry/password_reset/new", Form(("token", token), ("password", "third one"), ("confirm", "third one")))).Status);
        // The password set first still signs in, so the refused post changed nothing.
        Assert.Equal(HttpStatusCode.OK, (await server.LoginAsync("ann@example.org", "new secret")).Status);
    }

    [Fact]
    public async Task A_reset_asked_for_an_unknown_address_looks_the_same_and_sends_nothing()
    {
        await using var server = await EmailServer.StartAsync();

        var (status, page) = await server.PageAsync("/oskenbry/password_reset", Form(("email", "nobody@example.org")));

        Assert.Equal(HttpStatusCode.OK, status);
        // The page repeats the address just as it would for a known account, so the answer does
        // not tell whether one exists; the empty mailbox is the difference.
        Assert.Contains("nobody@example.org", page, StringComparison.Ordinal);
        Assert.Empty(server.Mails());
        var (badStatus, bad) = await server.PageAsync("/oskenbry/password_reset", Form(("email", "<b>not an address")));
        Assert.Equal(HttpStatusCode.BadRequest, badStatus);
        // What the user typed is written into the page HTML-encoded, so it shows as text and does
        // not become markup.
        Assert.Contains("&lt;b&gt;not an address", bad, StringComparison.Ordinal);
        Assert.DoesNotContain("<b>", bad, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Links_expire_and_mails_are_limited_per_account()
    {
        // With lives of 1 ms, the 20 ms pause further down is enough to make both kinds of link
        // expire.
        var limits = new EmailLimits { ResetLinkLife = TimeSpan.FromMilliseconds(1), VerifyLinkLife = TimeSpan.FromMilliseconds(1), MailsPerAccount = 2 };
        await using var server = await EmailServer.StartAsync(limits);
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);
        await server.PageAsync("/oskenbry/password_reset", Form(("email", "ann@example.org")));
        await Task.Delay(20);

        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync(EmailServer.LinkIn(server.LastMailTo("ann@example.org")))).Status);
        // The first mail is the verification mail sent on registering; the reset mail came after
        // it.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync(EmailServer.LinkIn(server.Mails()[0]))).Status);
        // The status stays at 1 because the expired link verified nothing; a valid link turns it
        // to 2.
        Assert.Equal(1, (int)(await server.ContactEmailsAsync(ticket))[0]!["VerificationStatus"]!);

        await server.PageAsync("/oskenbry/password_reset", Form(("email", "ann@example.org")));
        // Counted after the second reset request, so the comparison below shows that the held
        // third one adds no mail.
        var mails = server.Mails().Count;
        var (heldStatus, _) = await server.PageAsync("/oskenbry/password_reset", Form(("email", "ann@example.org")));
        Assert.Equal(HttpStatusCode.TooManyRequests, heldStatus);
        Assert.Equal(mails, server.Mails().Count);
    }

    [Fact]
    public async Task A_new_verification_mail_needs_the_accounts_own_session_and_replaces_the_old_link()
    {
        await using var server = await EmailServer.StartAsync(new EmailLimits { MailsPerAccount = 2 });
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        var (_, bobTicket) = await server.DeviceLoginAsync("device-b");
        // The session is valid, but the account has no address yet, so there is nothing to verify.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PostAsync("/login/resend_verification", new { playfabId = ann }, ticket)).Status);
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);
        var first = EmailServer.LinkIn(server.LastMailTo("ann@example.org"));

        // Neither a missing session nor another account's session may trigger a mail, and the
        // mailbox still holds just the one from registering.
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/login/resend_verification", new { playfabId = ann })).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/login/resend_verification", new { playfabId = ann }, bobTicket)).Status);
        Assert.Single(server.Mails());
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/login/resend_verification", new { playfabId = ann }, ticket)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/login/resend_verification", new { playfabId = ann }, ticket)).Status);
        // Two resends use up MailsPerAccount = 2, so the third is refused; the mail from
        // registering did not count against them.
        Assert.Equal(HttpStatusCode.TooManyRequests, (await server.PostAsync("/login/resend_verification", new { playfabId = ann }, ticket)).Status);

        // A resend makes the earlier link invalid, so of the three mails the newest is the one to
        // open.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync(first)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PageAsync(EmailServer.LinkIn(server.LastMailTo("ann@example.org")))).Status);
    }

    [Fact]
    public async Task Changing_the_address_moves_the_sign_in_and_needs_a_new_verification()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        var (bob, bobTicket) = await server.DeviceLoginAsync("device-b");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);
        await server.RegisterAsync("bob@example.org", Password, bob, bobTicket);
        var oldLink = EmailServer.LinkIn(server.LastMailTo("ann@example.org"));

        // Returns the bare status, since the cases below differ only in the addresses and the
        // session they send.
        async Task<HttpStatusCode> ChangeAsync(string from, string to, string? session) =>
            (await server.PostAsync("/login/change_email", new { oldEmailAddress = from, newEmailAddress = to, sessionTicket = session })).Status;

        // Refused in turn: an old address that is not this account's, a new one that bob holds in
        // other capitals, the same address in other capitals, and text that is no address.
        Assert.Equal(HttpStatusCode.BadRequest, await ChangeAsync("bob@example.org", "ann.new@example.org", ticket));
        Assert.Equal(HttpStatusCode.BadRequest, await ChangeAsync("ann@example.org", "BOB@example.org", ticket));
        Assert.Equal(HttpStatusCode.BadRequest, await ChangeAsync("ann@example.org", "Ann@example.org", ticket));
        Assert.Equal(HttpStatusCode.BadRequest, await ChangeAsync("ann@example.org", "not an address", ticket));
        // The addresses are fine here, so 401 comes from the session alone.
        Assert.Equal(HttpStatusCode.Unauthorized, await ChangeAsync("ann@example.org", "ann.new@example.org", "forged"));
        // The old address is matched without regard to case, as in the sign-in.
        Assert.Equal(HttpStatusCode.OK, await ChangeAsync("ANN@example.org", "ann.new@example.org", ticket));

        // The new address replaces the old one in the contact list, and its status starts again at
        // 1.
        var contact = Assert.Single(await server.ContactEmailsAsync(ticket));
        Assert.Equal("ann.new@example.org", (string?)contact!["EmailAddress"]);
        Assert.Equal(1, (int)contact["VerificationStatus"]!);
        Assert.Equal(HttpStatusCode.BadRequest, (await server.LoginAsync("ann@example.org", Password)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.LoginAsync("ann.new@example.org", Password)).Status);
        // The old address is told about the change in a mail that names the new one, so its owner
        // hears of it.
        Assert.Contains("ann.new@example.org", server.LastMailTo("ann@example.org"), StringComparison.Ordinal);

        // The link sent to the old address verifies nothing now; the new one does.
        Assert.Equal(HttpStatusCode.BadRequest, (await server.PageAsync(oldLink)).Status);
        Assert.Equal(HttpStatusCode.OK, (await server.PageAsync(EmailServer.LinkIn(server.LastMailTo("ann.new@example.org")))).Status);
        Assert.Equal(2, (int)(await server.ContactEmailsAsync(ticket))[0]!["VerificationStatus"]!);
    }

    /// <summary>
    /// Without a public address the link starts with the one the server was reached at, whose port
    /// varies and is left out. With one, its path "/zel" must stay in front of the service's own
    /// path.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:")]
    [InlineData("https://play.example.org/zel", "https://play.example.org/zel/oskenbry/login/verify?token=")]
    public async Task Mailed_links_name_the_public_address_or_the_one_reached_never_the_host_header(string? publicUrl, string start)
    {
        await using var server = await EmailServer.StartAsync(publicUrl: publicUrl);
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        using var request = new HttpRequestMessage(HttpMethod.Post, "/oskenbry/login/register")
        {
            Content = JsonContent.Create(new { email = "ann@example.org", password = Password, playfabId = ann, sessionTicket = ticket }),
        };
        // Changes just the header; the connection still goes to the test server. A link built from
        // the header would lead the mail's reader, and the token, to a foreign host.
        request.Headers.Host = "evil.example.org";

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        var mail = server.LastMailTo("ann@example.org");
        // The line break in front shows that the link starts a line of its own in the mail.
        Assert.Contains("\r\n" + start, mail, StringComparison.Ordinal);
        Assert.DoesNotContain("evil.example.org", mail, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Passwords_tickets_and_link_tokens_stay_out_of_the_logs_and_the_database()
    {
        await using var server = await EmailServer.StartAsync();
        var (ann, ticket) = await server.DeviceLoginAsync("device-a");
        await server.RegisterAsync("ann@example.org", Password, ann, ticket);
        var link = EmailServer.LinkIn(server.LastMailTo("ann@example.org"));
        // Opening the link and signing in send the token and the password through the services
        // once more, so both have had the chance to be logged or stored.
        await server.PageAsync(link);
        await server.LoginAsync("ann@example.org", Password);
        // Stopped before the files are read, so that requests are no longer adding to them.
        await server.Services.App.StopAsync();

        var token = link[(link.IndexOf('=', StringComparison.Ordinal) + 1)..];
        var log = await File.ReadAllTextAsync(server.Services.AccessLog);
        // The request is in the log with its token blanked, so the checks below are not passing on
        // an empty log.
        Assert.Contains("/oskenbry/login/verify?token=-", log, StringComparison.Ordinal);
        var database = await File.ReadAllBytesAsync(Path.Join(server.Services.Content.Data, Zelmarch.Services.Accounts.AccountDatabase.FileName));
        // SQLite may keep committed pages in the write-ahead log before they reach the main file,
        // so both are searched; the log may also be absent.
        var wal = Path.Join(server.Services.Content.Data, Zelmarch.Services.Accounts.AccountDatabase.FileName + "-wal");
        // Decoding the raw bytes as UTF-8 keeps ASCII text readable amid the binary pages, so a
        // plain substring search is enough.
        var stored = System.Text.Encoding.UTF8.GetString(database) + (File.Exists(wal) ? System.Text.Encoding.UTF8.GetString(await File.ReadAllBytesAsync(wal)) : "");
        foreach (var secret in new[] { Password, ticket, token })
        {
            Assert.DoesNotContain(secret, log, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, stored, StringComparison.Ordinal);
        }
    }

    /// <summary>Where the page's form posts to, resolved as a browser would against the page's own address.</summary>
    private static string Resolve(string page, string html) =>
        new Uri(new Uri("http://host" + page), FormAction().Match(html).Groups[1].Value).AbsolutePath;

    /// <summary>
    /// Keeps the fields in the order given, as name and value pairs ready for a form post.
    /// </summary>
    private static KeyValuePair<string, string>[] Form(params (string Name, string Value)[] fields) =>
        fields.Select(f => KeyValuePair.Create(f.Name, f.Value)).ToArray();

    /// <summary>
    /// Depends on method standing before action in the page's markup; swapping the attributes there
    /// breaks the match.
    /// </summary>
    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\"")]
    private static partial Regex FormAction();

    /// <summary>
    /// Captures the token as the page writes it; if the field is missing, the comparison with the
    /// link's token fails.
    /// </summary>
    [GeneratedRegex("name=\"token\" value=\"([^\"]+)\"")]
    private static partial Regex TokenField();
}
