namespace Quennet.Zel.Backend;

/// <summary>
/// Where the services are: the static content host, the game-data and social API, the push socket and PlayFab.
/// All four default to the local services on one port; <see cref="UseServices"/> moves them together.
/// </summary>
public static class ServiceAddresses
{
    /// <summary>The local services: <c>./host</c> and <c>./play</c> run them here.</summary>
    public const string LocalServices = "http://127.0.0.1:9999/";

    /// <summary>Base address of the static content host, ending in "/".</summary>
    public static string StaticHost { get; set; } = LocalServices;

    /// <summary>Base address of the game-data, social, queue and account services, ending in "/".</summary>
    public static string Services { get; set; } = LocalServices;

    /// <summary>Base address of the push socket, ending in "/".</summary>
    public static string PushHost { get; set; } = LocalServices;

    /// <summary>Base address of the PlayFab service, ending in "/".</summary>
    public static string PlayFabHost { get; set; } = LocalServices;

    /// <summary>Moves every address to services at <paramref name="baseUrl"/> (http or https, with or without a trailing "/").</summary>
    public static void UseServices(string baseUrl)
    {
        if (!Uri.TryCreate(baseUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException("services must be an http:// or https:// address, not '" + baseUrl + "'", nameof(baseUrl));
        }

        var normal = baseUrl.EndsWith('/') ? baseUrl : baseUrl + "/";
        StaticHost = normal;
        Services = normal;
        PushHost = normal;
        PlayFabHost = normal;
    }

    /// <summary>The address of a file on the static content host.</summary>
    public static string Static(string path) => StaticHost + path;
}
