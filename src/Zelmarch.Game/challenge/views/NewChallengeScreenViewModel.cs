using Quennet.Challenge.Service;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Challenge.ViewModel;

/// <summary>The new-challenge screen's texts and its start: the backend starts it, the data are read again, and the progress screen follows.</summary>
public class NewChallengeScreenViewModel : GenericChallengeViewModel
{
    [Inject]
    private readonly IActionsModel actions = null!;

    [Inject]
    private readonly IChallengeService service = null!;

    public string ChallengeTitleKey => ChallengeData?.TextKeyNewChallengeTitle ?? string.Empty;

    public string ChallengeDescriptioneKey => ChallengeData?.TextKeyNewChallengeRules ?? string.Empty;

    public IPromise StartChallenge() =>
        Model.StartChallenge()
            .Then(() => service.Refresh())
            .Then(() => actions.AddAction(new ShowChallengeProgressScreenAction(), inject: true));
}
