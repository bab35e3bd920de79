using System.Numerics;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Controls;

/// <summary>
/// The match camera's rig: each late pass it eases its rotation and distance, then places itself (and the far camera
/// with it) relative to <see cref="TargetObject"/> by orbiting, following or looking at it.
/// </summary>
public sealed class CameraController : LateBehaviour
{
    /// <summary>What the late pass does with the rig's transform.</summary>
    public enum Mode
    {
        None = 0,
        Orbit = 1,
        Follow = 2,
        LookAt = 3,
    }

    /// <summary>The share of the remaining angle a look-at rig turns in each sixtieth of a second.</summary>
    private const float LookAtFactor = 0.1f;

    /// <summary>
    /// The camera whose picture is the match view. It draws every layer: whether detail meshes are drawn is the
    /// render system's choice, which the graphics settings make for all cameras at once.
    /// </summary>
    public Camera? FarCamera { get; set; }

    /// <summary>The scene's references, for the modes that the scene's container does not reach.</summary>
    public ReferencesScript? References { get; set; }

    /// <summary>What the rig orbits, follows or looks at: the camera target's pivot.</summary>
    public Transform? TargetObject { get; set; }

    /// <summary>Maps the elapsed fraction of an easing (0 to 1) to its blend factor.</summary>
    public Func<float, float> InterpolationCurve { get; set; } = EaseInOut;

    public Mode CameraMode { get; set; }

    /// <summary>Whether <see cref="Rotation"/> is relative to the target object's rotation.</summary>
    public bool RelativeRotation { get; set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    public Quaternion TargetRotation { get; private set; } = Quaternion.Identity;

    public float Distance { get; private set; }

    public float TargetDistance { get; private set; }

    /// <summary>Where the rotation easing began.</summary>
    public Quaternion OriginalRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Seconds of the rotation easing that have passed.</summary>
    public float CurrentRotationTime { get; private set; }

    /// <summary>Seconds the rotation easing lasts.</summary>
    public float RotationTime { get; private set; }

    /// <summary>Where the distance easing began.</summary>
    public float OriginalDistance { get; private set; }

    /// <summary>Seconds of the distance easing that have passed.</summary>
    public float CurrentDistanceTime { get; private set; }

    /// <summary>Seconds the distance easing lasts.</summary>
    public float DistanceTime { get; private set; }

    public Camera? Camera => FarCamera;

    /// <summary>The enabled match camera rig, for scene objects that the match's container does not reach.</summary>
    public static CameraController? Current
    {
        // A rig of a runtime that has gone is not the match's.
        get => current is { } c && c.Exists() && c.SceneObject.Runtime == Runtime.Current ? c : null;
        private set => current = value;
    }

    private static CameraController? current;

    /// <summary>The far camera's vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => FarCamera?.FieldOfView ?? 60f;
        set
        {
            if (FarCamera is not null)
            {
                FarCamera.FieldOfView = value;
            }
        }
    }

    /// <summary>The far camera's picture width over height, as the window is now.</summary>
    public float AspectRatio => FarCamera?.Aspect ?? 16f / 9f;

    /// <summary>Starts easing the rotation towards the given Euler angles (degrees) over <paramref name="time"/> seconds.</summary>
    public void SetRotation(Vector3 euler, float time)
    {
        OriginalRotation = Rotation;
        TargetRotation = Mathx.Euler(euler);
        RotationTime = time;
        CurrentRotationTime = 0f;
        if (time <= 0f)
        {
            Rotation = TargetRotation;
        }
    }

    /// <summary>Starts easing the orbit distance (metres) towards <paramref name="distance"/> over <paramref name="time"/> seconds.</summary>
    public void SetDistance(float distance, float time)
    {
        OriginalDistance = Distance;
        TargetDistance = distance;
        DistanceTime = time;
        CurrentDistanceTime = 0f;
        if (time <= 0f)
        {
            Distance = distance;
        }
    }

    public override void UpdateLate()
    {
        if (TargetObject is not { } target || !target.SceneObject.Exists())
        {
            return;
        }

        var dt = Runtime.Clock.DeltaTime;
        if (CurrentRotationTime < RotationTime)
        {
            CurrentRotationTime += dt;
            Rotation = Quaternion.Normalize(Quaternion.Lerp(OriginalRotation, TargetRotation, Mathx.Clamp01(InterpolationCurve(CurrentRotationTime / RotationTime))));
        }
        else
        {
            Rotation = TargetRotation;
        }

        if (CurrentDistanceTime < DistanceTime)
        {
            CurrentDistanceTime += dt;
            Distance = Mathx.LerpUnclamped(OriginalDistance, TargetDistance, Mathx.Clamp01(InterpolationCurve(CurrentDistanceTime / DistanceTime)));
        }
        else
        {
            Distance = TargetDistance;
        }

        Place(target);
    }

    private void Place(Transform target)
    {
        switch (CameraMode)
        {
            case Mode.Orbit:
                {
                    var r = RelativeRotation ? target.Rotation * Rotation : Rotation;
                    var position = target.Position + Vector3.Transform(-Vector3.UnitZ, r) * Distance;
                    var look = target.Position - position;
                    Transform.SetPositionAndRotation(position, look.LengthSquared() > 1e-8f ? Mathx.LookRotation(look) : r);
                    break;
                }

            case Mode.Follow:
                {
                    var r = RelativeRotation ? target.Rotation * Rotation : Rotation;
                    var euler = Mathx.ToEuler(r);
                    Transform.SetPositionAndRotation(target.Position, Mathx.Euler(euler.X, euler.Y, 0f));
                    break;
                }

            case Mode.LookAt:
                {
                    var look = target.Position - Transform.Position;
                    if (look.LengthSquared() > 1e-8f)
                    {
                        var share = 1f - MathF.Pow(1f - LookAtFactor, Runtime.Clock.DeltaTime * 60f);
                        Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, Mathx.LookRotation(look), share));
                    }

                    break;
                }
        }
    }

    /// <summary>Slow at both ends, as a camera move looks natural.</summary>
    public static float EaseInOut(float t)
    {
        t = Mathx.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Current = this;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (current == this)
        {
            current = null;
        }
    }

    public override string ToString() => "CameraController";
}
