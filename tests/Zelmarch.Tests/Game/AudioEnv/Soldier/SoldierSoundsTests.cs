using Zelmarch.Engine.Audio;
using Zelmarch.Tests.Game.Audio;

namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>The stride foley a soldier model picks, and what releasing its clips does.</summary>
[Collection("Runtime")]
public sealed class SoldierSoundsTests
{
    private static AudioClip?[] One(string name) => [AudioRig.Clip(name, 0.01f)];

    private static SoldierSounds Sounds() => new()
    {
        FoleySounds = new SoldierSounds.FoleyClips
        {
            WalkMove = One("walk"),
            RunMove = One("run"),
            CrouchMove = One("crouch"),
            ProneMoveSlowForward = One("forward"),
            ProneMoveSlowBackward = One("backward"),
            ProneMoveSlowLeft = One("left"),
            ProneMoveSlowRight = One("right"),
            ProneMoveFastForward = One("fast"),
        },
    };

    [Theory]
    [InlineData(0, 0f, 3f, "walk")]
    [InlineData(0, 0f, 4f, "walk")] // the square of the running speed is the line, and it is not crossed
    [InlineData(0, 3f, 3f, "run")] // planar speed 4.24
    [InlineData(0, 0f, 4.1f, "run")]
    [InlineData(1, 0f, 5f, "crouch")]
    [InlineData(2, 0f, 1f, "forward")] // slow crawl clips, whatever the speed
    [InlineData(2, 0f, 3f, "forward")]
    [InlineData(2, 0.2f, -1f, "backward")]
    [InlineData(2, -1f, 0.5f, "left")]
    [InlineData(2, 1f, -0.5f, "right")]
    [InlineData(2, 0f, 0f, "forward")]
    [InlineData(5, 1f, 1f, "forward")] // equal axes go by the forward one
    public void A_stride_picks_the_foley_of_its_stance_speed_and_direction(int stance, float x, float y, string expected)
    {
        var clip = Sounds().GetMovementClip(stance, x, y, PlayerFoleySounds.RunningSpeed, null);

        Assert.Equal(expected, clip?.Name);
    }

    [Fact]
    public void A_pick_seldom_repeats_the_last_clip_when_there_is_another_and_repeats_a_lone_one()
    {
        var a = AudioRig.Clip("a", 0.01f);
        var b = AudioRig.Clip("b", 0.01f);
        var repeats = 0;
        var last = a;
        for (var i = 0; i < 2000; i++)
        {
            var pick = SoldierSounds.GetRandomClip([a, b], last)!;
            repeats += pick == last ? 1 : 0;
            last = pick;
        }

        // Three draws: one pick in eight repeats, against one in two with a plain draw.
        Assert.InRange(repeats, 150, 350);
        Assert.Same(a, SoldierSounds.GetRandomClip([a], a));
        Assert.Null(SoldierSounds.GetRandomClip([], a));
        Assert.Null(SoldierSounds.GetRandomClip(null, null));
    }

    [Fact]
    public void Unloading_releases_every_clip_once_while_a_destroyed_model_leaves_shared_clips_playable()
    {
        var shared = AudioRig.Clip("shared", 0.01f);
        var sounds = new SoldierSounds
        {
            WeaponSounds = new SoldierSounds.WeaponClips { Fire = [shared, AudioRig.Clip("fire 2", 0.01f)], ReloadCock = AudioRig.Clip("cock", 0.01f) },
            FoleySounds = new SoldierSounds.FoleyClips { BodyFall = AudioRig.Clip("fall", 0.01f), RunMove = [AudioRig.Clip("run", 0.01f), null] },
        };

        Assert.Equal(5, sounds.UnloadAudioClips());
        Assert.False(shared.IsLoaded);
        Assert.Empty(sounds.WeaponSounds.Fire);
        Assert.Null(sounds.FoleySounds.BodyFall);
        Assert.Equal(0, sounds.UnloadAudioClips());

        // Two soldiers of one kit share the bundle's clips: the first one gone must not silence the second.
        using var rig = new AudioRig();
        var other = AudioRig.Clip("other", 0.01f);
        var first = rig.Place(new SoldierSounds { FoleySounds = new SoldierSounds.FoleyClips { WalkMove = [other] } });
        Zelmarch.Engine.Scenes.SceneObject.Destroy(first.SceneObject);
        rig.Step(2);

        Assert.True(other.IsLoaded);
        Assert.Empty(first.FoleySounds.WalkMove);
    }
}
