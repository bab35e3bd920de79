/*
 * Builds a three-layer animation controller whose parts refer to one another by name: states name
 * clips and parameters, transitions name states, and conditions name parameters. A rename
 * therefore has to be made on both sides, because the controller's constructor refuses a reference
 * it cannot resolve. The static method makes a new controller on each call, so one caller's
 * controller is not another's.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Tests.Engine.Animation;

/// <summary>A controller shaped as soldiers use it: locomotion on the base layer, aim additive, reload on a masked upper body.</summary>
internal static class Soldier
{
    /// <summary>
    /// The fade is the duration, in seconds, of the any-state transition into Reload on the upper
    /// body. The default of 0 cuts straight to the reload clip, so a caller that wants to watch the
    /// blend has to pass a positive value.
    /// </summary>
    public static AnimationController Controller(float reloadFade = 0f) => new(
        "soldier",
        [
            new ControllerParameter("Move", ParameterKind.Bool),
            new ControllerParameter("Stance", ParameterKind.Int),
            new ControllerParameter("VelocityX", ParameterKind.Float),
            new ControllerParameter("VelocityY", ParameterKind.Float),
            new ControllerParameter("AimY", ParameterKind.Float),
            new ControllerParameter("StanceSpeed", ParameterKind.Float, DefaultFloat: 1f),
            new ControllerParameter("ReloadSpeed", ParameterKind.Float, DefaultFloat: 1f),
            new ControllerParameter("Reload", ParameterKind.Trigger),
        ],
        [
            new ControllerLayer("Base")
            {
                // Both ways between the two states differ in kind: Locomotion leaves when Stance
                // equals 1, while Crouch leaves on time alone and does not look at Stance.
                States =
                [
                    new MachineState("Locomotion")
                    {
                        // The blend tree places idle at (0, 0) and walk at (0, 2), so VelocityX 0
                        // with VelocityY 2 lands exactly on walk, and VelocityY 1 lies halfway
                        // between them.
                        Tag = "Move",
                        BlendTree = new BlendTree2D("VelocityX", "VelocityY", [new("idle", Vector2.Zero), new("walk", new Vector2(0, 2))]),
                        Transitions = [new StateTransition("Crouch") { Conditions = [new("Stance", ConditionTest.Equals, 1f)], Duration = 0.05f }],
                    },
                    new MachineState("Crouch") { Clip = "crouch", SpeedParameter = "StanceSpeed", Transitions = [new StateTransition("Locomotion") { HasExitTime = true, ExitTime = 1f }] },
                ],
            },
            new ControllerLayer("Aim") { Blending = LayerBlending.Additive, Mask = ["Hips/Spine"], States = [new MachineState("Aim") { Clip = "aim" }] },
            new ControllerLayer("UpperBody")
            {
                Mask = ["Hips/Spine"],
                States =
                [
                    new MachineState("Empty"),
                    new MachineState("Reload") { Clip = "reload", Tag = "Reload", SpeedParameter = "ReloadSpeed", Transitions = [new StateTransition("Empty") { HasExitTime = true, ExitTime = 1f }] },
                ],
                AnyStateTransitions = [new StateTransition("Reload") { Conditions = [new("Reload", ConditionTest.IsTrue)], Duration = reloadFade }],
            },
        ],
        [
            Rig.Hold("idle", 0f, 1f, [new ClipEvent { Time = 0.5f, FunctionName = "FootStepsEvent", StringParameter = "idle" }], Rig.Spine, Rig.Knee),
            Rig.Turn("walk", 0.5f, 40f, true, [new ClipEvent { Time = 0.25f, FunctionName = "FootStepsEvent", StringParameter = "left" }], Rig.Spine, Rig.Knee),
            Rig.Turn("crouch", 0.3f, 20f, false, null, Rig.Spine, Rig.Knee),
            // Additive: what counts is the change from the first frame, 10 degrees once the first hundredth has passed.
            new AnimationClip("aim", 1f, true, [new BoneTrack(Rig.Spine, Rotation: new RotationCurve([0f, 0.01f], [Quaternion.Identity, Rig.Yaw(10f)]))]),
            Rig.Hold("reload", 70f, 1f, null, Rig.Spine, Rig.Knee),
        ]);
}
