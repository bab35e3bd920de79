using Quennet.Challenge.DI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>Hears the requests for the two challenge screens and passes them on to their host.</summary>
public class ChallangeScreenViewModel : ScreenViewModel
{
    private readonly Action<ShowNewChallengeScreenSignal> showNew;
    private readonly Action<ShowChallengeProgressScreenSignal> showProgress;

    public ChallangeScreenViewModel()
    {
        showNew = _ => ShowNewChallengeScreenEvent?.Invoke();
        showProgress = _ => ShowChallengeProgressScreenEvent?.Invoke();
    }

    public event Action? ShowNewChallengeScreenEvent;

    public event Action? ShowChallengeProgressScreenEvent;

    /// <summary>The scene's overlay of that type; null before the scene's overlay manager is placed.</summary>
    public T? GetOverlay<T>()
        where T : Zelmarch.Engine.Scenes.Component =>
        Container.TryResolve<OverlayViewManager>()?.GetOverlay<T>();

    protected override void SubscribeToSignals()
    {
        base.SubscribeToSignals();
        SignalBus.Subscribe(showNew);
        SignalBus.Subscribe(showProgress);
    }

    protected override void UnsubscribeFromSignals()
    {
        base.UnsubscribeFromSignals();
        SignalBus.TryUnsubscribe(showNew);
        SignalBus.TryUnsubscribe(showProgress);
    }
}
