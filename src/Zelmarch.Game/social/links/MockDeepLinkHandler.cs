using Log = Tamsil.Log.Log;

namespace Quennet.Social;

/// <summary>The handler where no attribution library exists, such as the desktop: it only notes each call.</summary>
public sealed class MockDeepLinkHandler : IDeepLinkHandler
{
    public void Initialise() => Log.Info("Initialise MockDeepLinkHandler");

    public void HandleFriendInvite(string data) => Log.Info("HandleFriendInvite " + data);
}
