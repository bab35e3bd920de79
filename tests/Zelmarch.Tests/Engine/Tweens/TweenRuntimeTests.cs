/*
 * Tests tweens inside a full runtime, where Step advances them along with the scene. Boot makes a
 * runtime with one box in it, and Run turns seconds into whole frames of 1/60 s. Tween.To and its
 * relatives are static and are handed no runtime, yet the runtime stepped here drives them. The
 * shared xUnit collection keeps these tests from running in parallel with others of the same
 * collection.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;

namespace Zelmarch.Tests.Engine.Tweens;

[Collection("Runtime")]
public class TweenRuntimeTests
{
    private const float Frame = 1f / 60f;

    private static (Runtime Runtime, SceneObject Box) Boot()
    {
        var runtime = new Runtime();
        var box = new SceneObject("Box");
        runtime.Instantiate(box);
        return (runtime, box);
    }

    private static void Run(Runtime runtime, float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    [Fact]
    public void Transform_tweens_move_scale_and_colour_through_the_animate_phase()
    {
        var (runtime, box) = Boot();
        var tint = Color.Black;
        box.Transform.TweenPosition(new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear);
        box.Transform.TweenScale(3f, 1f).SetEase(Ease.Linear);
        Tween.To(() => tint, c => tint = c, Color.White, 1f).SetEase(Ease.Linear);

        Run(runtime, 0.5f);
        // Halfway through 1 s, X is half of 6, the scale is midway from 1 to 3, and the tint is
        // midway from black to white. The tolerances leave room for frame rounding.
        Assert.Equal(3f, box.Transform.Position.X, 1e-2f);
        Assert.Equal(2f, box.Transform.LocalScale.Y, 1e-2f);
        Assert.Equal(0.5f, tint.G, 1e-2f);
        // The test added no tween system itself, so the runtime must have supplied one.
        Assert.NotNull(runtime.GetSystem<TweenSystem>());
    }

    [Fact]
    public void Game_time_tweens_freeze_with_the_time_scale_while_delayed_calls_run_on_real_time()
    {
        var (runtime, box) = Boot();
        var called = 0;
        var menu = 0f;
        box.Transform.TweenLocalPosition(new Vector3(0, 10, 0), 1f);
        Tween.DelayedCall(0.5f, () => called++);
        Tween.To(() => menu, v => menu = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        runtime.Clock.TimeScale = 0f;

        // 27 frames stop just short of the 0.5 s delay, and the next 6 carry real time to 0.55 s.
        // The menu tween shows that same 0.55, with a tolerance slightly above one frame.
        Run(runtime, 0.45f);
        Assert.Equal(0, called);
        Run(runtime, 0.1f);

        Assert.Equal(1, called);
        Assert.Equal(0f, box.Transform.LocalPosition.Y);
        Assert.Equal(0.55f, menu, 2e-2f);
    }

    [Fact]
    public void A_killed_delayed_call_never_runs()
    {
        var (runtime, _) = Boot();
        var called = false;
        var call = Tween.DelayedCall(0.1f, () => called = true);
        call.Kill();
        Run(runtime, 0.5f);
        Assert.False(called);
    }

    [Fact]
    public void Tweens_die_with_their_linked_object_without_completing()
    {
        var (runtime, box) = Boot();
        var completed = false;
        var killed = false;
        var value = 0f;
        var tween = box.Transform.TweenPosition(Vector3.One, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        // The position tween has no SetLink and must follow the box by itself. This one drives a
        // plain float inside a sequence, so only its explicit link can stop it.
        var inSequence = Tween.To(() => value, v => value = v, 1f, 1f).SetLink(box);
        Tween.Sequence().Append(inSequence);
        Run(runtime, 0.2f);

        SceneObject.Destroy(box);
        Run(runtime, 0.1f);
        // The value is read after some frames have passed since the destroy, so the kill has had
        // time to act. The further 1.5 s would carry a live tween to its end.
        var held = value;
        Run(runtime, 1.5f);

        Assert.True(tween.IsKilled);
        Assert.True(killed);
        Assert.False(completed);
        Assert.True(inSequence.IsKilled);
        Assert.Equal(held, value);
    }

    [Fact]
    public void Rotations_can_turn_past_360_or_take_the_short_way()
    {
        var (runtime, box) = Boot();
        var spin = box.Transform.TweenRotation(new Vector3(0, 720, 0), 2f, RotateMode.Beyond360).SetEase(Ease.Linear);
        // 720 degrees in 2 s is 360 a second, so 0.75 s gives 270. Taking the short way would give
        // no turn at all, since 720 and 0 are the same orientation.
        Run(runtime, 0.75f);
        Assert.Equal(270f, box.Transform.EulerAngles.Y, 0.5f);
        Run(runtime, 1.3f);
        Assert.True(spin.IsComplete);
        Assert.Equal(0f, Mathx.Angle(box.Transform.Rotation, Quaternion.Identity), 0.1f);

        var other = new SceneObject("Other");
        runtime.Instantiate(other);
        other.Transform.EulerAngles = new Vector3(0, 350, 0);
        other.Transform.TweenRotation(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        Run(runtime, 0.5f);
        // From 350 to 10 the short way passes 0 at half time, while the long way would be at 180.
        // DeltaAngle makes a reading such as 359.9 count as close to 0.
        Assert.Equal(0f, Mathx.DeltaAngle(0f, other.Transform.EulerAngles.Y), 0.5f);
    }

    [Fact]
    public void Relative_rotation_beyond_360_adds_whole_turns()
    {
        var (runtime, box) = Boot();
        box.Transform.EulerAngles = new Vector3(0, 90, 0);
        box.Transform.TweenRotation(new Vector3(0, 360, 0), 1f, RotateMode.Beyond360).SetEase(Ease.Linear).SetRelative();
        // Half of the added 360 on top of the starting 90 gives 270; the end orientation equals
        // the start, so only a midway reading can show the turn.
        Run(runtime, 0.5f);
        Assert.Equal(270f, box.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void Advancing_many_live_tweens_allocates_nothing()
    {
        var (runtime, box) = Boot();
        var values = new float[50];
        for (var i = 0; i < values.Length; i++)
        {
            // The lambdas need their own copy: they would otherwise share the loop variable, which
            // ends at 50, outside the array.
            var index = i;
            Tween.To(() => values[index], v => values[index] = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo).OnUpdate(() => { });
        }

        box.Transform.TweenPosition(new Vector3(1, 2, 3), 100f);
        box.Transform.TweenRotation(new Vector3(0, 720, 0), 100f, RotateMode.Beyond360);
        box.Transform.TweenRotation(new Vector3(0, 90, 0), 100f);
        var seq = Tween.Sequence().SetLoops(-1);
        seq.Append(Tween.To(() => values[0], v => values[0] = v, 2f, 1f)).AppendCallback(() => { }).AppendInterval(0.5f);
        var system = runtime.GetSystem<TweenSystem>()!;
        // The first frame does the one-time starting work, which may allocate, so it stays outside
        // the measurement.
        runtime.Step(Frame, draw: false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Animate is called directly to leave the rest of the runtime out of the count. 600
            // frames are 10 s, enough for the sequence of 1.5 s to loop several times.
            system.Animate(Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Without this, tweens that never advanced would pass too. Index 1 is used because the
        // sequence also writes index 0.
        Assert.True(values[1] > 0f);
    }
}
