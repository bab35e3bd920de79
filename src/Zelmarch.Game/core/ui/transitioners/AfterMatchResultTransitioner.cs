using Quennet.Core.Transitioners;
using Zelmarch.Engine.Scenes;

namespace Quennet.Core.View;

/// <summary>Brings the after-match result in (background, contents, image, title, then message) and takes it out.</summary>
public sealed class AfterMatchResultTransitioner : Component
{
    public ViewComponent? Background { get; init; }

    public ViewComponent? Contents { get; init; }

    public ViewComponent? Title { get; init; }

    public ViewComponent? Image { get; init; }

    public ViewComponent? Message { get; init; }

    public FadeTransitioner? FadeInTransitioner { get; init; }

    public FadeTransitioner? ContentsFadeInTransitioner { get; init; }

    public FadeTransitioner? FadeTransitioner { get; init; }

    public SlideTransitioner? SlideInTransitioner { get; init; }

    public Quennet.Zel.Core.View.ScaleTransitioner? ScaleUpTransitioner { get; init; }

    /// <summary>Starts the parts together; the finish action runs when the message has slid in.</summary>
    public void DoInTransition(Action? finished)
    {
        Run(FadeInTransitioner, Background, null);
        Run(ContentsFadeInTransitioner, Contents, null);
        Run(ScaleUpTransitioner, Image, null);
        Run(SlideInTransitioner, Title, null);
        Run(SlideInTransitioner, Message, _ => finished?.Invoke());
    }

    public void DoOutTransition(Action? finished) => Run(FadeTransitioner, Background, _ => finished?.Invoke());

    private static void Run(TransitionerBase? transitioner, ViewComponent? view, Action<IViewComponent>? done)
    {
        if (transitioner is not null && view is not null)
        {
            transitioner.Transition(view, done);
        }
    }
}
