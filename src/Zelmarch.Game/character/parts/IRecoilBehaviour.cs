using System.Collections;
using Zelmarch.Engine.Animation;

namespace Quennet.Game.Character;

/// <summary>The shape of a weapon's kick and of the help that brings the aim back, played as routines.</summary>
public interface IRecoilBehaviour
{
    FloatCurve? RecoilAnimationCurve { get; set; }

    FloatCurve? RecoilHelpCurve { get; set; }

    bool HasRecoilHelp { get; }

    IEnumerator Recoil(IRecoilBehaviourHandler handler, float time);

    IEnumerator RecoilHelp(IRecoilBehaviourHandler handler, float yaw, float pitch, float time);
}
