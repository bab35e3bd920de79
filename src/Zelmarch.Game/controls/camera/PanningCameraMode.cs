using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;

namespace Quennet.Zel.Controls;

/// <summary>
/// Free look around the soldier while a finger holds the panning area: the view leaves the soldier's aim, turns
/// with the finger, and is handed back to the aim without a jump when the finger lifts.
/// </summary>
public class PanningCameraMode : ThirdPersonCameraMode
{
    /// <summary>Degrees the view may look up or down.</summary>
    public const float PitchLimit = 50f;

    /// <summary>Seconds the view trails the finger by.</summary>
    private const float TrailTime = 0.2f;

    private readonly PanningArea.PanningEvent onPan;

    public PanningCameraMode(CameraController camera)
        : base(camera)
    {
        onPan = OnPan;
        PanningArea.OnPan += onPan;
    }

    /// <summary>Degrees: the view's absolute pitch (positive looks down).</summary>
    public float PanX { get; private set; }

    /// <summary>Degrees: the view's absolute yaw, unwrapped.</summary>
    public float PanY { get; private set; }

    /// <summary>Every pan step, current or not: the finger's travel already in degrees.</summary>
    public void OnPan(float dx, float dy)
    {
        PanY += dx;
        PanX = Math.Clamp(NormalizeAngle(PanX - dy), -PitchLimit, PitchLimit);
    }

    /// <summary>An angle in degrees brought into [-180, 180].</summary>
    public static float NormalizeAngle(float a)
    {
        a %= 360f;
        if (a > 180f)
        {
            a -= 360f;
        }
        else if (a < -180f)
        {
            a += 360f;
        }

        return a;
    }

    public override void Enter(CameraMode previous)
    {
        base.Enter(previous);
        if (Camera?.TargetObject is not { } pivot)
        {
            return;
        }

        Camera.RelativeRotation = false;
        PanY = Camera.Transform.EulerAngles.Y;
        PanX = pivot.EulerAngles.X;
        Camera.SetRotation(new Vector3(PanX, PanY, 0f), 0f);
        UpdateCameraDistance();
    }

    public override void Exit(CameraMode next)
    {
        base.Exit(next);
        if (Camera?.TargetObject is not { } pivot)
        {
            return;
        }

        // Back to a rotation relative to the soldier, from where the free look left the camera.
        Camera.RelativeRotation = true;
        var offset = Camera.Transform.Position - pivot.Position;
        var yaw = VectorUtils.AngleSigned(-pivot.Forward, offset, Vector3.UnitY);
        Camera.SetRotation(new Vector3(PanX, yaw, 0f), 0f);
        UpdateCameraDistance();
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

        if (IsScoped)
        {
            return CameraMode.FirstPerson;
        }

        if (!IsPanning)
        {
            return CameraMode.ThirdPerson;
        }

        UpdateRotation();
        UpdateCameraDistance();
        return CameraMode.None;
    }

    /// <summary>Eases the view towards the finger's look.</summary>
    protected void UpdateRotation() => Camera?.SetRotation(new Vector3(PanX, PanY, 0f), TrailTime);

    public override bool CanTransitionFrom(CameraMode mode) => mode == CameraMode.ThirdPerson;

    public override void OnDestroy()
    {
        base.OnDestroy();
        PanningArea.OnPan -= onPan;
    }
}
