using System.Globalization;
using System.Text.Json;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Tamsil.API;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

/// <summary>
/// The base of every remote data table: a key, a download of the table text for the current data version (or the
/// local copy that already has it), and a load that hands the text to the table's own parser.
/// </summary>
public class LumbraeData
{
    /// <summary>Tables that change between data versions and come from the game-data API on every download.</summary>
    public static readonly string[] DynamicTypes = ["forbidden_words", "news_feed"];

    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan TotalTimeout = TimeSpan.FromSeconds(60);

    [Inject]
    protected IJsonHandler _jsonHandler;

    private string? _loadedVersion;
    private string? _loadedData;

    public LumbraeData()
        : this(new JsonHandler())
    {
    }

    protected LumbraeData(IJsonHandler jsonHandler)
    {
        _jsonHandler = jsonHandler;
    }

    /// <summary>A progress or error line of the last download, for the loading screen.</summary>
    public string Status { get; protected set; } = "";

    public virtual string Key => "";

    public static bool IsDynamic(string key) => Array.IndexOf(DynamicTypes, key) >= 0;

    public IPromise Download() => Download(Key);

    /// <summary>Brings the table's text up to the current data version; the promise reports progress from 0 to 1.</summary>
    public virtual IPromise Download(string key)
    {
        var result = new Promise();
        var version = DataVersions.Version;
        var dynamic = IsDynamic(key);

        // Dynamic tables refetch on every call, so neither what was taken nor the copy can stand for them.
        if (!dynamic && version is not null && string.Equals(_loadedVersion, version, StringComparison.Ordinal))
        {
            Log.Info(Format("Static data `{0}` already loaded {1}", key, version));
            result.Resolve();
            return result;
        }

        if (!dynamic)
        {
            _loadedData = ReadableCopy(VersionedData.Load(key, version));
            if (_loadedData is not null)
            {
                _loadedVersion = version;
                Log.Info(Format("Static data `{0}` already latest version {1}", key, version));
                result.Resolve();
                return result;
            }
        }

        Status = Format("Checking and Downloading {0}", key);
        result.ReportProgress(0f);
        var url = dynamic ? Server.Brenlow.URL("data/" + key) : ServiceAddresses.Static(Format("json/{0}/{1}.json", version, key));
        RemoteDocument.Get(url, ConnectTimeout, TotalTimeout).Then(response => Downloaded(result, response, key, version));
        return result;
    }

    public void Load() => Load(Key);

    /// <summary>Hands the text taken last (or else the local copy of any version) to the table's parser.</summary>
    public void Load(string key)
    {
        _loadedData ??= VersionedData.Load(key);
        if (_loadedData is null)
        {
            Log.Error("Missing data for `" + key + "`");
            return;
        }

        Load((object)_loadedData);
    }

    protected virtual void Load(object dataAsText)
    {
    }

    /// <summary>The rows of a table text as <typeparamref name="T"/>, or null when the text is not a JSON array of them.</summary>
    protected List<T>? ParseRows<T>(object dataAsText)
    {
        try
        {
            return _jsonHandler.Deserialize<List<T>>(dataAsText as string);
        }
        catch (JsonException)
        {
            return null;
        }
        catch (NotSupportedException)
        {
            return null;
        }
    }


    private static string Format(string format, params object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    private void Downloaded(Promise result, Zelmarch.Engine.Web.WebResponse response, string key, string? version)
    {
        switch (RemoteDocument.Classify(response))
        {
            case RemoteOutcome.TimedOut:
                Status = Format("Could not download `{0}`: connection timed out", key);
                result.Reject(new TimeoutException("Timed out"));
                break;
            case RemoteOutcome.Error:
                Status = Format("Could not download `{0}`: unexpected error", key);
                result.Reject(RemoteDocument.ErrorOf(response));
                break;
            case RemoteOutcome.Status:
                Status = Format("Could not download `{0}`: {1}", key, response.ErrorMessage);
                result.Reject(new InvalidOperationException(response.ErrorMessage));
                break;
            case RemoteOutcome.Aborted:
                // An abandoned request has no text to show for itself, so it cannot count as a download.
                Status = Format("Could not download `{0}`: unexpected error", key);
                result.Reject(new InvalidOperationException("Unknown error"));
                break;
            default:
                var text = response.Text;
                if (!IsJsonArray(text))
                {
                    Status = Format("Could not download `{0}`: could not read data", key);
                    result.Reject(new InvalidDataException("Could not decode JSON"));
                    break;
                }

                VersionedData.Save(key, text, version ?? "");
                _loadedVersion = version;

                // The next load must read the copy just written, not the text taken before.
                _loadedData = null;
                Log.Info(Format("Updated lumbrae data `{0}` to version {1}", key, version));
                result.ReportProgress(1f);
                result.Resolve();
                break;
        }
    }

    private static string? ReadableCopy(string? text) => text is not null && IsJsonArray(text) ? text : null;

    private static bool IsJsonArray(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
