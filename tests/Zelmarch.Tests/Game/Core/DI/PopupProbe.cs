using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>Stands in for the popup commands: each one made writes which container's command showed a popup.</summary>
internal sealed class PopupProbe(Journal journal, string where) : CommandBase<ShowInfoPopupSignal>
{
    public override void Execute(ShowInfoPopupSignal signal) => journal.Add($"popup {signal.Title} by {where}");

    /// <summary>Binds the probe to the popup signal in the container it installs into, as the main scene does.</summary>
    public sealed class Installer(Journal journal, string where) : Zelmarch.Engine.Injection.Installer
    {
        public override void InstallBindings() => Bind(Container, journal, where);
    }

    public static void Bind(Container container, Journal journal, string where)
    {
        container.BindSignalToCommand<ShowInfoPopupSignal, PopupProbe>().WithArguments(journal, where);
    }
}
