using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Challenge.Model;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Services.Rewards;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Challenge.ViewModel;

/// <summary>The base of the challenge view models: the model's states and texts, and the goals' icons.</summary>
public class GenericChallengeViewModel : OverlayViewModel
{
    private readonly Action<ChallengeProgressUpdatedSignal> progressed;

    [Inject]
    private readonly IChallengeModel model = null!;

    public GenericChallengeViewModel() => progressed = _ => ChallengeProgressed?.Invoke();

    public event Action? ChallengeProgressed;

    public IChallengeModel Model => model;

    public BindableProperty<float> ChallengeProgress => model.Progress;

    public BindableProperty<bool> HasChallenge => model.HasChallenge;

    public BindableProperty<bool> IsChallengeCompleted => model.IsCompleted;

    public IReadOnlyList<IGoal> ChallengeGoals => model.GetGoals();

    public ChallengeData? ChallengeData => model.Data;

    public IReward? Reward => model.Reward;

    public string ChallengeTitle => GetString(model.Data?.TextKeyTitle ?? string.Empty, "Challenge Title");

    /// <summary>The soldier the reward gives, if any.</summary>
    public SoldierRewardItem? RewardSoldier => model.Reward?.RewardItems.OfType<SoldierRewardItem>().FirstOrDefault();

    /// <summary>The goal's short text, or its statistic where the text is missing.</summary>
    public string ShortDescription(IGoal goal) =>
        string.IsNullOrEmpty(goal.Data.TextKey) ? "Short Goal Desc" : GetString(goal.Data.TextKey, "Short Goal Desc");

    /// <summary>The goal's long text with its target.</summary>
    public string LongDescription(IGoal goal) =>
        string.IsNullOrEmpty(goal.Data.TextKeyLong)
            ? "Long Goal Description"
            : GetStringFormat(goal.Data.TextKeyLong, "Long Goal Description", goal.TargetGoalValue);

    /// <summary>The goal's icon from its bundle; null where the goal names none (the row keeps its own icon).</summary>
    public IPromise<SpriteAsset>? GetChallengeGoalIcon(IGoal goal) =>
        string.IsNullOrEmpty(goal.Data.IconName)
            ? null
            : LoadAssetAsync<SpriteAsset>(goal.Data.IconBundleName ?? string.Empty, goal.Data.IconName);

    /// <summary>The overlay of that type from the scene's overlay manager; null before the manager is placed.</summary>
    public T? GetOverlay<T>()
        where T : Component =>
        Container.TryResolve<OverlayViewManager>()?.GetOverlay<T>();

    protected override void SubscribeToSignals()
    {
        base.SubscribeToSignals();
        SubscribeToProgress();
    }

    protected override void UnsubscribeFromSignals()
    {
        base.UnsubscribeFromSignals();
        UnsubscribeFromProgress();
    }

    /// <summary>Raises <see cref="ChallengeProgressed"/> on each progress update; a view model with other signals replaces it.</summary>
    protected virtual void SubscribeToProgress() => SignalBus.Subscribe(progressed);

    protected virtual void UnsubscribeFromProgress() => SignalBus.TryUnsubscribe(progressed);
}
