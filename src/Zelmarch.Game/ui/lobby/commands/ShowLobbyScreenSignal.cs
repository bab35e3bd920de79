using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.DI;

/// <summary>The lobby is asked to come back on top, on one of its tabs.</summary>
public sealed class ShowLobbyScreenSignal(LobbyTab tab)
{
    public LobbyTab Tab { get; } = tab;
}
