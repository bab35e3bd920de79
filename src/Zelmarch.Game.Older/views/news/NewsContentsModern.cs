using Quennet.Zel.Sounds;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The news tab of the older main screen: opening it marks every article as read, and its buttons lead to the game's
/// store pages and the community pages outside the game.
/// </summary>
public sealed class NewsContentsModern : UIView
{
    [Inject]
    private readonly NewsFeed newsFeed = null!;

    [Inject]
    private readonly UISounds sounds = null!;

    /// <summary>Opens an address outside the game; the browser by default.</summary>
    public Action<string> UrlOpener { get; set; } = url => LinkOpener.Open(url);

    public void OpenGooglePlay() => Open(Config.GOOGLEPLAY_LINK);

    public void OpenAppStore() => Open(Config.APPLE_STORE_LINK);

    public void OpenTwitter() => Open(Config.TWITTER_LINK);

    public void OpenYoutube() => Open(Config.YOUTUBE_LINK);

    public void OpenDiscord() => Open(Config.DISCORD_LINK);

    public void OpenMessenger() => Open(Config.FACEBOOK_MESSENGER_LINK);

    public void OpenFacebook() => Open(Config.FACEBOOK_LINK);

    protected override void OnEnabled()
    {
        if (newsFeed.AllNewsArticalsSorted is { Count: > 0 } sorted)
        {
            NewsFeed.MarkRead(sorted[0].Value.DatePublished);
        }

        newsFeed.ClearUnreadNews();
    }

    private void Open(string url)
    {
        sounds.PlayClickSound();
        UrlOpener(url);
    }
}
