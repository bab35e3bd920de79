/*
 * Gives transitioner tests a small view to animate. Place builds the animator, the view and, if
 * wanted, a canvas group, and instantiates them under a canvas in the runtime.
 */
using Quennet.Core.Transitioners;
using Quennet.Core.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Core.UI;

/// <summary>A bare view for transitioners: a rectangle, a canvas group and a state animator with an "in" state.</summary>
internal sealed class TestView : Component, IViewComponentWithAnimator
{
    public RectTransform RectTransform => SceneObject.Rect();

    public UiStateAnimator Animator => GetComponent<UiStateAnimator>()!;

    public static TestView Place(Runtime runtime, string name = "view", bool withGroup = true)
    {
        var animator = new UiStateAnimator();
        animator.AddState("idle");
        // Lasts half a second and then moves on to "idle"; the "show" trigger below starts it.
        animator.AddState("in", 0.5f).Next = "idle";
        animator.AddTransition(null, "show", "in");
        var obj = Zelmarch.Engine.UI.Ui.Node(name).With(animator).With(new TestView());
        if (withGroup)
        {
            // Starts transparent, so a fade in has a visible way to go.
            obj.AddComponent(new CanvasGroup { Alpha = 0f });
        }

        runtime.Instantiate(Zelmarch.Engine.UI.Ui.Canvas("canvas", 0, obj));
        return obj.GetComponent<TestView>()!;
    }
}
