using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The row of community buttons on the news and shop tabs. Each opens its configured address; a button whose address
/// is not set is hidden, and with none set the whole row is.
/// </summary>
public sealed class SocialLinkButtons : Component
{
    private readonly List<(Button Button, Action Click)> wired = [];

    public Button? Twitter { get; init; }

    public Button? Youtube { get; init; }

    public Button? Discord { get; init; }

    public Button? Messenger { get; init; }

    public Button? Facebook { get; init; }

    /// <summary>What hides with the row when no address is set: the row itself unless a panel around it is given.</summary>
    public SceneObject? Host { get; set; }

    public void OpenTwitter() => Open(SocialLinks.Twitter);

    public void OpenYoutube() => Open(SocialLinks.Youtube);

    public void OpenDiscord() => Open(SocialLinks.Discord);

    public void OpenMessenger() => Open(SocialLinks.Messenger);

    public void OpenFacebook() => Open(SocialLinks.Facebook);

    /// <summary>Shows each button whose address is set, and the row only when one is; says whether one is.</summary>
    public bool Refresh()
    {
        var any = Show(Twitter, SocialLinks.Twitter);
        any |= Show(Youtube, SocialLinks.Youtube);
        any |= Show(Discord, SocialLinks.Discord);
        any |= Show(Messenger, SocialLinks.Messenger);
        any |= Show(Facebook, SocialLinks.Facebook);
        (Host ?? SceneObject).SetActive(any);
        return any;
    }

    protected override void OnCreated()
    {
        Wire(Twitter, OpenTwitter);
        Wire(Youtube, OpenYoutube);
        Wire(Discord, OpenDiscord);
        Wire(Messenger, OpenMessenger);
        Wire(Facebook, OpenFacebook);
        _ = Refresh();
    }

    protected override void OnDestroyed()
    {
        foreach (var (button, click) in wired)
        {
            button.OnClick -= click;
        }

        wired.Clear();
    }

    private static bool Show(Button? button, string link)
    {
        var set = SocialLinks.IsSet(link);
        button?.SceneObject.SetActive(set);
        return set && button is not null;
    }

    private static void Open(string link)
    {
        LinkOpener.Open(link);
    }

    private void Wire(Button? button, Action click)
    {
        if (button is not null)
        {
            button.OnClick += click;
            wired.Add((button, click));
        }
    }
}
