namespace Zelmarch.Engine.Tweens;

/// <summary>Calls an action once its delay has passed; made by <see cref="Tween.DelayedCall"/>, which runs it on real time.</summary>
public sealed class DelayedCallTween : Tween
{
    private readonly Action action;

    public DelayedCallTween(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        this.action = action;
        Delay = MathF.Max(0f, seconds);
    }

    public override float Duration => 0f;

    private protected override void Render(float time)
    {
    }

    private protected override void Completed() => Raise(action);
}
