using System.Numerics;
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// The firefight's camera lines: third person behind and above the soldier as it turns, first person through the
/// scope, and a wall behind the soldier pulling the camera in on the soldier's side of it.
/// </summary>
public sealed class CameraLines(FirefightSoldier soldier, FirefightCourse course, ReferencesScript references, ISoldierService soldiers, Findings findings)
{
    public void Run()
    {
        if (references is not { CameraController: { } rig, CameraModeController: { } modes, CameraTarget: { } target })
        {
            findings.Skip("camera", "the scene has no match camera");
            return;
        }

        Behind(rig, modes, target);
        Scope(rig, modes);
        Wall(rig, target);
    }

    // Facing each of four ways, after the rig has eased: 3 m from the pivot, straight behind it, the pivot 0.5 m
    // over the head, and the rig looking at the pivot.
    private void Behind(CameraController rig, CameraModeController modes, CameraTarget target)
    {
        var worst = 0f;
        var worstYaw = 0f;
        foreach (var yaw in new[] { 0f, 90f, 180f, 270f })
        {
            soldier.Place(course.Open, yaw, Stance.Stand);
            soldier.Run(0.5f);
            var pivot = target.Transform.Position;
            var expected = pivot - soldier.Soldier.Transform.Forward * ThirdPersonCameraMode.DefaultCameraTargetDistance;
            var off = Vector3.Distance(rig.Transform.Position, expected);
            if (off >= worst)
            {
                worst = off;
                worstYaw = yaw;
            }
        }

        var head = soldier.Soldier.PlayerModel?.HeadTransform?.Position ?? Vector3.Zero;
        var over = target.Transform.Position.Y - head.Y;
        var facing = Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(target.Transform.Position - rig.Transform.Position));
        findings.Check(
            "camera behind",
            modes.CurrentMode == CameraMode.ThirdPerson && worst < 0.05f && MathF.Abs(over - 0.5f) < 0.05f && facing > 0.999f,
            $"mode {modes.CurrentMode}; the rig {rig.Distance:0.00} m from the pivot and at most {worst:0.000} m from straight behind (facing {worstYaw:0}); the pivot {over:0.00} m over the head; the rig faces it ({facing:0.0000})");
    }

    // The scope puts the camera at the head with the weapon's field of view; lowering it goes back to third person.
    private void Scope(CameraController rig, CameraModeController modes)
    {
        soldier.Place(course.Open, 0f, Stance.Stand);
        soldier.Soldier.SetScoped(true);
        soldier.Run(0.2f);
        var scoped = modes.CurrentMode;
        var head = soldier.Soldier.PlayerModel?.HeadTransform?.Position ?? Vector3.Zero;
        var atHead = Vector3.Distance(rig.Transform.Position, head);
        var wanted = soldier.Soldier.Character is { } character ? soldiers.GetFieldOfView(character, rig.AspectRatio) : float.NaN;
        var fov = rig.FieldOfView;
        soldier.Soldier.SetScoped(false);
        soldier.Run(0.5f);
        findings.Check(
            "camera scope",
            scoped == CameraMode.FirstPerson && atHead < 0.05f && MathF.Abs(fov - wanted) < 0.01f && modes.CurrentMode == CameraMode.ThirdPerson && MathF.Abs(rig.Distance - 3f) < 0.01f,
            $"scoped: mode {scoped}, the camera {atHead:0.000} m from the head, field of view {fov:0.0} (the weapon's {wanted:0.0}); lowered: mode {modes.CurrentMode}, {rig.Distance:0.00} m behind");
    }

    // A wall 1 m behind the soldier: the camera comes in on the soldier's side and nothing stands between it and the pivot.
    private void Wall(CameraController rig, CameraTarget target)
    {
        var wallX = course.WallStart.X + 1f;
        var at = course.WallStart + new Vector3(0f, 0f, 5f);
        soldier.Place(at with { Y = FirefightCourse.GroundAt(at) }, 270f, Stance.Stand);
        soldier.Run(0.5f);
        var camera = rig.Transform.Position;
        var pivot = target.Transform.Position;
        var blocked = Physics.Linecast(pivot, camera, references.CameraCollisionMask, QueryTriggers.Ignore);
        var clearance = wallX - camera.X;
        findings.Check(
            "camera wall",
            !blocked && clearance >= CameraTarget.SphereCastRadius - 0.01f && rig.Distance < 1f,
            $"the wall {wallX - pivot.X:0.00} m behind the pivot: the camera {rig.Distance:0.00} m from it, {clearance:0.00} m short of the wall, {(blocked ? "with the wall between them" : "with a clear line to the pivot")}");
    }
}
