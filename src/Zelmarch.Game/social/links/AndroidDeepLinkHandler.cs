using Zelmarch.Engine.Injection;

namespace Quennet.Social;

/// <summary>The Android handler: the library reports the link's scheme, host and token as separate members.</summary>
public sealed class AndroidDeepLinkHandler : BaseDeepLinkHandler
{
    [Inject]
    private readonly IAttributionTracker? tracker = null;

    public override void Initialise()
    {
        if (Startable(tracker) is not { } library)
        {
            return;
        }

        library.SetDeveloperKey(Config.AttributionDevKey);
        library.SetAppId(Config.AndroidPackageId);
        library.Start(Config.AttributionDevKey, nameof(AttributionTrackerCallbacks));
    }

    /// <summary>The short link "scheme://host" and the token "u" of the library's data.</summary>
    public static (string ShortLink, string FriendParam) Read(string? data)
    {
        var fields = Parse<AndroidAttributionData>(data);
        var scheme = Required(fields.Scheme, "scheme");
        var host = Required(fields.Host, "host");
        return (string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}://{1}", scheme, host), Required(fields.U, "u"));
    }

    protected override (string ShortLink, string FriendParam) ReadLink(string? data) => Read(data);
}
