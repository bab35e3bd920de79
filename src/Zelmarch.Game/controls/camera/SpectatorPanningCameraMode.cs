namespace Quennet.Zel.Controls;

/// <summary>Free look around a spectated soldier, back to its scope view or third person when the finger lifts.</summary>
public sealed class SpectatorPanningCameraMode(CameraController camera) : PanningCameraMode(camera)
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

        if (!IsPanning)
        {
            return IsScoped ? CameraMode.SpectatorFirstPerson : CameraMode.SpectatorThirdPerson;
        }

        UpdateRotation();
        UpdateCameraDistance();
        return CameraMode.None;
    }

    public override bool CanTransitionFrom(CameraMode mode) => mode is CameraMode.SpectatorThirdPerson or CameraMode.SpectatorFirstPerson;
}
