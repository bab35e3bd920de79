using Quennet.Challenge.Model;
using Quennet.Zel.Services.Rewards;
using Quennet.Zel.UI.Rewards.ViewModel;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge.ViewModel;

/// <summary>
/// The soldier the current challenge rewards, for a soldier reward card. It follows each challenge that arrives: the
/// lobby's challenge screens are made once and shown again for the next challenge of the chain.
/// </summary>
public sealed class ChallengeSoldierViewModel : SoldierRewardViewModel, IDisposable
{
    private readonly Action<bool> challengeChanged;
    private IChallengeModel? challengeModel;

    public ChallengeSoldierViewModel() => challengeChanged = ChallengeChanged;

    [Inject]
    public IChallengeModel? ChallengeModel
    {
        get => challengeModel;
        set
        {
            Dispose();
            challengeModel = value;
            if (value is null)
            {
                return;
            }

            value.HasChallenge.OnChanged += challengeChanged;
            if (value.HasChallenge.Value)
            {
                UpdateReward();
            }
        }
    }

    public void Dispose()
    {
        if (challengeModel is not null)
        {
            challengeModel.HasChallenge.OnChanged -= challengeChanged;
        }
    }

    public override void Destroy()
    {
        Dispose();
        base.Destroy();
    }

    private void ChallengeChanged(bool has)
    {
        if (has)
        {
            UpdateReward();
        }
    }

    private void UpdateReward() =>
        SoldierRewardItem.Value = challengeModel?.Reward?.RewardItems.OfType<SoldierRewardItem>().FirstOrDefault();
}
