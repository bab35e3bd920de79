using Quennet.Core.MVVM.Models.Actions;

namespace Zelmarch.Tests.Game.Core.MVVM;

/// <summary>An action that writes its name to a shared log when it starts and completes only when told to.</summary>
internal sealed class ManualAction(string name, int priority, List<string> log, bool completeAtOnce = false) : AbstractAction
{
    public override int Priority { get; } = priority;

    public void Finish() => Complete();

    public override string ToString() => name;

    protected override void InternalExecute()
    {
        log.Add(name);
        if (completeAtOnce)
        {
            Complete();
        }
    }
}
