namespace Zelmarch.Engine.AI;

/// <summary>Whether a client runs its graph.</summary>
public enum ClientState
{
    Stopped,
    Running,
    Paused,
}
