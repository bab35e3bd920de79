using Quennet.Zel.Challenge.View.Screens;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;

namespace Quennet.Core.MVVM.Models.Actions.Concrete;

/// <summary>Opens the challenge's progress screen, which offers the collect once the challenge is complete.</summary>
public sealed class ShowChallengeProgressScreenAction : AbstractAction
{
    [Inject]
    private readonly OverlayViewManager overlays = null!;

    public override int Priority => ActionsPriorities.ChallengeProgress;

    protected override void InternalExecute()
    {
        overlays.GetOverlay<ChallengeProgressScreenView>()?.Show();
        Complete();
    }
}
