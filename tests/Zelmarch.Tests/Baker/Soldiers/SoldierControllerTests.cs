/*
 * Drives the built animation controller on a bare skeleton and checks what game code can observe:
 * parameters, state tags, timing, aim and foot motion. Boot gives each test a fresh runtime,
 * skeleton and animator, while the controller itself is shared through Soldiers. A test then sets
 * parameters, steps at 60 frames a second without drawing, and reads the animator's state or the
 * posed bones. Most tests first run 1.5 to 2 seconds in the wanted stance, because a reading taken
 * during the stance change would measure the transition instead.
 */
using System.Numerics;
using Zelmarch.Baker.Soldiers;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Scenes;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Tests.Baker.Soldiers;

[Collection("Runtime")]
public class SoldierControllerTests
{
    /// <summary>
    /// The single step lets the animator evaluate once, so a test can query its current state
    /// straight after booting.
    /// </summary>
    private static (Runtime Runtime, SceneObject Root, Animator Animator) Boot(int unit = 101)
    {
        var runtime = new Runtime();
        var (root, animator) = Soldiers.Skeleton(Soldiers.Model(unit));
        runtime.Instantiate(root);
        runtime.Step(1f / 60f, draw: false);
        return (runtime, root, animator);
    }

    [Theory]
    [InlineData("Move", ParameterKind.Bool)]
    [InlineData("Dead", ParameterKind.Bool)]
    [InlineData("Stance", ParameterKind.Int)]
    [InlineData("VelocityX", ParameterKind.Float)]
    [InlineData("VelocityY", ParameterKind.Float)]
    [InlineData("AimY", ParameterKind.Float)]
    [InlineData("StanceSpeed", ParameterKind.Float)]
    [InlineData("ReloadSpeed", ParameterKind.Float)]
    [InlineData("Reload", ParameterKind.Trigger)]
    [InlineData("Reshoot", ParameterKind.Trigger)]
    public void Each_parameter_is_found_by_its_hash_and_reads_back_what_was_set(string name, ParameterKind kind)
    {
        var (_, _, animator) = Boot();
        var hash = Animator.Hash(name);
        Assert.True(animator.HasParameter(hash));
        // Single also fails if two parameters share a hash, which would make lookups by hash
        // ambiguous.
        Assert.Equal(kind, Soldiers.Controller.Parameters.Single(p => p.Hash == hash).Type);
        switch (kind)
        {
            // Values are written by hash and read by name, which shows that both reach the same
            // parameter. 3.25 is exact in binary, so plain equality holds.
            case ParameterKind.Float:
                animator.SetFloat(hash, 3.25f);
                Assert.Equal(3.25f, animator.GetFloat(name));
                break;
            case ParameterKind.Int:
                animator.SetInteger(hash, 2);
                Assert.Equal(2, animator.GetInteger(name));
                break;
            case ParameterKind.Bool:
                animator.SetBool(hash, true);
                Assert.True(animator.GetBool(name));
                break;
            default:
                // A trigger reads as set until a transition takes it; Reshoot is never set by the game, but works.
                animator.SetTrigger(hash);
                Assert.True(animator.GetBool(name));
                break;
        }
    }

