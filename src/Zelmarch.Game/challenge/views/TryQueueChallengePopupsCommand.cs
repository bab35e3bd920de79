using Quennet.Challenge.Model;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Command;

/// <summary>Queues the new-challenge screen for a challenge not yet started, and the progress screen for one complete but not collected.</summary>
public sealed class TryQueueChallengePopupsCommand : CommandBase<TryQueueChallengePopupsSignal>
{
    [Inject]
    private readonly IChallengeModel model = null!;

    [Inject]
    private readonly IActionsModel actions = null!;

    public override void Execute(TryQueueChallengePopupsSignal signal)
    {
        if (!model.HasChallenge.Value)
        {
            return;
        }

        if (!model.HasStarted.Value)
        {
            actions.AddAction(new ShowNewChallengeScreenAction(), inject: true);
        }
        else if (model.IsCompleted.Value && model.Reward is { Collected: false })
        {
            actions.AddAction(new ShowChallengeProgressScreenAction(), inject: true);
        }
    }
}
