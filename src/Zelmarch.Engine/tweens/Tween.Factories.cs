using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Tweens;

/// <summary>Tweens made and started on the current runtime's tween system.</summary>
public abstract partial class Tween
{
    public static FloatTween To(Func<float> getter, Action<float> setter, float to, float seconds) =>
        Play(new FloatTween(getter, setter, to, seconds));

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float seconds) =>
        Play(new Vector2Tween(getter, setter, to, seconds));

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        Play(new Vector3Tween(getter, setter, to, seconds));

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        Play(new ColorTween(getter, setter, to, seconds));

    public static QuaternionTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float seconds) =>
        Play(new QuaternionTween(getter, setter, to, seconds));

    /// <summary>An empty sequence, playing from the next frame; fill it before then.</summary>
    public static global::Zelmarch.Engine.Tweens.Sequence Sequence() => Play(new global::Zelmarch.Engine.Tweens.Sequence());

    /// <summary>Calls the action after this many seconds of real time, whatever the time scale; kill it to cancel.</summary>
    public static DelayedCallTween DelayedCall(float seconds, Action action) =>
        Play(new DelayedCallTween(seconds, action) { UnscaledTime = true });

    /// <summary>Starts a tween made by hand on the current runtime's tween system.</summary>
    public static T Play<T>(T tween)
        where T : Tween
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("Tweens need a running Runtime, or add them to a TweenSystem yourself");
        return TweenSystem.Of(runtime).Add(tween);
    }
}
