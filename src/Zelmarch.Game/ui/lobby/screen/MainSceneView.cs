using Quennet.Zel.Core.MVVM.View;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Measures, once before the first frame, how the match's screen scales against the menus' at this window size: the
/// ratio of a canvas set up like the match's screen to the menus' canvas.
/// </summary>
public sealed class MainSceneView : View<MainSceneViewModel>
{
    public required Canvas CanvasTransform { get; init; }

    public required Canvas CombatLikeCanvasTransform { get; init; }

    protected override void OnStarted() =>
        ViewModel.SetReferenceScale(CombatLikeCanvasTransform.ScaleFactor / CanvasTransform.ScaleFactor);
}
