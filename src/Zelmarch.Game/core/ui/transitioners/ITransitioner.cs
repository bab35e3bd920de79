using Quennet.Core.View;

namespace Quennet.Core.Transitioners;

/// <summary>Animates a view in or out and reports, by callback, when it is done.</summary>
public interface ITransitioner
{
    /// <summary>Starts at once and returns; the callback runs later with the view (at once for an empty sequence).</summary>
    void Transition(IViewComponent view, Action<IViewComponent>? onFinished);

    /// <summary>Stops what can be stopped.</summary>
    void Pause();
}
