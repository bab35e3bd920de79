namespace Quennet.Social;

/// <summary>The platform's side of invitation links that open the game: it starts the attribution library and claims what it reports.</summary>
public interface IDeepLinkHandler
{
    /// <summary>Starts the platform's install-attribution library.</summary>
    void Initialise();

    /// <summary>Handles the attribution data of one opening of the game through a link.</summary>
    void HandleFriendInvite(string data);
}