    [Fact]
    public void Layers_carry_the_tags_the_game_asks_about()
    {
        var (runtime, _, animator) = Boot();
        Assert.True(animator.LayerCount >= 3);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));
        animator.SetFloat("VelocityY", 4f);
        animator.SetBool("Move", true);
        Soldiers.Run(runtime, 0.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));

        animator.SetTrigger("Reshoot");
        // One step has to be enough for the trigger to make the tagged state current on layer 2.
        runtime.Step(1f / 60f, draw: false);
        Assert.True(animator.GetCurrentStateInfo(2).IsTag("Reshoot"));

        animator.SetBool("Dead", true);
        Soldiers.Run(runtime, 0.5f);
        Assert.False(animator.GetCurrentStateInfo(0).IsTag("Move"));
    }

    /// <summary>
    /// The stated seconds are those at the given speed: standing to prone takes 0.6 s at speed 1
    /// and 0.6 / 2 = 0.3 s at speed 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f, 0.3f)]
    [InlineData(1, 0, 1f, 0.3f)]
    [InlineData(0, 2, 1f, 0.6f)]
    [InlineData(2, 0, 1f, 0.6f)]
    [InlineData(1, 2, 1f, 0.6f)]
    [InlineData(2, 1, 1f, 0.6f)]
    [InlineData(0, 2, 2f, 0.3f)]
    public void A_stance_change_holds_the_soldier_untagged_for_its_stated_time_at_stance_speed(int from, int to, float speed, float seconds)
    {
        var (runtime, _, animator) = Boot();
        animator.SetInteger("Stance", from);
        Soldiers.Run(runtime, 1.5f);
        Assert.True(animator.GetCurrentStateInfo(0).IsTag("Move"));

        // Set only after the starting stance has settled, so the speed under test governs just the
        // measured change.
        animator.SetFloat("StanceSpeed", speed);
        animator.SetInteger("Stance", to);
        // Counts the frames in which layer 0 lacks the Move tag. A 0.3 s change should give about
        // 18 of them, and the tolerance of 0.035 s allows two frames either way. The 120 frames
        // cover 2 s, so the longest change ends inside the loop.
        var untagged = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            runtime.Step(1f / 60f, draw: false);
            untagged += animator.GetCurrentStateInfo(0).IsTag("Move") ? 0 : 1;
        }

        Assert.InRange(untagged / 60f, seconds - 0.035f, seconds + 0.035f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName(new[] { "Stand", "Crouch", "Prone" }[to]));
    }

    /// <summary>Sets the trigger in a frame hook and looks at layer 2 in the late hook of the same frame.</summary>
    private sealed class ReloadProbe : Component
    {
        public Animator? Animator { get; set; }

        /// <summary>
        /// Armed by the test and cleared in the late hook, so the trigger is set in one frame only.
        /// </summary>
        public bool Fire { get; set; }

        public bool SeenInLate { get; private set; }

        protected internal override void OnFrame()
        {
            if (Fire)
            {
                // The speed is the inverse of the wanted length: 1 / 2.5 = 0.4 stretches the
                // reload to 2.5 s. It is set before the trigger so that the state starts with it.
                Animator!.SetFloat("ReloadSpeed", 1f / 2.5f);
                Animator.SetTrigger("Reload");
            }
        }

        /// <summary>
        /// Passes only if the animator advances between the two hooks of one frame; otherwise the
        /// reload would first be seen a frame later.
        /// </summary>
        protected internal override void OnLateFrame()
        {
            if (Fire)
            {
                SeenInLate = Animator!.GetCurrentStateInfo(2).IsTag("Reload");
                Fire = false;
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_reload_is_current_in_the_late_pass_of_the_trigger_s_frame_and_lasts_one_over_its_speed(int stance)
    {
        var (runtime, root, animator) = Boot();
        animator.SetInteger("Stance", stance);
        Soldiers.Run(runtime, 1.5f);
        var probe = root.AddComponent<ReloadProbe>();
        probe.Animator = animator;
        probe.Fire = true;
        runtime.Step(1f / 60f, draw: false);
        Assert.True(probe.SeenInLate);

        // Starts at 1 because the step that fired the trigger already belongs to the reload.
        var frames = 1;
        // The cap of 600 frames, or 10 s, turns a reload that never ends into a failed range check
        // instead of a hang.
        while (animator.GetCurrentStateInfo(2).IsTag("Reload") && frames < 600)
        {
            runtime.Step(1f / 60f, draw: false);
            frames++;
        }

        // 2.5 s of reload, then the fade back to the empty state (the reload is still the source while it runs).
        Assert.InRange(frames / 60f, 2.5f, 2.5f + 0.2f);
    }

    [Theory]
    [InlineData(0, 30f)]
    [InlineData(0, -45f)]
    [InlineData(0, 45f)]
    [InlineData(1, 20f)]
    [InlineData(1, -35f)]
    [InlineData(2, 12f)]
    [InlineData(2, -20f)]
    public void AimY_pitches_the_weapon_one_to_one_up_to_the_stance_s_limit(int stance, float aim)
    {
        var (runtime, root, animator) = Boot();
        animator.SetInteger("Stance", stance);
        Soldiers.Run(runtime, 1.5f);
        var weapon = Soldiers.Find(root, SoldierTemplate.WeaponPath).Transform;
        // The weapon's own pitch in this stance, before any aim. Subtracting it leaves only what
        // AimY adds.
        var level = Pitch(weapon.Forward);

        animator.SetFloat("AimY", aim);
        Soldiers.Run(runtime, 0.1f);
        Assert.InRange(Pitch(weapon.Forward) - level, aim - 1f, aim + 1f);

        // Past the limit the weapon stays at the limit.
        animator.SetFloat("AimY", MathF.Sign(aim) * 80f);
        Soldiers.Run(runtime, 0.1f);
        // AimLimits holds one positive limit per stance, so the sign of the aim is put back for
        // downward angles.
        var limit = SoldierController.AimLimits[stance] * MathF.Sign(aim);
        Assert.InRange(Pitch(weapon.Forward) - level, limit - 1f, limit + 1f);

        // And it still points along the soldier's yaw.
        Assert.InRange(MathF.Atan2(weapon.Forward.X, weapon.Forward.Z) * 180f / MathF.PI, -4f, 4f);
    }

    [Theory]
    [InlineData(0, 0f, 1.6f)]
    [InlineData(0, 0f, 4.6f)]
    [InlineData(0, 1.6f, 0f)]
    [InlineData(0, -1.1f, -1.1f)]
    [InlineData(1, 0f, 2.6f)]
    [InlineData(1, 0.9f, 0.9f)]
    public void A_planted_foot_keeps_pace_with_the_ground(int stance, float x, float y)
    {
        var (runtime, root, animator) = Boot();
        animator.SetInteger("Stance", stance);
        animator.SetFloat("VelocityX", x);
        animator.SetFloat("VelocityY", y);
        animator.SetBool("Move", true);
        Soldiers.Run(runtime, 2f);
        var foot = Soldiers.Find(root, Path(LeftFoot)).Transform;
        // The blend's Y is forward speed, so it goes to world Z. The root itself stays in place
        // here and this velocity stands for the body's travel.
        var velocity = new Vector3(x, 0f, y);

        // Over a cycle, the lowest foot's ground speed, with the body carried at the blend's velocity, is about zero.
        var slides = new List<float>();
        var previous = foot.Position;
        for (var frame = 0; frame < 90; frame++)
        {
            runtime.Step(1f / 60f, draw: false);
            var now = foot.Position;
            // Only frames with the foot below this height count as planted; a swinging foot is
            // meant to move against the ground.
            if (now.Y < 0.095f)
            {
                // The foot's step times 60 is its speed relative to the still root. At 1.6
                // forward, a planted foot should move at -1.6 along Z, so the sum is near zero.
                slides.Add(((now - previous) * 60f + velocity).Length());
            }

            previous = now;
        }

        Assert.NotEmpty(slides);
        // The median is taken so that a few frames around landing and lifting do not decide the
        // result. The allowance grows with speed: 0.35 up to speed 1, and 0.35 * 4.6 = 1.61 for
        // the fastest case.
        slides.Sort();
        Assert.InRange(slides[slides.Count / 2], 0f, 0.35f * MathF.Max(1f, velocity.Length()));
    }

    /// <summary>
    /// Degrees above the horizon: a unit vector with Y = 0.5 gives 30. The clamp matters because
    /// rounding can push Y just past 1, where Asin returns NaN.
    /// </summary>
    private static float Pitch(Vector3 forward) => MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
}
