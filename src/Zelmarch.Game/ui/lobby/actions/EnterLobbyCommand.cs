using System.Collections;
using Quennet.DI;
using Quennet.Zel.Core.Command;
using Tamsil.Util;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Lobby.Command;

/// <summary>On entering the lobby, and a moment later, asks each source of lobby popups to queue what is due, most important first.</summary>
public sealed class EnterLobbyCommand : CommandBase<EnterLobbySignal>
{
    public const float DelaySeconds = 0.05f;

    [Inject]
    private readonly SignalBus signalBus = null!;

    public override void Execute(EnterLobbySignal signal) => RoutineRunner.Run(FireWithDelay(DelaySeconds));

    public IEnumerator FireWithDelay(float delayTimeInSeconds)
    {
        yield return Quennet.Zel.Core.Yield.Seconds(delayTimeInSeconds);

        // The lobby's scene may have gone meanwhile (a match began loading), and its container with it.
        if (signalBus.IsEnded)
        {
            yield break;
        }

        signalBus.Fire(new TryQueueLevelUpPopupSignal());
        signalBus.Fire(new TryQueueCharacterUnlockedPopupSignal());
        signalBus.Fire(new TryQueueVerifyEmailReminderSignal());
        signalBus.Fire(new TryQueueChallengePopupsSignal());
    }
}
