using Quennet.Core.View;

namespace Quennet.Core.Transitioners;

/// <summary>Runs its transitioners one after another; an empty sequence finishes at once.</summary>
public sealed class SequenceTransitioner : TransitionerBase
{
    private readonly List<TransitionerBase> _activeTransitioners = [];

    public List<TransitionerBase> Transitioners { get; init; } = [];

    /// <summary>Appends the children to those still running (a second start runs them again after the current ones).</summary>
    public override void Transition(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        _activeTransitioners.AddRange(Transitioners);
        Step(view, onFinished);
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

    private void Step(IViewComponent view, Action<IViewComponent>? onFinished)
    {
        if (_activeTransitioners.Count == 0)
        {
            onFinished?.Invoke(view);
            return;
        }

        var first = _activeTransitioners[0];
        first.Transition(view, _ =>
        {
            _activeTransitioners.Remove(first);
            Step(view, onFinished);
        });
    }
}
