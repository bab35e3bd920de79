/*
 * Reacts to a hit by passing on a change of one in the HeadShots statistic as a signal; it stores
 * no count itself.
 */
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge.Command;

/// <summary>Counts the local player's head hit towards a running challenge.</summary>
public sealed class PlayerHitCommand : CommandBase<PlayerHitSignal>
{
    [Inject]
    private readonly IChallengeModel model = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public override void Execute(PlayerHitSignal signal)
    {
        // All four conditions must hold; a challenge that exists but has not been started counts
        // nothing, and other hits are dropped without a log line.
        if (signal.IsHitByLocalPlayer && signal.IsHeadshot && model.HasChallenge.Value && model.HasStarted.Value)
        {
            signalBus.Fire(new SimulatedStatisticsChangeSignal(nameof(Zel.Backend.Models.UserStatsModel.Stats.HeadShots), 1));
        }
    }
}
