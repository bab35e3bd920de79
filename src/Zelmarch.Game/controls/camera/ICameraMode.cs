namespace Quennet.Zel.Controls;

/// <summary>One mode of the match camera, run by <see cref="CameraModeController"/> while it is current.</summary>
public interface ICameraMode
{
    /// <summary>Drops subscriptions and references; called once when the controller goes away.</summary>
    void OnDestroy();

    void Enter(CameraMode previous);

    void Exit(CameraMode next);

    /// <summary>Runs one frame; <see cref="CameraMode.None"/> to stay, else the mode to switch to.</summary>
    CameraMode Update();

    bool CanTransitionFrom(CameraMode mode);
}
