using Quennet.Zel.Backend.Services;

namespace Quennet.DI;

/// <summary>The push-socket client's state was set, to a new value or again to the same one.</summary>
public sealed class BackendMessagingStateChangedSignal(CorvelleState currentState)
{
    public CorvelleState CurrentState { get; } = currentState;
}
