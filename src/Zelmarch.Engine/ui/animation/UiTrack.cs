using System.Numerics;

namespace Zelmarch.Engine.UI;

/// <summary>One value a UI state animates from wherever it is on entry to a target; built once, no allocation per frame.</summary>
public abstract class UiTrack
{
    /// <summary>Reads the starting value as the state is entered.</summary>
    internal abstract void Begin();

    /// <summary>Writes the value for eased progress t.</summary>
    internal abstract void Apply(float t);

    public static UiTrack Float(Func<float> get, Action<float> set, float target) => new FloatTrack(get, set, target);

    public static UiTrack Vector(Func<Vector2> get, Action<Vector2> set, Vector2 target) => new VectorTrack(get, set, target);

    public static UiTrack Colour(Func<Color> get, Action<Color> set, Color target) => new ColorTrack(get, set, target);

    private sealed class FloatTrack(Func<float> get, Action<float> set, float target) : UiTrack
    {
        private float from;

        internal override void Begin() => from = get();

        internal override void Apply(float t) => set(Mathx.LerpUnclamped(from, target, t));
    }

    private sealed class VectorTrack(Func<Vector2> get, Action<Vector2> set, Vector2 target) : UiTrack
    {
        private Vector2 from;

        internal override void Begin() => from = get();

        internal override void Apply(float t) => set(from + (target - from) * t);
    }

    private sealed class ColorTrack(Func<Color> get, Action<Color> set, Color target) : UiTrack
    {
        private Color from;

        internal override void Begin() => from = get();

        internal override void Apply(float t) => set(Color.Lerp(from, target, t));
    }
}
