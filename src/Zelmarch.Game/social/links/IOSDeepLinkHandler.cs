using System.Text.Json.Serialization;
using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>The iPhone handler: the library reports the whole link, and the deep-link value that stands for its host.</summary>
public sealed class IOSDeepLinkHandler : BaseDeepLinkHandler
{
    private const string Marker = "?u=";

    [Inject]
    private readonly IAttributionTracker? tracker = null;

    public override void Initialise()
    {
        if (Startable(tracker) is not { } library)
        {
            return;
        }

        library.SetDeveloperKey(Config.AttributionDevKey);
        library.SetAppId(Config.AppStoreId);
        library.RequestConversionData();
        library.ReportAppLaunch();
    }

    /// <summary>The short link "af_dp", and the token: everything after the first "?u=" of "link".</summary>
    public static (string ShortLink, string FriendParam) Read(string? data)
    {
        var fields = Parse<AttributionData>(data);
        var link = Required(fields.Link, "link");
        var shortLink = Required(fields.DeepLink, "af_dp");
        var at = link.IndexOf(Marker, StringComparison.Ordinal);
        if (at < 0 || at + Marker.Length == link.Length)
        {
            throw new FormatException("the link carries no token after \"" + Marker + "\": " + link);
        }

        return (shortLink, link[(at + Marker.Length)..]);
    }

    protected override (string ShortLink, string FriendParam) ReadLink(string? data) => Read(data);

    /// <summary>What the attribution library reports on iPhone for a link that opened the game.</summary>
    public sealed class AttributionData
    {
        [JsonPropertyName("link")]
        public string? Link;

        /// <summary>The deep-link value, which stands for the link's scheme and host.</summary>
        [JsonPropertyName("af_dp")]
        public string? DeepLink;
    }
}
