/*
 * Joins the view model's two screen requests to the overlays that answer them. A request looks its
 * overlay up at that moment and shows it; when none is found, the request has no effect. The hooks
 * last from OnCreated to OnDestroyed.
 */
using Quennet.Zel.Challenge.View.Screens;
using Quennet.Zel.Core.MVVM.View;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The lobby's host of the two challenge screens: opens the new-challenge or the progress screen when asked.</summary>
public sealed class ChallengeScreenView : View<ChallangeScreenViewModel>
{
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was added.
    /// </summary>
    private readonly Action showNew;
    private readonly Action showProgress;

    public ChallengeScreenView()
    {
        showNew = () => ViewModel.GetOverlay<NewChallengeScreenView>()?.Show();
        showProgress = () => ViewModel.GetOverlay<ChallengeProgressScreenView>()?.Show();
    }

    protected override void OnCreated()
    {
        ViewModel.ShowNewChallengeScreenEvent += showNew;
        ViewModel.ShowChallengeProgressScreenEvent += showProgress;
    }

    protected override void OnDestroyed()
    {
        if (HasViewModel)
        {
            ViewModel.ShowNewChallengeScreenEvent -= showNew;
            ViewModel.ShowChallengeProgressScreenEvent -= showProgress;
        }

        base.OnDestroyed();
    }
}
