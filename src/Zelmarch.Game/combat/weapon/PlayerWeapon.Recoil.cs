using Enums;
using Quennet.Zel.Core;

namespace Quennet.Zel.Combat;

/// <summary>What the recoil behaviours act on: kick ranges by scope, the soldier's pitch and the yaw handed to its controller.</summary>
public sealed partial class PlayerWeapon
{
    public float MaxVerticalRecoil => IsScoped ? RecoilVerticalMaxFirstPerson : RecoilVerticalMaxThirdPerson;

    public float MaxHorizontalRecoil => IsScoped ? RecoilHorizontalMaxFirstPerson : RecoilHorizontalMaxThirdPerson;

    public float MinVerticalRecoil => IsScoped ? RecoilVerticalMinFirstPerson : RecoilVerticalMinThirdPerson;

    public float MinHorizontalRecoil => IsScoped ? RecoilHorizontalMinFirstPerson : RecoilHorizontalMinThirdPerson;

    public float GetRandomVerticalRecoil() => NormalRandom.Range(MinVerticalRecoil, MaxVerticalRecoil);

    public float GetRandomHorizontalRecoil() => NormalRandom.Range(MinHorizontalRecoil, MaxHorizontalRecoil);

    public Stance GetStance() => Controller.Stance;

    public float GetPitch() => Controller.Pitch;

    /// <summary>The pitch moves at once (clamped by stance); the yaw waits for the controller's next update, replacing the last.</summary>
    public void ApplyForceBack(float horizontal, float vertical)
    {
        Controller.AddPitch(vertical);
        yaw = horizontal;
    }
}
