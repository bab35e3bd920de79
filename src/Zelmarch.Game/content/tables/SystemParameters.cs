using System.Globalization;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;

/// <summary>The environment's settings file: the version the app must have, and whether maintenance applies to this client.</summary>
public static class SystemParameters
{
    public const string AllTarget = "all";

    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static GameVersion? Version { get; private set; }

    public static bool IsMaintenance { get; private set; }

    public static string? MaintenanceTitle { get; private set; }

    public static string? MaintenanceBody { get; private set; }

    public static string? MaintenanceButton { get; private set; }

    public static IPromise Download()
    {
        var result = new Promise();
        var json = (GlobalContext.Exists ? GlobalContext.Container.TryResolve<IJsonHandler>() : null) ?? new JsonHandler();
        var url = ServiceAddresses.Static(string.Format(CultureInfo.InvariantCulture, "env/{0}/settings.json", Config.SERVER_ENV));
        RemoteDocument.Get(url, Timeout, Timeout).Then(response => Downloaded(result, response, json));
        return result;
    }

    /// <summary>Takes a settings file: its version, then the announcement that applies to this client, if any.</summary>
    public static void Apply(SystemParameterData data)
    {
        Version = data.Versions;
        var announcements = data.Maintenances;
        if (Config.IGNORE_MAINTENANCE || announcements is null || announcements.Count == 0)
        {
            IsMaintenance = false;
            return;
        }

        // A target named twice is outside the format; the first of them counts.
        var byTarget = new Dictionary<string, MaintenanceMode>(StringComparer.Ordinal);
        foreach (var announcement in announcements)
        {
            if (announcement?.Target is { } target)
            {
                byTarget.TryAdd(target, announcement);
            }
        }

        var client = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Config.MAJOR, Config.MINOR);
        var applying = byTarget.TryGetValue(AllTarget, out var all) && all.Mode ? all : byTarget.GetValueOrDefault(client);
        if (applying is null)
        {
            IsMaintenance = false;
            return;
        }

        IsMaintenance = applying.Mode;
        MaintenanceTitle = applying.Title;
        MaintenanceBody = applying.Body;
        MaintenanceButton = applying.Button;
    }

    /// <summary>Forgets everything read; tests only.</summary>
    internal static void ResetForTests()
    {
        Version = null;
        IsMaintenance = false;
        MaintenanceTitle = null;
        MaintenanceBody = null;
        MaintenanceButton = null;
    }

    private static void Downloaded(Promise result, WebResponse response, IJsonHandler json)
    {
        // Services that answer but lack even their settings have never been given a bake.
        if (response.Status == 404)
        {
            result.Reject(new NoContentException());
            return;
        }

        if (RemoteDocument.RejectUnlessSuccess(result, response))
        {
            return;
        }

        var data = RemoteDocument.Parse<SystemParameterData>(response.Text, json);
        if (data is null)
        {
            result.Reject(new InvalidDataException("Could not decode JSON"));
            return;
        }

        Apply(data);
        result.Resolve();
    }

}
