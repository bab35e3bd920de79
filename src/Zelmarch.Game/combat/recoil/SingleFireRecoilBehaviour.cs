using System.Collections;
using Quennet.Game.Character;
using Zelmarch.Engine.Animation;

namespace Quennet.Zel.Combat;

/// <summary>The kick of a single-shot weapon: it lasts longer the stronger it is against the weapon's maximum and the stance.</summary>
public sealed class SingleFireRecoilBehaviour : IRecoilBehaviour
{
    public FloatCurve? RecoilAnimationCurve { get; set; }

    public FloatCurve? RecoilHelpCurve { get; set; }

    public bool HasRecoilHelp => false;

    /// <summary>The time argument is not used: the kick's length follows from its size.</summary>
    public IEnumerator Recoil(IRecoilBehaviourHandler handler, float time)
    {
        var horizontal = handler.GetRandomHorizontalRecoil();
        var vertical = handler.GetRandomVerticalRecoil();
        var coeff = RecoilTools.GetStanceCoeff(handler.GetStance(), handler.IsScoped);
        var maxVertical = coeff * handler.MaxVerticalRecoil;
        var maxHorizontal = coeff * handler.MaxHorizontalRecoil;
        var max = MathF.Sqrt(maxVertical * maxVertical + maxHorizontal * maxHorizontal);

        // A weapon without recoil values has no maximum: no kick rather than an endless or undefined one.
        var duration = max > 0f ? MathF.Abs(MathF.Sqrt(horizontal * horizontal + vertical * vertical) / max) : 0f;
        return RecoilTools.ApplyRecoil(handler, horizontal, vertical, duration, RecoilAnimationCurve);
    }

    public IEnumerator RecoilHelp(IRecoilBehaviourHandler handler, float yaw, float pitch, float time)
    {
        yield break;
    }
}
