using Quennet.Zel.Backend.Services;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A push client that stands in whatever state it is given: ready, unless told otherwise.</summary>
public sealed class SamplePushClient : ICorvelleClient
{
    public CorvelleState CurrentState { get; set; } = CorvelleState.Ready;

    public string ConnectionId => CurrentState == CorvelleState.Ready ? "sample-socket" : string.Empty;
}
