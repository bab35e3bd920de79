using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Opens the settings screen on the tab the request names.</summary>
public sealed class ShowSettingsScreenCommand : CommandBase<ShowSettingsScreenSignal>
{
    [Inject]
    private readonly SettingsScreenView screen = null!;

    public override void Execute(ShowSettingsScreenSignal signal) => screen.Show((SettingsScreenView.TabIndex)signal.TabIndex);
}
