/*
 * Starts the services for one test and turns their HTTP interface into short calls.
 * DeviceLoginAsync gives the account id and ticket that RegisterAsync needs; the mail that follows
 * lands in the outbox folder, where LastMailTo finds it, LinkIn cuts out its link and PageAsync
 * opens it. PlayFabAsync serves the /Client/ calls and SendAsync the account pages, and both
 * return the status unchecked so that a test can expect a refusal. The instance owns the services,
 * so a test must dispose it.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Zelmarch.Services;
using Zelmarch.Services.Email;

namespace Zelmarch.Tests.Services.Email;

/// <summary>The running services with the calls the e-mail tests make: device sign-in, the account pages and the outbox.</summary>
internal sealed partial class EmailServer : IAsyncDisposable
{
    private readonly RunningServices services;

    private EmailServer(RunningServices services) => this.services = services;

    public RunningServices Services => services;

    public HttpClient Http => services.Http;

    /// <summary>
    /// Mails sorts this folder's files by ordinal name, so "oldest first" and LastMailTo hold only
    /// while the file names sort in the order of writing. A folder that does not exist counts as no
    /// mails.
    /// </summary>
    public string Outbox => Path.Join(services.Content.Data, MailOutbox.FolderName);

    /// <summary>
    /// Null limits or a null clock keep what the options already hold, while publicUrl is set as
    /// given, null included.
    /// </summary>
    public static async Task<EmailServer> StartAsync(EmailLimits? limits = null, string? publicUrl = null, TimeProvider? clock = null) =>
        new(await RunningServices.StartAsync(o => o with { EmailLimits = limits ?? o.EmailLimits, PublicUrl = publicUrl, Clock = clock ?? o.Clock }));

    /// <summary>Signs in by a device id, making the account; its id and ticket.</summary>
    public async Task<(string PlayFabId, string Ticket)> DeviceLoginAsync(string device)
    {
        var (status, reply) = await PlayFabAsync("LoginWithCustomID", new { TitleId = "T", CustomId = device, CreateAccount = true });
        Assert.True(status == HttpStatusCode.OK, reply.ToJsonString());
        return ((string)reply["data"]!["PlayFabId"]!, (string)reply["data"]!["SessionTicket"]!);
    }

    public async Task<(HttpStatusCode Status, JsonNode Body)> PlayFabAsync(string name, object body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + name) { Content = Json(body) };
        // Without a ticket the header is left out altogether, as a sign-in call needs; with one it
        // is sent exactly as given, without a check of its format.
        if (ticket is not null)
        {
            request.Headers.TryAddWithoutValidation("X-Authorization", ticket);
        }

        using var response = await Http.SendAsync(request);
        return (response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    /// <summary>The contact e-mails the game reads after every sign-in.</summary>
    public async Task<JsonArray> ContactEmailsAsync(string ticket)
    {
        var (_, reply) = await PlayFabAsync("ExecuteCloudScript", new { FunctionName = "getClientEmailAddresses" }, ticket);
        return reply["data"]!["FunctionResult"]!.AsArray();
    }

    /// <summary>A JSON request of the account pages, as the game sends it; the status and the body.</summary>
    public Task<(HttpStatusCode Status, JsonNode? Body)> PostAsync(string path, object body, string? sessionHeader = null) =>
        SendAsync(path, Json(body), sessionHeader);

    /// <summary>
    /// Takes ready-made content so that a test can also send text that is not JSON; PostAsync comes
    /// through here with a serialized object. Disposing the request disposes the content too, so
    /// one content serves one call.
    /// </summary>
    public async Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(string path, HttpContent content, string? sessionHeader = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/oskenbry" + path) { Content = content };
        if (sessionHeader is not null)
        {
            request.Headers.TryAddWithoutValidation("x-session-id", sessionHeader);
        }

        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Holds for refusals as well as successes: an error page in HTML or an answer without a
        // content type fails the test here, before the body is parsed.
        Assert.StartsWith("application/json", response.Content.Headers.ContentType?.ToString(), StringComparison.Ordinal);
        return (response.StatusCode, JsonNode.Parse(text));
    }

    /// <summary>The error text of a refused request, which must carry one.</summary>
    public static string ErrorOf((HttpStatusCode Status, JsonNode? Body) answer)
    {
        Assert.NotEqual(HttpStatusCode.OK, answer.Status);
        // A missing body or a missing "error" gives null and fails the next assertion, while an
        // "error" that is not a string throws in this cast.
        var text = (string?)answer.Body?["error"];
        Assert.False(string.IsNullOrEmpty(text));
        return text;
    }

    /// <summary>
    /// The ticket must belong to playFabId, or the services refuse and the assertion shows their
    /// answer.
    /// </summary>
    public async Task RegisterAsync(string email, string password, string playFabId, string ticket)
    {
        var answer = await PostAsync("/login/register", new { email, password, playfabId = playFabId, sessionTicket = ticket });
        Assert.True(answer.Status == HttpStatusCode.OK, answer.Body?.ToJsonString());
    }

    public Task<(HttpStatusCode Status, JsonNode? Body)> LoginAsync(string email, string password) =>
        PostAsync("/login/", new { email, password });

    /// <summary>The mails in the outbox, oldest first, as their text.</summary>
    public IReadOnlyList<string> Mails() => Directory.Exists(Outbox)
        ? Directory.GetFiles(Outbox).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList()
        : [];

    /// <summary>The newest mail to the address.</summary>
    public string LastMailTo(string address) => Mails().Last(m => m.Contains("\r\nTo: " + address + "\r\n", StringComparison.Ordinal));

    /// <summary>The link of the mail, as a path and query on these services.</summary>
    public static string LinkIn(string mail)
    {
        var match = LinkPattern().Match(mail);
        Assert.True(match.Success, mail);
        return new Uri(match.Value).PathAndQuery;
    }

    /// <summary>
    /// Without a form the page is fetched by GET; with one, even an empty one, the fields are
    /// posted URL-encoded.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Html)> PageAsync(string pathAndQuery, IEnumerable<KeyValuePair<string, string>>? form = null)
    {
        using var response = form is null ? await Http.GetAsync(pathAndQuery) : await Http.PostAsync(pathAndQuery, new FormUrlEncodedContent(form));
        // Both header checks run for error pages too, and Single also fails if the policy header
        // comes more than once.
        Assert.Equal("text/html; charset=utf-8", response.Content.Headers.ContentType?.ToString());
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single(), StringComparison.Ordinal);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public ValueTask DisposeAsync() => services.DisposeAsync();

    /// <summary>
    /// Property names go out as the anonymous types spell them, so a call must write "playfabId" or
    /// "TitleId" exactly as the service expects.
    /// </summary>
    private static StringContent Json(object body) => new(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");

    /// <summary>
    /// Only loopback links match, so LinkIn fails on a mail whose link was built on another public
    /// address.
    /// </summary>
    [GeneratedRegex(@"http://127\.0\.0\.1:\d+/oskenbry/\S+")]
    private static partial Regex LinkPattern();
}
