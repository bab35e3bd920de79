using System.Globalization;
using System.Text.Json;
using Quennet.Device;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.Models;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Web;
using GameLog = Tamsil.Log.Log;

namespace Tamsil.API;

/// <summary>One of the game's web services: turns a path into the full address of the current environment.</summary>
public sealed class Server : IServer
{
    /// <summary>The local development services, used by the environment group <see cref="LocalEnvironment"/>.</summary>
    public const string IP = ServiceAddresses.LocalServices;

    /// <summary>The environment group that sends everything to the local services.</summary>
    public const string LocalEnvironment = "localhost";

    private const string AccountPagesPath = "oskenbry";

    private static Server? brenlow;
    private static Server? corvelle;
    private static Server? ambrisk;

    private readonly string service;
    private readonly string version;
    private readonly string? sessionTicket;

    public Server(string service, string version, string? sessionTicket)
    {
        this.service = service;
        this.version = version;
        this.sessionTicket = sessionTicket;
    }

    /// <summary>The game-data and social API.</summary>
    public static Server Brenlow => brenlow ??= new Server("brenlow", "v4", GetSessionTicket());

    /// <summary>The push service (its statistics; the socket has its own client).</summary>
    public static Server Corvelle => corvelle ??= new Server("corvelle", "v4", GetSessionTicket());

    /// <summary>The matchmaking queue.</summary>
    public static Server Ambrisk => ambrisk ??= new Server("ambrisk", "v3", GetSessionTicket());

    private static bool IsLocal => Config.SERVER_ENV == LocalEnvironment;

    /// <summary>The signed-in account's session ticket, from the current scene's container or else the root's; the server's key on the dedicated server.</summary>
    public static string? GetSessionTicket()
    {
        // The dedicated server is nobody's account: the services know its calls by the key they started it with.
        if (Config.SERVER)
        {
            return Quennet.Zel.Startup.ServerEnvironment.ServerKey();
        }

        var scene = Runtime.Current?.Scenes.Active;
        var context = scene?.FindComponent<SceneContext>();
        // Between scenes, or in one without a context, the account still lives in the root container.
        var account = context?.Container?.TryResolve<IAccountManagementService>()
            ?? (ContainerUtil.DoesRootContainerExist() ? ContainerUtil.GetRootContainer().TryResolve<IAccountManagementService>() : null);
        return account?.GetSessionTicket();
    }

    /// <summary>The base address of the account pages, without a trailing "/".</summary>
    public static string GetOskenbryURL()
    {
        if (Config.LIVE)
        {
            return Config.ACCOUNT_PAGES_URL.TrimEnd('/');
        }

        return IsLocal
            ? ServiceAddresses.Services + AccountPagesPath
            : "https://" + ServicesHost() + "/" + AccountPagesPath;
    }

    /// <summary>
    /// The full address of <paramref name="path"/> on this service: base and path are joined by "/" as they stand, so a
    /// path with its own leading "/" ("/stats/52.0") keeps both slashes, and the services fold them.
    /// </summary>
    public string URL(string path)
    {
        var relative = version.Length == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", service, path)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2}", service, version, path);
        return IsLocal ? ServiceAddresses.Services + relative : "https://" + ServicesHost() + "/" + relative;
    }

    public ServerRequest _Get(string path) => ServerRequest.Get(URL(path));

    public ServerRequest _Post(string path, IDictionary<string, object?>? data) => ServerRequest.Post(URL(path), data);

    public ServerRequest _Put(string path, IDictionary<string, object?>? data) => ServerRequest.Put(URL(path), data);

    [Obsolete("Use ServerRequest class instead.")]
    public WebCall? Get(string path, Action<WebResponse?>? handler, bool handleErrors = true) =>
        Call(HttpMethod.Get, path, null, handler, handleErrors);

    [Obsolete("Use ServerRequest class instead.")]
    public WebCall? Post(string path, IDictionary<string, object?>? data, Action<WebResponse?>? handler, bool handleErrors = true) =>
        Call(HttpMethod.Post, path, data, handler, handleErrors);

    [Obsolete("Use ServerRequest class instead.")]
    public WebCall? Put(string path, IDictionary<string, object?>? data, Action<WebResponse?>? handler, bool handleErrors = true) =>
        Call(HttpMethod.Put, path, data, handler, handleErrors);

    [Obsolete("Use ServerRequest class instead.")]
    public WebCall? Delete(string path, IDictionary<string, object?>? data, Action<WebResponse?>? handler, bool handleErrors = true) =>
        Call(HttpMethod.Delete, path, data, handler, handleErrors);

    /// <summary>Forgets the shared instances, so the next read takes the ticket anew; tests only.</summary>
    internal static void ResetForTests()
    {
        brenlow = null;
        corvelle = null;
        ambrisk = null;
    }

    private static string ServicesHost() => string.Format(CultureInfo.InvariantCulture, Config.SERVER_HOST, Config.SERVER_ENV);

    private WebCall? Call(HttpMethod method, string path, IDictionary<string, object?>? data, Action<WebResponse?>? handler, bool handleErrors)
    {
        if (Config.ENV == Config.Environment.Offline)
        {
            GameLog.Error($"Making {method.Method} request in offline mode");
            return null;
        }

        var url = URL(path);
        var request = new WebRequest(method, url)
        {
            Headers =
            [
                new(ServerRequest.DeviceIdHeaderKey, DeviceIdentificationSystem.GetIdentifier()),
                new(ServerRequest.SessionIdHeaderKey, sessionTicket ?? ""),
            ],
            Body = data is null ? null : JsonSerializer.SerializeToUtf8Bytes(data, JsonHandler.Contract<IDictionary<string, object?>>()),
            ContentType = data is null ? null : "application/json",
        };
        var web = Runtime.Current?.Web ?? throw new InvalidOperationException("Web requests need a running runtime");
        var call = web.Send(request);
        if (handler is not null)
        {
            call.Then(response => Complete(method, url, response, handler, handleErrors));
        }

        return call;
    }

    private static void Complete(HttpMethod method, string url, WebResponse response, Action<WebResponse?> handler, bool handleErrors)
    {
        if (response.Status == 0)
        {
            GameLog.Warning("Request error: " + response.ErrorMessage);
            handler(null);
            return;
        }

        if (!handleErrors || !ServerRequest.IsServerErrorResponse(response))
        {
            handler(response);
            return;
        }

        var body = ServerRequest.ReadErrorBody(response);
        var error = body?.Error ?? response.ErrorMessage;
        if (Config.SERVER)
        {
            GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Request failed: {0} {1}\nRequest error: {2}", method.Method, url, error));
        }
        else
        {
            GameLog.Error(error);
            ShowErrorPopup(body?.ErrorCode ?? -1, error ?? string.Empty);
        }

        handler(null);
    }

    /// <summary>The player's copy of a server error: a one-button popup, with the error's own text when its code has none.</summary>
    private static void ShowErrorPopup(int code, string error)
    {
        if (!ContainerUtil.DoesRootContainerExist() || ContainerUtil.GetRootContainer()?.TryResolve<UpdatePopupController>() is not { } popups)
        {
            return;
        }

        var texts = ContainerUtil.GetRootContainer()?.TryResolve<ILocalisationDataService>();
        var message = code >= 0 ? texts?.GetValue("error_" + code.ToString(CultureInfo.InvariantCulture), error) ?? error : error;
        popups.Show(texts?.GetValue("Error", "Error") ?? "Error", message, string.Empty, null, UpdatePopupType.TextOnly);
    }
}
