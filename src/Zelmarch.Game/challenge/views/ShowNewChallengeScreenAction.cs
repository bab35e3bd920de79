using Quennet.Zel.Challenge.View.Screens;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>Opens the screen announcing a new challenge; the queue waits while it shows.</summary>
public sealed class ShowNewChallengeScreenAction : AbstractAction
{
    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public override int Priority => ActionsPriorities.NewChallenge;

    protected override void InternalExecute()
    {
        overlays.GetOverlay<NewChallengeScreenView>()?.Show();
        Complete();
    }
}
