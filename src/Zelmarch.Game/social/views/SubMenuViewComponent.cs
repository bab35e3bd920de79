using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Social.Frontend.View;

/// <summary>
/// The small menu of actions that slides out of a friend, party or scoreboard row; it takes clicks only while fully
/// shown, and a tap outside it takes it back in.
/// </summary>
public class SubMenuViewComponent : ViewComponent
{
    private readonly MutableBindableProperty<SubMenuViewState> currentState = new(SubMenuViewState.Hidden);
    private readonly Action outsideClicked;
    private CanvasGroup? canvasGroup;

    public SubMenuViewComponent() => outsideClicked = TransitionOut;

    /// <summary>Where the menu is: hidden, on its way in or out, or shown.</summary>
    public enum SubMenuViewState
    {
        Hidden = 0,
        Transitioning = 1,
        Visible = 2,
    }

    public TransitionerBase? InTransitioner { get; init; }

    public TransitionerBase? OutTransitioner { get; init; }

    /// <summary>The group that fades the menu and mutes it; its own object's when not given.</summary>
    public CanvasGroup? CanvasGroup
    {
        get => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());
        init => canvasGroup = value;
    }

    /// <summary>A button over the area around the menu: a tap there takes the menu in.</summary>
    public Button? OutsideButton { get; init; }

    public BindableProperty<SubMenuViewState> CurrentState => currentState;

    /// <summary>Makes the menu invisible and deaf at once; the state is left as it is.</summary>
    public void Hide()
    {
        var group = CanvasGroup!;
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    public void TransitionIn()
    {
        if (currentState.Value != SubMenuViewState.Hidden)
        {
            return;
        }

        currentState.Value = SubMenuViewState.Transitioning;
        Run(InTransitioner, 1f, () =>
        {
            CanvasGroup!.Interactable = true;
            CanvasGroup.BlocksRaycasts = true;
            currentState.Value = SubMenuViewState.Visible;
        });
    }

    public void TransitionOut()
    {
        if (currentState.Value != SubMenuViewState.Visible)
        {
            return;
        }

        currentState.Value = SubMenuViewState.Transitioning;
        CanvasGroup!.Interactable = false;
        CanvasGroup.BlocksRaycasts = false;
        Run(OutTransitioner, 0f, () => currentState.Value = SubMenuViewState.Hidden);
    }

    protected override void OnEnabled() => OutsideButton?.OnClick += outsideClicked;

    protected override void OnDisabled() => OutsideButton?.OnClick -= outsideClicked;

    // Without a transitioner the menu lands at once, shown fully or not at all.
    private void Run(TransitionerBase? transitioner, float alphaWithout, Action done)
    {
        if (transitioner is null)
        {
            CanvasGroup!.Alpha = alphaWithout;
            done();
            return;
        }

        transitioner.Transition(this, _ => done());
    }
}
