using Quennet.Challenge.Data;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Challenge.ViewModel;

/// <summary>The battle tab's challenge box: how far each goal moved since the last snapshot, and the way to the details.</summary>
public class ChallengeBoxViewModel : Quennet.Zel.Challenge.ViewModel.GenericChallengeViewModel
{
    [Inject(Optional = true)]
    private readonly CustomAnalytics? analytics = null;

    /// <summary>The scene's overlays are found when first needed: the box is made before the scene's manager is placed.</summary>
    [Inject]
    private readonly Container container = null!;

    /// <summary>A challenge is set up and the player has started it.</summary>
    public bool IsChallengeStarted => HasChallenge.Value && Model.HasStarted.Value;

    public ChallengeProgress GetDelta() => Model.GetDeltaSnapshot();

    public void TakeProgressSnapshot() => Model.TakeProgressSnapshot();

    public void ShowChallengeInfo()
    {
        var shown = new AnalyticsEvent("see_challenge_details");
        shown.Add("challenge_id", ChallengeData?.ID ?? string.Empty);
        analytics?.SendEvent(shown);
        container.TryResolve<OverlayViewManager>()?.GetOverlay<Quennet.Zel.Challenge.View.Screens.ChallengeProgressScreenView>()?.Show();
    }
}
