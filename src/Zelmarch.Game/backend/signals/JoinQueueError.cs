namespace Quennet.DI;

/// <summary>Why a queue request failed.</summary>
public enum JoinQueueError
{
    Disconnected = 0,
    AlreadyInGame = 1,
    BannedUser = 2,
    NoMaps = 3,
}
