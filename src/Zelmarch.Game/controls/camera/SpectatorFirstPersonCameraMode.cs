/*
 * Picks, on each Update, between keeping a watched soldier's scope view (None) and naming the mode
 * to hand over to. The pan events set IsPanning from construction until OnDestroy, whether or not
 * this mode is current.
 */
namespace Quennet.Zel.Controls;

/// <summary>The scope view of a spectated soldier who looks through the scope.</summary>
public sealed class SpectatorFirstPersonCameraMode : FirstPersonCameraMode
{
    /// <summary>
    /// Held in fields so OnDestroy can remove the same delegates; a new lambda there would match
    /// nothing.
    /// </summary>
    private readonly Action onBeginPan;
    private readonly Action onEndPan;

    public SpectatorFirstPersonCameraMode(CameraController camera)
        : base(camera)
    {
        onBeginPan = () => IsPanning = true;
        onEndPan = () => IsPanning = false;
        PanningArea.OnBeginPan += onBeginPan;
        PanningArea.OnEndPan += onEndPan;
    }

    public bool IsPanning { get; private set; }

    public override void OnDestroy()
    {
        base.OnDestroy();
        PanningArea.OnBeginPan -= onBeginPan;
        PanningArea.OnEndPan -= onEndPan;
    }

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

        // Tested before the scope: if both change together, panning wins, and SpectatorPanning
        // chooses by IsScoped on release.
        if (IsPanning)
        {
            return CameraMode.SpectatorPanning;
        }

        if (!IsScoped)
        {
            return CameraMode.SpectatorThirdPerson;
        }

        FollowAspect();
        UpdateFieldOfView();
        return CameraMode.None;
    }

    /// <summary>
    /// These two modes return SpectatorFirstPerson from their Update.
    /// </summary>
    public override bool CanTransitionFrom(CameraMode mode) => mode is CameraMode.SpectatorThirdPerson or CameraMode.SpectatorPanning;
}
