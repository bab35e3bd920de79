/*
 * Checks an NPC controller built on a dummy soldier and an engine capsule. Yaw is wrapped into a
 * single turn, movement reads as none, and a stance change reaches the soldier at once while the
 * capsule's height follows only when the capsule is stepped. The last part changes stance with no
 * capsule given, which must still reach the soldier.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Zelmarch.Engine.Scenes;
using EngineCapsule = Zelmarch.Engine.Physics.CapsuleCollider;

namespace Zelmarch.Tests.Game.Character.Controllers;

public sealed class NPCCharacterControllerTests
{
    [Fact]
    public void An_npc_only_turns_and_changes_stance_with_its_capsule_at_speed_one()
    {
        var soldier = new DummyCharacterBehaviour();
        _ = new SceneObject("NPC").With(soldier);
        var engine = new EngineCapsule { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) };
        var capsule = new PlayerCapsuleCollider(engine);
        using var controller = new NPCCharacterController(soldier, capsule, -90f);

        Assert.Equal(270f, controller.InputYaw);
        // 725 is two full turns plus 5; in the same way the -90 given to the constructor reads as
        // 270.
        controller.ForceSetYaw(725f);
        Assert.Equal(5f, controller.InputYaw, 3);
        Assert.Equal((false, false, Vector3.Zero, 1f),
            (controller.HasMovingInput, controller.HasRunningInput, controller.MotorVelocity, controller.StanceChangeSpeedMultiplier));

        controller.SetStance(Stance.Crouch);
        Assert.Equal(Stance.Crouch, soldier.Stance);
        Assert.Equal(1.8f, engine.Height);

        // The NPC has no motor: whoever steps its capsule sees the blend towards the crouch.
        Assert.True(capsule.IsUpdating);
        capsule.UpdateCollider(0.02f);
        Assert.Equal(1.5f, engine.Height);

        using var bare = new NPCCharacterController(soldier, null, 0f);
        bare.SetStance(Stance.Prone);
        Assert.Equal(Stance.Prone, soldier.Stance);
    }
}
