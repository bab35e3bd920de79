using Quennet.Core.View;
using Zelmarch.Engine.Scenes;

namespace Quennet.Core.Transitioners;

/// <summary>Brings a toast in, tells it it is shown, takes it out again, then reports back.</summary>
public sealed class NotificationTransitioner : Component
{
    public TransitionerBase? In { get; set; }

    public TransitionerBase? Out { get; set; }

    /// <summary>The duration is the toast's own business; the transitions keep their own timing.</summary>
    public void TransitionNotification(INotificationView view, float duration, Action<INotificationView> onFinished)
    {
        Run(In, view, _ =>
        {
            view.HandleBeingDisplayed();
            Run(Out, view, _ => onFinished(view));
        });
    }

    private static void Run(TransitionerBase? transitioner, IViewComponent view, Action<IViewComponent> then)
    {
        if (transitioner is null)
        {
            then(view);
        }
        else
        {
            transitioner.Transition(view, then);
        }
    }
}
