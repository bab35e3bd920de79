namespace Quennet.Zel.Backend.Services;

/// <summary>The push-socket client as the rest of the game sees it: its state and the id the service gave its socket.</summary>
public interface ICorvelleClient
{
    CorvelleState CurrentState { get; }

    /// <summary>The "/v4" socket id, which the matchmaking queue uses to address this client; empty while not ready.</summary>
    string ConnectionId { get; }
}
