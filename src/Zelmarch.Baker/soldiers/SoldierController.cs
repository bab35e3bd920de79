/*
 * Builds the soldiers' animation state machine as plain data: states, the transitions between them
 * and the clips they play. Build makes one clip list and hands it to the helpers, and whatever
 * code names a clip for a state or a blend tree also adds that clip to the list, so the two stay
 * in step. States refer to each other by name strings, which the transitions must spell exactly.
 * The Stance value 0, 1 or 2 doubles as the index into StanceNames and AimLimits, and the body and
 * aim layers each follow it through transitions of their own.
 */
using System.Numerics;
using Zelmarch.Engine.Animation;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// The animation controller every soldier plays. Parameters: bool Move, Dead; int Stance; float VelocityX, VelocityY
/// (local m/s), AimY (degrees, up), StanceSpeed, ReloadSpeed; triggers Reload, Reshoot. Layer 0 moves the body
/// ("Move" states, one 2D blend a stance, and the untagged stance changes and deaths), layer 1 adds the aim pitch to
/// the upper body, layer 2 overrides the arms for the reload ("Reload") and the shot's settle ("Reshoot").
/// </summary>
public static class SoldierController
{
    public const string Name = "soldier_controller";
    public const string MoveTag = "Move";
    /// <summary>
    /// Both the upright and the prone reload state carry this tag, so code that looks for a reload
    /// needs no stance check; ReshootTag works the same way.
    /// </summary>
    public const string ReloadTag = "Reload";
    public const string ReshootTag = "Reshoot";

    /// <summary>How far the aim pitches the weapon, up and down, by stance.</summary>
    public static readonly float[] AimLimits = [45f, 35f, 20f];

    /// <summary>
    /// Indexed by Stance, and the stem of the state names: "Stand" is a locomotion state,
    /// "StandToCrouch" a change and "AimStand" an aim state. The literals "Stand" and "AimStand"
    /// used by the revive transitions have to follow any rename here.
    /// </summary>
    private static readonly string[] StanceNames = ["Stand", "Crouch", "Prone"];

    // Fixed cross-fades into and out of a stance change: equal, so that the untagged time is the clip's own.
    private const float StanceFade = 0.1f;

    public static AnimationController Build()
    {
        var clips = new List<AnimationClip>();
        var states = new List<MachineState>();
        for (var stance = 0; stance < 3; stance++)
        {
            states.Add(new MachineState(StanceNames[stance])
            {
                Tag = MoveTag,
                BlendTree = Locomotion(stance, clips),
                Transitions = [.. Away(stance)],
            });
        }

        // Each ordered pair of different stances gets its own clip and state, six in all; from 0
        // to 2 gives StandToProne with the clip soldier_standtoprone. A change state has one exit
        // of its own, at the clip's end, so a Stance that alters midway is acted on only from the
        // target's Move state. Death can still cut in through the any-state transitions.
        for (var from = 0; from < 3; from++)
        {
            for (var to = 0; to < 3; to++)
            {
                if (from == to)
                {
                    continue;
                }

                var name = StanceNames[from] + "To" + StanceNames[to];
                clips.Add(ActionClips.StanceChange(Clip(name), from, to));
                states.Add(new MachineState(name)
                {
                    Clip = Clip(name),
                    SpeedParameter = "StanceSpeed",
                    Transitions = [new StateTransition(StanceNames[to]) { HasExitTime = true, ExitTime = 1f, Duration = StanceFade }],
                });
            }
        }

        clips.Add(ActionClips.Death(Clip("death"), StancePoses.Stand));
        clips.Add(ActionClips.Death(Clip("death_prone"), StancePoses.Prone));
        // Both deaths lead back to Stand whatever Stance holds. If it is 1 or 2 by then, the Stand
        // state's own transitions carry the body on through StandToCrouch or StandToProne.
        var revive = new[] { new StateTransition("Stand") { Conditions = [new("Dead", ConditionTest.IsFalse)], Duration = 0.3f } };
        states.Add(new MachineState("Death") { Clip = Clip("death"), Transitions = revive });
        states.Add(new MachineState("DeathProne") { Clip = Clip("death_prone"), Transitions = revive });

        // The two death conditions split on Stance 2 and can't both hold, so their order is free,
        // unlike the order in ArmsLayer.
        var body = new ControllerLayer("Body")
        {
            States = states,
            AnyStateTransitions =
            [
                new StateTransition("DeathProne") { Conditions = [new("Dead", ConditionTest.IsTrue), new("Stance", ConditionTest.Equals, 2f)], Duration = 0.15f },
                new StateTransition("Death") { Conditions = [new("Dead", ConditionTest.IsTrue), new("Stance", ConditionTest.NotEqual, 2f)], Duration = 0.15f },
            ],
        };

        // AimLayer and ArmsLayer still add to clips while these arguments are evaluated; the
        // controller receives that same list, so it holds their clips too.
        return new AnimationController(Name, Parameters(), [body, AimLayer(clips), ArmsLayer(clips)], clips);
    }

