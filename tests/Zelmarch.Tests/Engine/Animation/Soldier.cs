using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Tests.Engine.Animation;

/// <summary>A controller shaped as soldiers use it: locomotion on the base layer, aim additive, reload on a masked upper body.</summary>
internal static class Soldier
{
    public static AnimatorController Controller(float reloadFade = 0f) => new(
        "soldier",
        [
            new AnimatorParameter("Move", AnimatorParameterType.Bool),
            new AnimatorParameter("Stance", AnimatorParameterType.Int),
            new AnimatorParameter("VelocityX", AnimatorParameterType.Float),
            new AnimatorParameter("VelocityY", AnimatorParameterType.Float),
            new AnimatorParameter("AimY", AnimatorParameterType.Float),
            new AnimatorParameter("StanceSpeed", AnimatorParameterType.Float, DefaultFloat: 1f),
            new AnimatorParameter("ReloadSpeed", AnimatorParameterType.Float, DefaultFloat: 1f),
            new AnimatorParameter("Reload", AnimatorParameterType.Trigger),
        ],
        [
            new AnimatorLayer("Base")
            {
                States =
                [
                    new AnimatorState("Locomotion")
                    {
                        Tag = "Move",
                        BlendTree = new BlendTree2D("VelocityX", "VelocityY", [new("idle", Vector2.Zero), new("walk", new Vector2(0, 2))]),
                        Transitions = [new AnimatorTransition("Crouch") { Conditions = [new("Stance", AnimatorConditionMode.Equals, 1f)], Duration = 0.05f }],
                    },
                    new AnimatorState("Crouch") { Clip = "crouch", SpeedParameter = "StanceSpeed", Transitions = [new AnimatorTransition("Locomotion") { HasExitTime = true, ExitTime = 1f }] },
                ],
            },
            new AnimatorLayer("Aim") { Blending = LayerBlending.Additive, Mask = ["Hips/Spine"], States = [new AnimatorState("Aim") { Clip = "aim" }] },
            new AnimatorLayer("UpperBody")
            {
                Mask = ["Hips/Spine"],
                States =
                [
                    new AnimatorState("Empty"),
                    new AnimatorState("Reload") { Clip = "reload", Tag = "Reload", SpeedParameter = "ReloadSpeed", Transitions = [new AnimatorTransition("Empty") { HasExitTime = true, ExitTime = 1f }] },
                ],
                AnyStateTransitions = [new AnimatorTransition("Reload") { Conditions = [new("Reload", AnimatorConditionMode.If)], Duration = reloadFade }],
            },
        ],
        [
            Rig.Hold("idle", 0f, 1f, [new AnimationEvent { Time = 0.5f, FunctionName = "FootStepsEvent", StringParameter = "idle" }], Rig.Spine, Rig.Knee),
            Rig.Turn("walk", 0.5f, 40f, true, [new AnimationEvent { Time = 0.25f, FunctionName = "FootStepsEvent", StringParameter = "left" }], Rig.Spine, Rig.Knee),
            Rig.Turn("crouch", 0.3f, 20f, false, null, Rig.Spine, Rig.Knee),
            // Additive: what counts is the change from the first frame, 10 degrees once the first hundredth has passed.
            new AnimationClip("aim", 1f, true, [new BoneTrack(Rig.Spine, Rotation: new RotationCurve([0f, 0.01f], [Quaternion.Identity, Rig.Yaw(10f)]))]),
            Rig.Hold("reload", 70f, 1f, null, Rig.Spine, Rig.Knee),
        ]);
}
