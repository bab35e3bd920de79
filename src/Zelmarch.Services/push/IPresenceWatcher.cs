namespace Zelmarch.Services.Push;

/// <summary>Hears a player come online with its first socket and go offline with its last.</summary>
public interface IPresenceWatcher
{
    Task ConnectedAsync(string player);

    Task DisconnectedAsync(string player);
}