    /// <summary>
    /// The names and kinds must match the strings used in the conditions, blend trees and
    /// SpeedParameter settings. The two speeds start at 1 because they scale playback, so a clip
    /// runs at its own rate until something sets them.
    /// </summary>
    public static IReadOnlyList<ControllerParameter> Parameters() =>
    [
        new("Move", ParameterKind.Bool),
        new("Dead", ParameterKind.Bool),
        new("Stance", ParameterKind.Int),
        new("VelocityX", ParameterKind.Float),
        new("VelocityY", ParameterKind.Float),
        new("AimY", ParameterKind.Float),
        new("StanceSpeed", ParameterKind.Float, DefaultFloat: 1f),
        new("ReloadSpeed", ParameterKind.Float, DefaultFloat: 1f),
        new("Reload", ParameterKind.Trigger),
        new("Reshoot", ParameterKind.Trigger),
    ];

    /// <summary>
    /// Clip names are made here both when a clip is added and when a state refers to it, which
    /// keeps them equal. Names that differ only in case would collide, as everything is lowered.
    /// </summary>
    private static string Clip(string name) => "soldier_" + name.ToLowerInvariant();

    /// <summary>
    /// Yields the two ways out of a stance's Move state, each leading to the change state and not
    /// straight to the new stance. For stance 1 they are CrouchToStand on Stance 0 and
    /// CrouchToProne on Stance 2.
    /// </summary>
    private static IEnumerable<StateTransition> Away(int stance)
    {
        for (var to = 0; to < 3; to++)
        {
            if (to != stance)
            {
                yield return new StateTransition(StanceNames[stance] + "To" + StanceNames[to]) { Conditions = [new("Stance", ConditionTest.Equals, to)], Duration = StanceFade };
            }
        }
    }

    /// <summary>
    /// Lays the clips out on a plane of local velocity: idle at the origin, every other clip at its
    /// direction times its gait's speed, so that a velocity equal to a clip's own lands on that
    /// clip's point.
    /// </summary>
    private static BlendTree2D Locomotion(int stance, List<AnimationClip> clips)
    {
        var idle = Clip(StanceNames[stance] + "_idle");
        clips.Add(LocomotionClips.Idle(stance, idle));
        var children = new List<BlendChild> { new(idle, Vector2.Zero) };
        foreach (var gait in LocomotionClips.GaitsOf(stance))
        {
            foreach (var (name, direction) in LocomotionClips.Directions())
            {
                // The name holds the gait and the direction but not the stance, so gait names must
                // differ between stances or two clips would share a name.
                var clip = Clip(gait.Name + "_" + name);
                clips.Add(LocomotionClips.Move(stance, gait, clip, direction));
                children.Add(new BlendChild(clip, direction * gait.Speed));
            }
        }

        return new BlendTree2D("VelocityX", "VelocityY", children);
    }

