using System.Collections;
using Quennet.Game.Character;
using Zelmarch.Engine.Animation;

namespace Quennet.Zel.Combat;

/// <summary>The kick of a burst weapon, one shot interval long, and the help that pulls the view back after the burst.</summary>
public sealed class BurstRecoilBehaviour : IRecoilBehaviour
{
    private float startPitch;

    public BurstRecoilBehaviour()
    {
        StopHelp = ShouldStopHelp;
    }

    public FloatCurve? RecoilAnimationCurve { get; set; }

    public FloatCurve? RecoilHelpCurve { get; set; }

    public bool HasRecoilHelp => true;

    private RecoilStopCondition StopHelp { get; }

    public IEnumerator Recoil(IRecoilBehaviourHandler handler, float time)
    {
        var horizontal = handler.GetRandomHorizontalRecoil();
        var vertical = handler.GetRandomVerticalRecoil();
        return RecoilTools.ApplyRecoil(handler, horizontal, vertical, time, RecoilAnimationCurve);
    }

    /// <summary>Brings the pitch back to where the series began; a new burst or passing the start pitch ends it.</summary>
    public IEnumerator RecoilHelp(IRecoilBehaviourHandler handler, float yaw, float pitch, float time)
    {
        startPitch = pitch;
        return RecoilTools.ApplyRecoil(handler, 0f, startPitch - handler.GetPitch(), time, StopHelp, RecoilHelpCurve);
    }

    private bool ShouldStopHelp(IRecoilBehaviourHandler handler) => handler.IsFiring || startPitch - handler.GetPitch() < 0f;
}
