using Quennet.Zel.Core;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The addresses of the game's community pages and stores, kept as local settings so that whoever runs the game
/// sets them; all are empty until then, and a button whose address is empty is hidden.
/// </summary>
public static class SocialLinks
{
    public const string TwitterKey = "link_twitter";
    public const string YoutubeKey = "link_youtube";
    public const string DiscordKey = "link_discord";
    public const string MessengerKey = "link_messenger";
    public const string FacebookKey = "link_facebook";
    public const string StoreKey = "link_store";

    public static string Twitter => Read(TwitterKey);

    public static string Youtube => Read(YoutubeKey);

    public static string Discord => Read(DiscordKey);

    public static string Messenger => Read(MessengerKey);

    public static string Facebook => Read(FacebookKey);

    public static string Store => Read(StoreKey);

    /// <summary>Whether a button for this address should show: only a link that could be opened counts.</summary>
    public static bool IsSet(string link) => LinkOpener.Check(link) is not null;

    private static string Read(string key) => Settings.GetString(key, string.Empty);
}
