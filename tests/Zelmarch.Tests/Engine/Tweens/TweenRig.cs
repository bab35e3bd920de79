using Zelmarch.Engine;
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Tests.Engine.Tweens;

/// <summary>A tween system on its own clock, with one float to drive, stepped by hand.</summary>
internal sealed class TweenRig
{
    public TweenRig() => System = new TweenSystem(Clock);

    public Clock Clock { get; } = new();

    public TweenSystem System { get; }

    public float Value { get; set; }

    public FloatTween Float(float to, float seconds) => System.Add(new FloatTween(() => Value, v => Value = v, to, seconds).SetEase(Ease.Linear));

    /// <summary>Runs frames of <paramref name="dt"/> seconds for <paramref name="seconds"/> in all.</summary>
    public void Run(float seconds, float dt = 0.1f)
    {
        var frames = (int)MathF.Round(seconds / dt);
        for (var i = 0; i < frames; i++)
        {
            Frame(dt);
        }
    }

    public void Frame(float dt, float realDt = float.NaN)
    {
        Clock.UnscaledDeltaTime = float.IsNaN(realDt) ? dt : realDt;
        System.Animate(dt);
    }
}
