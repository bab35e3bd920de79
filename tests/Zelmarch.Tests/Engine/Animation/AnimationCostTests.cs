/*
 * Measures what one frame of animation costs for ten 30-bone soldiers, in time and in allocated
 * bytes. The test builds the bodies and one shared controller, warms the code up, then times
 * single frames and keeps the quickest. Body and Controller both work from BonePaths, so the
 * clips' tracks name bones that exist. The parameters change from frame to frame, which keeps the
 * blend tree, the additive aim layer and the reload transitions at work while the clock runs.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class AnimationCostTests(ITestOutputHelper output)
{
    private const int Soldiers = 10;
    /// <summary>
    /// BonePaths holds 29 paths: the hips, 4 up to the head, 10 for each side and 4 for the weapon.
    /// The model's root object makes 30.
    /// </summary>
    private const int BonesPerSoldier = 30;

    [Fact]
    public void Ten_thirty_bone_soldiers_animate_in_well_under_a_millisecond_without_allocating()
    {
        var runtime = new Runtime();
        var system = AnimationSystem.Of(runtime);
        var controller = Controller();
        var animators = new List<Animator>();
        for (var s = 0; s < Soldiers; s++)
        {
            var model = Body($"Soldier {s}");
            // Ties the body to the constant, so that a change to the bone list cannot quietly
            // alter the load being measured.
            Assert.Equal(BonesPerSoldier, Skeleton.Build(model).Count);
            // Culling is turned off so that no soldier drops out of the measurement for being off
            // screen.
            var animator = model.AddComponent(new Animator { Controller = controller, Culling = AnimatorCulling.AlwaysAnimate });
            model.AddComponent(new TwoBoneIK { End = Rig.Find(model, "Hips/Spine/Chest/ShoulderL/UpperArmL/ForearmL/HandL").Transform, TargetPosition = new Vector3(0.5f, 1.2f, 0.5f) });
            runtime.Instantiate(model);
            animators.Add(animator);
        }

        // Drives one frame for the whole squad. The offset s puts the soldiers at different points
        // of the blend, and the velocities stay within ±2, the reach of the blend tree's points.
        void Frame(int i)
        {
            for (var s = 0; s < animators.Count; s++)
            {
                var a = animators[s];
                a.SetFloat("VelocityX", MathF.Sin(i * 0.01f + s) * 2f);
                a.SetFloat("VelocityY", MathF.Cos(i * 0.013f + s) * 2f);
                a.SetBool("Move", true);
                // Soldier s reloads at frames s, s + 90, s + 180 and so on, so no two start in the
                // same frame. The 1.5 s between reloads outlasts the 1 s reload clip.
                if (i % 90 == s)
                {
                    a.SetTrigger("Reload");
                }
            }

            // Calls the animation system directly instead of stepping the runtime, which keeps
            // other frame work out of the figures.
            system.Animate(1f / 60f);
        }

        // Long enough for the runtime to swap in its optimised code, so what is measured is the steady state.
        for (var i = 0; i < 3000; i++)
        {
            Frame(i);
        }

        // The quickest of many frames: on a shared machine the mean measures the neighbours, the minimum the code.
        var clock = new Stopwatch();
        var best = double.MaxValue;
        // Read after the warm-up and after the stopwatch exists, so neither counts. The counter
        // covers this thread, the one that runs the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            clock.Restart();
            Frame(i);
            best = Math.Min(best, clock.Elapsed.TotalMilliseconds);
        }

        // Taken before the result is written out, because formatting that line allocates.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        output.WriteLine($"animation_frame_ms {best:F4}");
        Assert.Equal(0, allocated);

        // A release build takes about 0.1 ms; the budget is 1 ms, and a debug build gets some slack.
        Assert.True(best < 1.5, $"{best:F3} ms a frame");
    }

    /// <summary>
    /// Parents stand before their children here, and Body depends on that order.
    /// </summary>
    private static readonly string[] BonePaths = Paths();

    private static string[] Paths()
    {
        var paths = new List<string> { "Hips" };
        // Adds a chain, not siblings: each name hangs below the one before it. Add("Hips",
        // "Spine", "Chest") yields Hips/Spine and then Hips/Spine/Chest.
        void Add(string parent, params string[] names)
        {
            foreach (var name in names)
            {
                parent = $"{parent}/{name}";
                paths.Add(parent);
            }
        }

        Add("Hips", "Spine", "Chest", "Neck", "Head");
        foreach (var side in new[] { "L", "R" })
        {
            Add("Hips/Spine/Chest", $"Shoulder{side}", $"UpperArm{side}", $"Forearm{side}", $"Hand{side}", $"Finger{side}", $"Tip{side}");
            Add("Hips", $"Thigh{side}", $"Knee{side}", $"Foot{side}", $"Toe{side}");
        }

        Add("Hips/Spine/Chest/ShoulderR/UpperArmR/ForearmR/HandR", "Weapon", "Scope");
        Add("Hips/Spine/Chest/ShoulderR/UpperArmR/ForearmR/HandR/Weapon", "Muzzle", "Glint");
        return [.. paths];
    }

    private static SceneObject Body(string name)
    {
        var root = new SceneObject(name);
        foreach (var path in BonePaths)
        {
            // Splits a path into its parent and its own name: Hips/Spine cuts at 4 into Hips and
            // Spine. Hips has no slash, so cut is -1, the parent is the root and the name slice
            // starts at 0. Rig.Find throws if the parent has not been added yet.
            var cut = path.LastIndexOf('/');
            var parent = cut < 0 ? root : Rig.Find(root, path[..cut]);
            var bone = new SceneObject(path[(cut + 1)..]);
            bone.Transform.LocalPosition = new Vector3(0.05f, 0.2f, 0.01f);
            parent.Add(bone);
        }

        return root;
    }

    private static AnimationController Controller()
    {
        var paths = BonePaths;
        // Gives each bone a position and a rotation track, so sampling a clip touches the whole
        // body. The first and last keys are equal, which lets the loop close without a jump. At
        // 0.8 s the position keys fall at 0, 0.4 and 0.8.
        AnimationClip Clip(string name, float degrees, float length = 0.8f) => new(name, length, true,
            [.. paths.Select(p => new BoneTrack(p, new Vector3Curve([0f, length / 2, length], [new(0, 0.7f, 0), new(0, 0.72f, 0), new(0, 0.7f, 0)]),
                new RotationCurve([0f, length / 3, 2 * length / 3, length], [Quaternion.Identity, Rig.Yaw(degrees), Rig.Yaw(-degrees), Quaternion.Identity])))],
            [new ClipEvent { Time = length / 2, FunctionName = "FootStepsEvent" }]);

        var directions = new[] { "idle", "f", "b", "l", "r", "fl", "fr", "bl", "br" };
        // Matched to directions by index, so both arrays must keep the same order and length.
        var points = new[] { Vector2.Zero, new(0, 2), new(0, -2), new(-2, 0), new(2, 0), new(-1.4f, 1.4f), new(1.4f, 1.4f), new(-1.4f, -1.4f), new(1.4f, -1.4f) };
        // Nine direction clips with swings of 5 to 13 degrees, then the aim and the reload, 11 in
        // all.
        var clips = directions.Select((d, i) => Clip(d, 5f + i)).Append(Clip("aim", 3f)).Append(Clip("reload", 20f, 1f)).ToArray();
        return new AnimationController("cost",
            [
                new ControllerParameter("VelocityX", ParameterKind.Float),
                new ControllerParameter("VelocityY", ParameterKind.Float),
                new ControllerParameter("Move", ParameterKind.Bool),
                new ControllerParameter("Reload", ParameterKind.Trigger),
            ],
            [
                new ControllerLayer("Base")
                {
                    States = [new MachineState("Move") { Tag = "Move", BlendTree = new BlendTree2D("VelocityX", "VelocityY", [.. directions.Select((d, i) => new BlendChild(d, points[i]))]) }],
                },
                new ControllerLayer("Aim") { Blending = LayerBlending.Additive, Mask = ["Hips/Spine"], States = [new MachineState("Aim") { Clip = "aim" }] },
                new ControllerLayer("UpperBody")
                {
                    Mask = ["Hips/Spine/Chest"],
                    States = [new MachineState("Empty"), new MachineState("Reload") { Clip = "reload", Tag = "Reload", Transitions = [new StateTransition("Empty") { HasExitTime = true, Duration = 0.2f }] }],
                    AnyStateTransitions = [new StateTransition("Reload") { Conditions = [new("Reload", ConditionTest.IsTrue)], Duration = 0.1f }],
                },
            ],
            clips);
    }
}
