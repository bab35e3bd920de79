using Zelmarch.Engine;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Core;

/// <summary>Shared wait objects, so that routines do not allocate a new wait on every step.</summary>
public static class Yield
{
    public static readonly Dictionary<float, WaitSeconds> Cache = new(50);

    public static WaitFrameEnd EndOfFrame => WaitFrameEnd.Instance;

    public static WaitPhysicsStep FixedUpdate => WaitPhysicsStep.Instance;

    /// <summary>The one wait of exactly this many seconds.</summary>
    public static WaitSeconds Seconds(float seconds)
    {
        if (!Cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitSeconds(seconds);
            Cache[seconds] = wait;
        }

        return wait;
    }

    /// <summary>The shared wait for the duration rounded to tenths of a second (halves to even).</summary>
    public static WaitSeconds SecondsTo1DecimalPlace(float seconds) => Seconds(Mathx.RoundToInt(seconds * 10f) * 0.1f);
}
