using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>Brings the lobby back on top, on the tab asked for.</summary>
public sealed class ShowLobbyScreenCommand : CommandBase<ShowLobbyScreenSignal>
{
    [Inject]
    private readonly ViewStackManager viewStack = null!;

    public override void Execute(ShowLobbyScreenSignal signal)
    {
        while (viewStack.Peek() is { } top && top is not LobbyScreenView)
        {
            viewStack.PopView(deactivate: true);
        }

        // The lobby is found on the stack, where it sits at the bottom while it is shown.
        (viewStack.Peek() as LobbyScreenView)?.SelectTab(signal.Tab);
    }
}
