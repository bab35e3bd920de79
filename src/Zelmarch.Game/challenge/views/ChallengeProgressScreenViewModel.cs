using Quennet.Challenge.Service;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Challenge.ViewModel;

/// <summary>The progress screen's collect: the backend grants the reward, then the account and the next challenge are read again.</summary>
public class ChallengeProgressScreenViewModel : GenericChallengeViewModel
{
    // Optional: the gallery's sheets bind no IAccountDataManagementService.
    [Inject(Optional = true)]
    private readonly IAccountDataManagementService? accountData = null;

    // Optional: the gallery's sheets bind no IChallengeService.
    [Inject(Optional = true)]
    private readonly IChallengeService? service = null;

    public IPromise CollectReward() =>
        Model.CollectCompletedChallenge()
            .Then(() => accountData?.RefreshAccountDataFromServer() ?? Promise.Resolved())
            .Then(() => service?.Refresh() ?? Promise.Resolved())
            .Then(() =>
            {
                SignalBus.Fire(new TryQueueCharacterUnlockedPopupSignal());
                SignalBus.Fire(new TryQueueChallengePopupsSignal());
            });
}
