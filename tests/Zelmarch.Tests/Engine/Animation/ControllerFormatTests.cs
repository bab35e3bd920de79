/*
 * Checks that animation controllers and clips survive being written into an asset bundle and read
 * back, and that damaged bytes are refused. Bundle does the round trip in memory, from a writer to
 * bytes to an opened bundle. Results are compared by encoding both sides again, and for the
 * controller also by playing both copies side by side. The damage test goes to the codec directly,
 * so that it can alter the encoded bytes first.
 */
using System.Numerics;
using CsCheck;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Animation;

[Collection("Runtime")]
public class ControllerFormatTests
{
    /// <summary>
    /// The bundle is opened from the finished bytes, so what a test loads has passed through the
    /// encoded form. A bundle that does not open fails here with a clear message instead of as a
    /// null later on.
    /// </summary>
    private static AssetBundle Bundle(Action<AssetBundleWriter> fill)
    {
        var writer = new AssetBundleWriter("soldiers");
        fill(writer);
        return AssetBundle.FromBytes("soldiers", writer.ToArray()) ?? throw new InvalidOperationException("the bundle did not open");
    }

    [Fact]
    public void A_controller_comes_back_from_a_bundle_whole_and_plays_the_same()
    {
        var original = Soldier.Controller(reloadFade: 0.1f);
        var loaded = Bundle(w => w.AddAnimationController(original)).LoadAsset<AnimationController>("soldier");

        Assert.NotNull(loaded);
        Assert.Equal(AnimationControllerFormat.Encode(original), AnimationControllerFormat.Encode(loaded));
        // Equal encodings cannot reveal something that Encode itself leaves out, so a few values
        // are also compared directly.
        Assert.Equal(original.Layers[2].Mask, loaded.Layers[2].Mask);
        Assert.Equal("left", loaded.Clips[1].Events[0].StringParameter);
        // The event's link to its clip has to lead to the loaded clip itself, not to a second
        // copy.
        Assert.Same(loaded.Clips[1], loaded.Clips[1].Events[0].Clip);

        var runtime = new Runtime();
        var a = Play(runtime, original);
        var b = Play(runtime, loaded);
        // Both models live in one runtime and take the same steps, so their poses can be compared
        // without a tolerance.
        Rig.Run(runtime, 0.7f);
        Assert.Equal(Rig.YawOf(a, Rig.Spine), Rig.YawOf(b, Rig.Spine));
        Assert.Equal(Rig.YawOf(a, Rig.Knee), Rig.YawOf(b, Rig.Knee));
    }

    [Fact]
    public void Clips_round_trip_with_any_keys_and_events()
    {
        var key = Gen.Float[-10f, 10f];
        var events = Gen.Select(Gen.Float[0f, 2f], Gen.String[Gen.Char.AlphaNumeric, 0, 12], Gen.Float, Gen.Int)
            .Select((t, s, f, i) => new ClipEvent { Time = t, FunctionName = "Step", StringParameter = s, FloatParameter = f, IntParameter = i }).Array[0, 4];
        // At least one position is generated because a curve without keys is refused.
        var values = Gen.Select(key, key, key).Select((x, y, z) => new Vector3(x, y, z)).Array[1, 6];
        Gen.Select(values, events, Gen.Bool).Sample((positions, evs, loop) =>
        {
            // Keys 0.1 s apart satisfy the rule that times must ascend. Six of them end at 0.5 s,
            // inside the 2 s clip.
            var times = Enumerable.Range(0, positions.Length).Select(i => i * 0.1f).ToArray();
            // The constant w of 3 keeps the quaternion's length above zero, so it can be
            // normalised even when the position is the zero vector.
            var rotations = positions.Select(p => Quaternion.Normalize(new Quaternion(p, 3f))).ToArray();
            var clip = new AnimationClip("clip", 2f, loop, [new BoneTrack("Hips/Spine", new Vector3Curve(times, positions), new RotationCurve(times, rotations), null)], evs);
            var back = Bundle(w => w.AddAnimationClip(clip)).LoadAsset<AnimationClip>("clip");
            Assert.NotNull(back);
            Assert.Equal(AnimationClipCodec.Encode(clip), AnimationClipCodec.Encode(back));
        }, iter: 100);
    }

    [Fact]
    public void A_damaged_or_unresolvable_controller_is_refused_with_an_error_not_half_loaded()
    {
        var payload = AnimationControllerFormat.Encode(Soldier.Controller());
        var codec = new AnimationControllerCodec();
        // The payload is damaged in two ways: cut short by three bytes, then at full length with a
        // different first byte.
        Assert.Throws<InvalidDataException>(() => codec.Decode("soldier", payload.AsSpan(0, payload.Length - 3)));
        Assert.Throws<InvalidDataException>(() => codec.Decode("soldier", [9, .. payload.AsSpan(1)]));

        // A state that names a clip the controller lacks: written by hand, as a stale bake could.
        var stale = new AnimationController("stale", [], [new ControllerLayer("Base") { States = [new MachineState("Idle") { Clip = "idle" }] }], [Rig.Hold("idle", 0f, paths: Rig.Spine)]);
        var bytes = AnimationControllerFormat.Encode(stale);
        // The search is case-sensitive, so the state's own name, Idle, does not match. The
        // replacement also has four bytes, which leaves the layout intact. The error must name
        // 'walk', so the match has to be the state's clip reference.
        var at = bytes.AsSpan().LastIndexOf("idle"u8);
        "walk"u8.CopyTo(bytes.AsSpan(at));
        var e = Assert.Throws<InvalidDataException>(() => codec.Decode("stale", bytes));
        Assert.Contains("'walk'", e.Message);
    }

    /// <summary>
    /// Sets a partial walk and a reload, so the comparison covers blending, a trigger and the
    /// upper-body layer together.
    /// </summary>
    private static SceneObject Play(Runtime runtime, AnimationController controller)
    {
        var model = Rig.Build();
        var animator = model.AddComponent(new Animator { Controller = controller });
        runtime.Instantiate(model);
        animator.SetFloat("VelocityY", 1.2f);
        animator.SetTrigger("Reload");
        return model;
    }
}
