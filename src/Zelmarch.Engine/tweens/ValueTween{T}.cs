namespace Zelmarch.Engine.Tweens;

/// <summary>
/// A tween that drives one value through a getter and a setter, from the value it finds when it starts (or a
/// given start) to an end value, or by an amount when relative. Subclasses say how values mix and add.
/// </summary>
public abstract class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly float duration;
    private T start = default!;
    private T end = default!;
    private bool hasStart;

    protected ValueTween(Func<T> getter, Action<T> setter, T endValue, float seconds)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        EndValue = endValue;
        duration = MathF.Max(0f, seconds);
    }

    public override float Duration => duration;

    /// <summary>The target as given: where it goes, or by how much when relative.</summary>
    public T EndValue { get; }

    public bool IsRelative { get; private set; }

    /// <summary>Treats the end value as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        IsRelative = relative;
        return this;
    }

    /// <summary>Starts from this value rather than the one the getter gives when the tween begins.</summary>
    public ValueTween<T> SetStart(T value)
    {
        start = value;
        hasStart = true;
        return this;
    }

    /// <summary>Mixes two values; t may leave [0, 1] for eases that overshoot.</summary>
    protected abstract T Mix(T from, T to, float t);

    protected abstract T Add(T value, T offset);

    /// <summary>The end the tween heads for, once the start is known.</summary>
    protected virtual T Target(T from, T endValue) => IsRelative ? Add(from, endValue) : endValue;

    private protected override void Begin()
    {
        if (!hasStart)
        {
            start = getter();
        }

        end = Target(start, EndValue);
    }

    private protected override void Render(float time)
    {
        var t = duration > 0f ? Easing.Evaluate(Ease, time / duration) : 1f;
        setter(Mix(start, end, t));
    }
}
