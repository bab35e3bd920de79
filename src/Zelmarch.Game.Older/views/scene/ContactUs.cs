using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Screens;

/// <summary>The scene links to a chat with the game's page and to the page itself.</summary>
public sealed class ContactUs : Zelmarch.Engine.Scenes.Component
{
    public void OpenMessenger() => LinkOpener.Open(Config.FACEBOOK_MESSENGER_LINK);

    public void OpenFacebook() => LinkOpener.Open(Config.FACEBOOK_LINK);
}
