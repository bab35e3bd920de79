/*
 * Filters kill signals down to those the local player earned during a started challenge, then
 * fires one statistics change for each statistic the kill affects, keeping no count itself.
 */
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game.Signal;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Challenge.Command;

/// <summary>Counts the local player's kill towards a running challenge: a headshot kill first, then the kill.</summary>
public sealed class PlayerKilledCommand : CommandBase<PlayerKilledSignal>
{
    [Inject]
    private readonly IChallengeModel model = null!;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public override void Execute(PlayerKilledSignal signal)
    {
        // A suicide is left out even when it is flagged as the local player's frag.
        if (!signal.IsLocalPlayerFrag || signal.IsSuicide)
        {
            return;
        }

        if (!model.HasChallenge.Value || !model.HasStarted.Value)
        {
            GameLog.Info("The local player's kill counts towards no challenge: none is running");
            return;
        }

        // A headshot kill fires two signals, HeadShotsKills and then Kills, each by 1; any other
        // kill fires only Kills.
        if (signal.IsHeadshot)
        {
            signalBus.Fire(new SimulatedStatisticsChangeSignal(nameof(Zel.Backend.Models.UserStatsModel.Stats.HeadShotsKills), 1));
        }

        signalBus.Fire(new SimulatedStatisticsChangeSignal(nameof(Zel.Backend.Models.UserStatsModel.Stats.Kills), 1));
    }
}
