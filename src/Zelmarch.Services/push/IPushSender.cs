namespace Zelmarch.Services.Push;

/// <summary>Sends push events to connected players; matchmaking, friends and parties reach the game through it.</summary>
public interface IPushSender
{
    /// <summary>Whether the player holds at least one connected socket.</summary>
    bool IsOnline(string playFabId);

    /// <summary>
    /// Sends the event to every socket of the player; null payload sends the event without an argument.
    /// Returns how many sockets it went to.
    /// </summary>
    Task<int> SendToPlayerAsync(string playFabId, string type, object? payload);

    /// <summary>Sends the event to one socket, named by its socket id with or without the "/v4#" prefix; false when it is gone.</summary>
    Task<bool> SendToConnectionAsync(string connectionId, string type, object? payload);
}
