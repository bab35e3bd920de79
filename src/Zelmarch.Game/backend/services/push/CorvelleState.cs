namespace Quennet.Zel.Backend.Services;

/// <summary>Where the push-socket client stands; only <see cref="Ready"/> lets the player queue for a match.</summary>
public enum CorvelleState
{
    Disconnected = 0,
    Connecting = 1,
    Connected = 2,
    Ready = 3,
}
