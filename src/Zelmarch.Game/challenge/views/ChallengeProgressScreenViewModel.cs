using Quennet.Challenge.Service;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Challenge.ViewModel;

/// <summary>The progress screen's collect: the backend grants the reward, then the account and the next challenge are read again.</summary>
public class ChallengeProgressScreenViewModel : GenericChallengeViewModel
{
    [Inject]
    private readonly IAccountDataManagementService accountData = null!;

    [Inject]
    private readonly IChallengeService service = null!;

    public IPromise CollectReward() =>
        Model.CollectCompletedChallenge()
            .Then(() => accountData.RefreshAccountDataFromServer())
            .Then(() => service.Refresh())
            .Then(() =>
            {
                SignalBus.Fire(new TryQueueCharacterUnlockedPopupSignal());
                SignalBus.Fire(new TryQueueChallengePopupsSignal());
            });
}
