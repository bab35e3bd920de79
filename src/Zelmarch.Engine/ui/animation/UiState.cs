using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>
/// A named state of a <see cref="UiStateAnimator"/>: over its duration it moves values to their targets, fires named
/// events and callbacks at set times, then reports its end and optionally moves on to a next state.
/// </summary>
public sealed class UiState
{
    internal UiState(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>Seconds; 0 applies the targets and ends at once.</summary>
    public float Duration { get; set; }

    public Func<float, float> Easing { get; set; } = UiEase.Linear;

    /// <summary>The state entered when this one ends, or null to stay.</summary>
    public string? Next { get; set; }

    /// <summary>Runs as the state is entered.</summary>
    public Action? OnEnter { get; set; }

    /// <summary>Runs when the state reaches its end (not when it is left early).</summary>
    public Action? OnEnd { get; set; }

    internal List<UiTrack> Tracks { get; } = [];

    /// <summary>Events and callbacks, kept in time order.</summary>
    internal List<(float At, string? Name, Action? Call)> Marks { get; } = [];

    public UiState Animate(UiTrack track)
    {
        Tracks.Add(track);
        return this;
    }

    public UiState Fade(CanvasGroup group, float alpha) => Animate(UiTrack.Float(() => group.Alpha, v => group.Alpha = v, alpha));

    public UiState Move(RectTransform rt, Vector2 anchoredPosition) =>
        Animate(UiTrack.Vector(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, anchoredPosition));

    public UiState Scale(RectTransform rt, Vector2 scale) => Animate(UiTrack.Vector(() => rt.LocalScale, v => rt.LocalScale = v, scale));

    public UiState Rotate(RectTransform rt, float degrees) => Animate(UiTrack.Float(() => rt.Rotation, v => rt.Rotation = v, degrees));

    public UiState Tint(Graphic graphic, Color color) => Animate(UiTrack.Colour(() => graphic.Color, v => graphic.Color = v, color));

    public UiState Value(Func<float> get, Action<float> set, float target) => Animate(UiTrack.Float(get, set, target));

    /// <summary>Raises the animator's named event this many seconds into the state.</summary>
    public UiState Event(float at, string name) => Mark(at, name, null);

    /// <summary>Runs a callback this many seconds into the state.</summary>
    public UiState Call(float at, Action action) => Mark(at, null, action);

    public UiState Then(string next)
    {
        Next = next;
        return this;
    }

    public UiState Ease(Func<float, float> easing)
    {
        Easing = easing;
        return this;
    }

    private UiState Mark(float at, string? name, Action? call)
    {
        var i = Marks.Count;
        while (i > 0 && Marks[i - 1].At > at)
        {
            i--;
        }

        Marks.Insert(i, (at, name, call));
        return this;
    }
}