    /// <summary>Additive pitch of the upper body by AimY, within each stance's limit; nothing while dead.</summary>
    private static ControllerLayer AimLayer(List<AnimationClip> clips)
    {
        var states = new List<MachineState>();
        for (var stance = 0; stance < 3; stance++)
        {
            var limit = AimLimits[stance];
            var children = new List<BlendChild>();
            // Nine poses spread evenly over the limit, numbered 0 to 8 from lowest to highest.
            // Standing, with a limit of 45, k = -4 gives aim_stand_0 at -45 degrees, k = 0 gives
            // aim_stand_4 at 0 and k = 1 gives 11.25.
            for (var k = -4; k <= 4; k++)
            {
                var degrees = limit * k / 4f;
                var clip = Clip($"aim_{StanceNames[stance]}_{k + 4}");
                clips.Add(ActionClips.Aim(clip, degrees));
                // AimY drives both axes of the tree below, so poses and samples all lie on the
                // diagonal and the 2D blend acts as a blend along one line.
                children.Add(new BlendChild(clip, new Vector2(degrees, degrees)));
            }

            var transitions = new List<StateTransition>();
            for (var to = 0; to < 3; to++)
            {
                if (to != stance)
                {
                    // The aim has no in-between states: it fades straight to the new stance's
                    // tree, over the seconds StanceSeconds gives for that pair.
                    transitions.Add(new StateTransition("Aim" + StanceNames[to]) { Conditions = [new("Stance", ConditionTest.Equals, to)], Duration = ActionClips.StanceSeconds(stance, to) });
                }
            }

            states.Add(new MachineState("Aim" + StanceNames[stance]) { BlendTree = new BlendTree2D("AimY", "AimY", children), Transitions = transitions });
        }

        // Has no clip, so it adds no pitch. It leaves for AimStand only, and a different Stance is
        // then followed from there.
        states.Add(new MachineState("AimOff") { Transitions = [new StateTransition("AimStand") { Conditions = [new("Dead", ConditionTest.IsFalse)], Duration = 0.3f }] });
        return new ControllerLayer("Aim")
        {
            Blending = LayerBlending.Additive,
            Mask = [SoldierBones.Path(SoldierBones.UpperBody)],
            States = states,
            AnyStateTransitions = [new StateTransition("AimOff") { Conditions = [new("Dead", ConditionTest.IsTrue)], Duration = 0.2f }],
        };
    }

    /// <summary>The arms over everything: empty until a reload or a re-aim, which cut in at once so that game code sees them in the same frame.</summary>
    private static ControllerLayer ArmsLayer(List<AnimationClip> clips)
    {
        // Only upright and prone versions exist. The transitions below single out Stance 2, so a
        // crouching soldier plays the upright clips.
        clips.Add(ActionClips.Reload(Clip("reload"), StancePoses.Stand));
        clips.Add(ActionClips.Reload(Clip("reload_prone"), StancePoses.Prone));
        clips.Add(ActionClips.Reshoot(Clip("reshoot"), StancePoses.Stand));
        clips.Add(ActionClips.Reshoot(Clip("reshoot_prone"), StancePoses.Prone));
        var back = new[] { new StateTransition("Empty") { HasExitTime = true, ExitTime = 1f, Duration = 0.12f } };
        // In the any-state list each prone transition stands before its general one, whose
        // condition also holds when Stance is 2. Swapping them would let the upright clip be
        // chosen for a prone soldier.
        return new ControllerLayer("Arms")
        {
            Mask = [SoldierBones.Path(SoldierBones.LeftShoulder), SoldierBones.Path(SoldierBones.RightShoulder)],
            States =
            [
                new MachineState("Empty"),
                new MachineState("Reload") { Tag = ReloadTag, Clip = Clip("reload"), SpeedParameter = "ReloadSpeed", Transitions = back },
                new MachineState("ReloadProne") { Tag = ReloadTag, Clip = Clip("reload_prone"), SpeedParameter = "ReloadSpeed", Transitions = back },
                new MachineState("Reshoot") { Tag = ReshootTag, Clip = Clip("reshoot"), Transitions = back },
                new MachineState("ReshootProne") { Tag = ReshootTag, Clip = Clip("reshoot_prone"), Transitions = back },
            ],
            AnyStateTransitions =
            [
                new StateTransition("ReloadProne") { Conditions = [new("Reload", ConditionTest.IsTrue), new("Stance", ConditionTest.Equals, 2f)] },
                new StateTransition("Reload") { Conditions = [new("Reload", ConditionTest.IsTrue)] },
                new StateTransition("ReshootProne") { Conditions = [new("Reshoot", ConditionTest.IsTrue), new("Stance", ConditionTest.Equals, 2f)] },
                new StateTransition("Reshoot") { Conditions = [new("Reshoot", ConditionTest.IsTrue)] },
            ],
        };
    }
}
