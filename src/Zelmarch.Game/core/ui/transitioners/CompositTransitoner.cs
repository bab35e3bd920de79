using Quennet.Core.View;

namespace Quennet.Core.Transitioners;

/// <summary>Runs all its transitioners at once and finishes when all have; an empty composite never finishes.</summary>
public sealed class CompositTransitoner : TransitionerBase
{
    private readonly List<TransitionerBase> _activeTransitioners = [];

    public List<TransitionerBase> Transitioners { get; init; } = [];

    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        _activeTransitioners.AddRange(Transitioners);
        foreach (var child in Transitioners.ToArray())
        {
            child.Transition(view, _ =>
            {
                _activeTransitioners.Remove(child);
                if (_activeTransitioners.Count == 0)
                {
                    onFinished?.Invoke(view);
                }
            });
        }
    }

    /// <summary>Pauses the running children and forgets them.</summary>
    public override void Pause()
    {
        foreach (var child in _activeTransitioners.ToArray())
        {
            child.Pause();
        }

        _activeTransitioners.Clear();
    }
}
