/*
 * Runs the real services host inside a test, on a loopback port over a temporary folder, and
 * speaks to it over HTTP as a client would. StartAsync is the way in, because the host must be
 * built and listening before the private constructor can make a client for it. Calls go through
 * CallAsync; OkAsync and ErrorCodeAsync add the checks for success and refusal, and LoginAsync
 * builds on OkAsync. RestartAsync swaps host and client while keeping the folder, and DisposeAsync
 * ends the host and the folder.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Zelmarch.Services;
using Zelmarch.Services.Accounts;
using Zelmarch.Services.PlayFab;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.PlayFab;

/// <summary>The real services on a free loopback port over a data folder that outlives a restart.</summary>
internal sealed class PlayFabServer : IAsyncDisposable
{
    private readonly TempFolder folder;
    /// <summary>
    /// Replaced by RestartAsync. Store and Title look their service up in the current host on each
    /// access, so a reference kept across a restart still belongs to the disposed host.
    /// </summary>
    private WebApplication app;

    private PlayFabServer(TempFolder folder, WebApplication app)
    {
        this.folder = folder;
        this.app = app;
        Http = NewClient(app);
    }

    public HttpClient Http { get; private set; }

    /// <summary>
    /// Must stay the same path as the one BuildAsync hands to the host, or DataHolds would search a
    /// folder the services do not write to.
    /// </summary>
    public string DataFolder => Path.Join(folder.Path, "data");

    /// <summary>Whether any file of the data folder holds the text, as UTF-8 or UTF-16.</summary>
    public bool DataHolds(string text)
    {
        foreach (var file in Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories))
        {
            // The host may still have its files open, so the share flags tolerate other writers
            // and deletion. The file is read whole so that a match cannot be split between two
            // reads.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            var bytes = copy.ToArray();
            if (bytes.AsSpan().IndexOf(Encoding.UTF8.GetBytes(text)) >= 0 || bytes.AsSpan().IndexOf(Encoding.Unicode.GetBytes(text)) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    public AccountStore Store => app.Services.GetRequiredService<AccountStore>();

    public TitleContent Title => app.Services.GetRequiredService<TitleContent>();

    public static async Task<PlayFabServer> StartAsync()
    {
        var folder = new TempFolder();
        return new PlayFabServer(folder, await BuildAsync(folder));
    }

    /// <summary>Stops the host and starts a new one on the same data folder.</summary>
    public async Task RestartAsync()
    {
        // The old host is stopped and disposed before the next one opens the same data folder. The
        // new host asks for a free port again, so the client has to be rebuilt with the new
        // address.
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        app = await BuildAsync(folder);
        Http = NewClient(app);
    }

    public async Task<(HttpStatusCode Status, JsonNode Body)> CallAsync(string name, object? body = null, string? ticket = null)
    {
        // A null body is sent as an empty JSON object. Property names go out as the anonymous
        // types spell them, since no naming policy is set.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/Client/" + name) { Content = new StringContent(JsonSerializer.Serialize(body ?? new { }), Encoding.UTF8, "application/json") };
        if (ticket is not null)
        {
            request.Headers.TryAddWithoutValidation("X-Authorization", ticket);
        }

        using var response = await Http.SendAsync(request);
        // The reply is parsed whatever its status, so an answer that is not JSON throws here, even
        // for a refusal.
        return (response.StatusCode, JsonNode.Parse(await response.Content.ReadAsStringAsync())!);
    }

    /// <summary>The data of a call that must succeed.</summary>
    public async Task<JsonNode> OkAsync(string name, object? body = null, string? ticket = null)
    {
        var (status, reply) = await CallAsync(name, body, ticket);
        Assert.True(status == HttpStatusCode.OK, $"{name}: {reply.ToJsonString()}");
        Assert.Equal("OK", (string?)reply["status"]);
        return reply["data"]!;
    }

    /// <summary>The error number of a call that must be refused.</summary>
    public async Task<int> ErrorCodeAsync(string name, object? body = null, string? ticket = null)
    {
        var (status, reply) = await CallAsync(name, body, ticket);
        Assert.NotEqual(HttpStatusCode.OK, status);
        // The body repeats the HTTP status in "code"; the finer number the tests compare is
        // "errorCode".
        Assert.Equal((int)status, (int)reply["code"]!);
        Assert.NotNull((string?)reply["error"]);
        Assert.NotNull((string?)reply["errorMessage"]);
        return (int)reply["errorCode"]!;
    }

    public async Task<(string PlayFabId, string Ticket, JsonNode Payload)> LoginAsync(string customId, bool create = true)
    {
        var data = await OkAsync("LoginWithCustomID", new { TitleId = "T", CustomId = customId, CreateAccount = create, InfoRequestParameters = AllInfo });
        return ((string)data["PlayFabId"]!, (string)data["SessionTicket"]!, data["InfoResultPayload"]!);
    }

    public static readonly object AllInfo = new
    {
        GetUserAccountInfo = true,
        GetPlayerProfile = true,
        GetTitleData = true,
        GetUserVirtualCurrency = true,
        GetUserInventory = true,
        GetUserData = true,
        GetUserReadOnlyData = true,
        GetPlayerStatistics = true,
        GetCharacterList = true,
        GetCharacterInventories = true,
    };

    public async ValueTask DisposeAsync()
    {
        // The folder goes last, once the host that works in it has stopped.
        Http.Dispose();
        await app.StopAsync();
        await app.DisposeAsync();
        folder.Dispose();
    }

    private static async Task<WebApplication> BuildAsync(TempFolder folder)
    {
        var content = Path.Join(folder.Path, "content");
        Directory.CreateDirectory(content);
        // Port 0 lets the system pick a free port, so several servers can run side by side.
        var built = ServicesHost.Build(new ServicesOptions { Url = "http://127.0.0.1:0", ContentFolder = content, DataFolder = Path.Join(folder.Path, "data") });
        await built.StartAsync();
        return built;
    }

    /// <summary>
    /// Call it only after the host has started: by then Urls holds the port really bound in place
    /// of 0. The timeout turns a hanging call into a failed test.
    /// </summary>
    private static HttpClient NewClient(WebApplication app) =>
        new() { BaseAddress = new Uri(app.Urls.First()), Timeout = TimeSpan.FromSeconds(20) };
}
