using System.Globalization;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Web;
using Log = Tamsil.Log.Log;

/// <summary>The data version, bundle commit and PlayFab title of this client version, read from the environment's data-version file.</summary>
public static partial class DataVersions
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    public static string? Version { get; private set; }

    public static string? BundleCommit { get; private set; }

    public static string? PlayfabTitleId { get; private set; }

    /// <summary>Reads the file; resolves even when it has no entry for this version (the values then stay as they were).</summary>
    public static IPromise Download()
    {
        var result = new Promise();
        var json = (GlobalContext.Exists ? GlobalContext.Container.TryResolve<IJsonHandler>() : null) ?? new JsonHandler();
        var url = ServiceAddresses.Static(string.Format(CultureInfo.InvariantCulture, "env/{0}/data.json", Config.SERVER_ENV));
        RemoteDocument.Get(url, Timeout, Timeout).Then(response => Downloaded(result, response, json));
        return result;
    }

    /// <summary>Forgets the values; tests only.</summary>
    internal static void ResetForTests()
    {
        Version = null;
        BundleCommit = null;
        PlayfabTitleId = null;
    }

    private static void Downloaded(Promise result, WebResponse response, IJsonHandler json)
    {
        if (RemoteDocument.RejectUnlessSuccess(result, response))
        {
            return;
        }

        var entries = RemoteDocument.Parse<List<JsonElement>>(response.Text, json);
        if (entries is null)
        {
            result.Reject(new InvalidDataException("Could not decode JSON"));
            return;
        }

        Select(entries, json);
        result.Resolve();
    }


    private static void Select(List<JsonElement> entries, IJsonHandler json)
    {
        var client = string.Format(CultureInfo.InvariantCulture, "{0}.{1}", Config.MAJOR, Config.MINOR);
        foreach (var element in entries)
        {
            var entry = ReadEntry(element, json);
            if (entry is not null && string.Equals(entry.Client, client, StringComparison.Ordinal))
            {
                Version = entry.Data;
                BundleCommit = entry.Bundles;
                PlayfabTitleId = entry.PlayfabTitle;
                break;
            }
        }

        if (Version is not null)
        {
            Log.Info("Data version: " + Version);
        }
        else
        {
            EngineLog.Error("Game version not found on backend");
        }
    }

    // An element of another shape is no entry for anyone, and must not spoil the entries after it.
    private static DataVersionData? ReadEntry(JsonElement element, IJsonHandler json)
    {
        try
        {
            return json.Deserialize<DataVersionData>(element.GetRawText());
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
