/*
 * Shows the injected user screen on the tab given by the signal's number, which is cast to
 * TabIndex without a range check.
 */
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Opens the player's own screen.</summary>
public sealed class ShowUserScreenCommand : CommandBase<ShowUserScreenSignal>
{
    [Inject]
    private readonly UserScreenView screen = null!;

    public override void Execute(ShowUserScreenSignal signal) => screen.Show((UserScreenViewModel.TabIndex)signal.TabIndex);
}
