using Quennet.Core.View;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Core.Transitioners;

/// <summary>The scene component every transitioner derives from; they combine into sequences and composites.</summary>
public abstract class TransitionerBase : Component, ITransitioner
{
    public abstract void Transition(IViewComponent view, Action<IViewComponent>? onFinished);

    public virtual void Pause()
    {
    }

    /// <summary>The rectangle a transition moves: the view's transitionable child when it names one, else its own.</summary>
    protected static RectTransform TargetOf(IViewComponent view) =>
        view is ITransitionableChildParent parent ? parent.TransitionbleChild : view.RectTransform;
}
