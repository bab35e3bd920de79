using System.Collections;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Animation;
using Runtime = Zelmarch.Engine.Scenes.Runtime;

namespace Quennet.Zel.Combat;

/// <summary>The routine that spreads a kick over time along a curve, and the stance factor of its length.</summary>
public static class RecoilTools
{
    /// <summary>A stop condition that never stops.</summary>
    public static readonly RecoilStopCondition NeverStop = static _ => false;

    public static IEnumerator ApplyRecoil(IRecoilBehaviourHandler handler, float horizontal, float vertical, float time, FloatCurve? curve) =>
        ApplyRecoil(handler, horizontal, vertical, time, NeverStop, curve);

    /// <summary>
    /// One step a frame: the handler is pushed by the curve's rise over the frame's share of the time, against the
    /// amounts (a positive vertical amount lifts the view, pitch growing downwards). A duration that is not a
    /// positive number, or a missing curve, applies nothing.
    /// </summary>
    public static IEnumerator ApplyRecoil(
        IRecoilBehaviourHandler handler,
        float horizontal,
        float vertical,
        float time,
        RecoilStopCondition stopCondition,
        FloatCurve? curve)
    {
        if (curve is null || !(time > 0f) || float.IsInfinity(time))
        {
            yield break;
        }

        var timer = 0f;
        while (timer < time && !stopCondition(handler))
        {
            var a = curve.Evaluate(timer / time);
            timer += FrameTime;
            var b = curve.Evaluate(timer / time);
            var delta = b - a;
            handler.ApplyForceBack(horizontal * -delta, vertical * -delta);
            yield return null;
        }
    }

    /// <summary>(1 scoped, 4 not) times the stance's factor; a stance beyond prone adds none.</summary>
    public static float GetStanceCoeff(Stance stance, bool scoped)
    {
        var coeff = scoped ? 1f : 4f;
        return stance switch
        {
            Stance.Stand => coeff * 1.2f,
            Stance.Crouch => coeff * 1f,
            Stance.Prone => coeff * 0.5f,
            _ => coeff,
        };
    }

    private static float FrameTime => Runtime.Current?.Clock.DeltaTime ?? 0f;
}
