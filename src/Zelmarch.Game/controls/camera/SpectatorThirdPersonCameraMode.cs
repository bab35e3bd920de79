namespace Quennet.Zel.Controls;

/// <summary>Third person behind a spectated soldier: the entry of the spectator modes, from the death camera or the overview.</summary>
public sealed class SpectatorThirdPersonCameraMode(CameraController camera) : ThirdPersonCameraMode(camera)
{
    public override CameraMode Update()
    {
        if (IsGameFinish)
        {
            return CameraMode.End;
        }

        if (IsDead)
        {
            return CameraMode.Dead;
        }

        // Panning before scope, so that a spectator can look around a soldier who is looking through the scope.
        if (IsPanning)
        {
            return CameraMode.SpectatorPanning;
        }

        if (IsScoped)
        {
            return CameraMode.SpectatorFirstPerson;
        }

        FollowAspect();
        UpdateCameraDistance();
        return CameraMode.None;
    }

    public override bool CanTransitionFrom(CameraMode mode) =>
        mode is CameraMode.Overview or CameraMode.Dead or CameraMode.SpectatorFirstPerson or CameraMode.SpectatorPanning;
}
