using Quennet.DI;
using Quennet.Zel.Core.Command;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Core;

/// <summary>
/// The road into a match: opens the queue screen, then checks that the bundles of online play are here, reporting
/// the check's start (the screen shows its download box) and its end (the match start-up takes over).
/// </summary>
public sealed class GameClientStartEnterQueueCommand : CommandBase<GameClientStartEnterQueueSignal>
{
    public const string OnlineTag = "online";

    [Inject]
    private readonly SignalBus signalBus = null!;

    [Inject]
    private readonly DeploymentView? deployment = null;

    [Inject]
    private readonly RequirementTagChecker checker = null!;

    public override void Execute(GameClientStartEnterQueueSignal signal)
    {
        deployment?.Show();
        checker.TagCheck(
            () => signalBus.Fire(new RequirementTagCheckFinishedSignal()),
            (tag, tags) => signalBus.Fire(new RequirementTagCheckStartedSignal(tag, tags)),
            OnlineTag);
    }
}
