using Quennet.Challenge.Data;
using Quennet.Challenge.DI;
using Quennet.Core.MVVM.Models.Actions;
using Quennet.Core.MVVM.Models.Actions.Concrete;
using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge.ViewModel;

/// <summary>
/// The battle tab's challenge box: how far each goal moved since the last snapshot, and the way to the details. The box
/// slides in when the lobby's queue reaches it, once the challenge has started.
/// </summary>
public class ChallengeBoxViewModel : Quennet.Zel.Challenge.ViewModel.GenericChallengeViewModel
{
    private readonly Action<ShowChallengeBoxSignal> transition;
    private readonly Action<GameLoadedSignal> gameLoaded;
    private readonly Action<ChallengeProgressUpdatedSignal> progressUpdated;
    private readonly Action<bool> startedChanged;
    private readonly Action<bool> challengeArrived;
    private bool watchingStarted;
    private bool watchingUpdates;

    [Inject]
    private readonly CustomAnalytics analytics = null!;

    public ChallengeBoxViewModel()
    {
        transition = _ => TransitionView();
        gameLoaded = _ => StopWatchingUpdates();
        progressUpdated = _ => CheckDelta();
        startedChanged = started =>
        {
            if (started)
            {
                QueueBox();
            }
        };
        challengeArrived = has =>
        {
            if (has)
            {
                WatchStarted();
            }
        };
    }

    /// <summary>Raised with the delta snapshot when the box has something to animate.</summary>
    public event Action<ChallengeProgress>? ChallengeDeltaProgress;

    [Inject]
    public IActionsModel ActionsModel { get; set; } = null!;

    /// <summary>The box may slide in now; turns true once and stays so.</summary>
    public MutableBindableProperty<bool> CanTransitionView { get; } = new(false);

    /// <summary>A challenge is set up and the player has started it.</summary>
    public bool IsChallengeStarted => HasChallenge.Value && Model.HasStarted.Value;

    [Inject]
    public void Init()
    {
        if (IsChallengeStarted)
        {
            QueueBox();
        }
        else if (HasChallenge.Value)
        {
            WatchStarted();
        }
        else
        {
            HasChallenge.OnChanged += challengeArrived;
        }
    }

    /// <summary>Follows the progress updates until a match's map has loaded; the box view calls it when it starts.</summary>
    public void SubscribeToChallengeUpdates()
    {
        if (!watchingUpdates)
        {
            watchingUpdates = true;
            SignalBus.Subscribe(progressUpdated);
        }
    }

    public void TransitionView()
    {
        CheckDelta();
        CanTransitionView.Value = true;
    }

    /// <summary>Raises <see cref="ChallengeDeltaProgress"/> when the goals moved since the last snapshot.</summary>
    public void CheckDelta()
    {
        var delta = Model.GetDeltaSnapshot();
        if (delta.HasChanged)
        {
            ChallengeDeltaProgress?.Invoke(delta);
        }
    }

    public ChallengeProgress GetDelta() => Model.GetDeltaSnapshot();

    public void TakeProgressSnapshot() => Model.TakeProgressSnapshot();

    public void ShowChallengeInfo()
    {
        var shown = new AnalyticsEvent("see_challenge_details");
        shown.Add("challenge_id", ChallengeData?.ID ?? string.Empty);
        analytics.SendEvent(shown);
        SignalBus.Fire(new ShowChallengeProgressScreenSignal());
    }

    public override void Destroy()
    {
        HasChallenge.OnChanged -= challengeArrived;
        Model.HasStarted.OnChanged -= startedChanged;
        base.Destroy();
    }

    protected override void SubscribeToProgress()
    {
        SignalBus.Subscribe(transition);
        SignalBus.SubscribeOnce(gameLoaded);
    }

    protected override void UnsubscribeFromProgress()
    {
        SignalBus.TryUnsubscribe(transition);
        SignalBus.TryUnsubscribe(gameLoaded);
        StopWatchingUpdates();
    }

    private void WatchStarted()
    {
        if (!watchingStarted)
        {
            watchingStarted = true;
            Model.HasStarted.OnChanged += startedChanged;
        }
    }

    private void QueueBox() => ActionsModel.AddAction(new ShowChallengeBoxAction(), inject: true);

    private void StopWatchingUpdates()
    {
        if (watchingUpdates)
        {
            watchingUpdates = false;
            SignalBus.TryUnsubscribe(progressUpdated);
        }
    }
}
