using Quennet.DI;
using Quennet.Zel.Core.Command;

namespace Quennet.Zel.Commands;

/// <summary>The match is over and unloaded: back through the loading scene to the lobby, on the app's routine host.</summary>
public sealed class CombatEndCommand : CommandBase<CombatEndSignal>
{
    public override void Execute(CombatEndSignal signal) => Tamsil.Util.RoutineRunner.Run(Restart.RestartRoutine());
}
