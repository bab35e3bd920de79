using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Social;

/// <summary>The small menu of actions that slides out of a friend or party row; it takes clicks only while fully shown.</summary>
public class SubMenuViewComponent : ViewComponent
{
    private CanvasGroup? canvasGroup;

    public TransitionerBase? InTransitioner { get; init; }

    public TransitionerBase? OutTransitioner { get; init; }

    public SubMenuState State { get; private set; } = SubMenuState.Hidden;

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());

    /// <summary>Makes the menu invisible and deaf at once; the state is left as it is.</summary>
    public void Hide()
    {
        Group.Alpha = 0f;
        Group.Interactable = false;
        Group.BlocksRaycasts = false;
    }

    public void TransitionIn()
    {
        if (State != SubMenuState.Hidden)
        {
            return;
        }

        State = SubMenuState.Transitioning;
        Group.BlocksRaycasts = true;
        Run(InTransitioner, 1f, () =>
        {
            Group.Interactable = true;
            State = SubMenuState.Visible;
        });
    }

    public void TransitionOut()
    {
        if (State != SubMenuState.Visible)
        {
            return;
        }

        State = SubMenuState.Transitioning;
        Group.Interactable = false;
        Run(OutTransitioner, 0f, () =>
        {
            Group.BlocksRaycasts = false;
            State = SubMenuState.Hidden;
        });
    }

    private void Run(TransitionerBase? transitioner, float alphaWithout, Action done)
    {
        if (transitioner is null)
        {
            Group.Alpha = alphaWithout;
            done();
            return;
        }

        transitioner.Transition(this, _ => done());
    }
}
