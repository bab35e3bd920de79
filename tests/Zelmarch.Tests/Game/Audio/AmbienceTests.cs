/*
 * Tests map ambience: a river that fades with distance, wind that changes with height, random
 * sounds and sounds started by a trigger. The distance and volume rules are checked as plain
 * calculations first. The later tests run them in an audio rig with a sound manager, stepping time
 * so that the components find the listener, update their sources and start voices. No listener, no
 * clips or no source must lead to silence rather than an error.
 */
using System.Numerics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Audio;

[Collection("Runtime")]
public sealed class AmbienceTests
{
    /// <summary>
    /// An L-shaped course: ten units along X, then ten along Z.
    /// </summary>
    private static readonly Vector3[] Course = [new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f)];

    [Theory]
    [InlineData(5f, 3f, 0f, 3f)] // above the first segment
    [InlineData(-4f, 0f, 0f, 4f)] // beyond its start: the end point is nearest
    [InlineData(13f, 0f, 5f, 3f)] // beside the second segment
    [InlineData(10f, 0f, 0f, 0f)] // on the corner
    public void The_distance_to_a_course_is_to_its_nearest_segment(float x, float y, float z, float expected) =>
        Assert.Equal(expected, River.DistanceToCourse(new Vector3(x, y, z), Course), 4);

    [Fact]
    public void A_course_of_one_point_is_a_point_and_of_none_is_nowhere()
    {
        Assert.Equal(5f, River.DistanceToCourse(new Vector3(3f, 4f, 0f), [Vector3.Zero]), 4);
        // An empty course is infinitely far away, which lies beyond any finite radius.
        Assert.Equal(float.PositiveInfinity, River.DistanceToCourse(Vector3.One, []));
        // Two equal points form a segment of zero length, which must give a distance and not a
        // division by zero.
        Assert.Equal(0f, River.DistanceToCourse(Vector3.One, [Vector3.One, Vector3.One]), 4);
    }

    /// <summary>
    /// Halfway out the volume is 0.8 * (1 - 10 / 20) = 0.4. Past the radius it stays at 0 and does
    /// not turn negative.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(10f, 0.4f)]
    [InlineData(20f, 0f)]
    [InlineData(35f, 0f)]
    public void A_river_fades_linearly_to_its_radius(float distance, float volume) =>
        Assert.Equal(volume, new River { Radius = 20f, Volume = 0.8f }.VolumeAt(distance), 4);

    /// <summary>
    /// The low wind rises from height 5 to 20, so 12.5 gives 0.5, and is silent again at 35. From
    /// there the high wind rises to full at 50, so 42.5 gives 0.5 with the other clip. The clip
    /// changes where the volume is 0, so the switch is not heard.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(5f, 0f, false)]
    [InlineData(12.5f, 0.5f, false)]
    [InlineData(20f, 1f, false)]
    [InlineData(35f, 0f, false)]
    [InlineData(42.5f, 0.5f, true)]
    [InlineData(50f, 1f, true)]
    [InlineData(80f, 1f, true)]
    public void The_wind_follows_the_listeners_height(float height, float volume, bool high)
    {
        var low = AudioRig.Clip("wind_low");
        var top = AudioRig.Clip("wind_high");
        var wind = new Wind { LowClip = low, HighClip = top };
        Assert.Equal(volume, wind.HeightVolume(height), 4);
        Assert.Same(high ? top : low, wind.ClipAt(height));
    }

    [Fact]
    public void River_and_wind_wait_for_a_listener_then_follow_it()
    {
        using var rig = new AudioRig();
        var riverObj = new SceneObject("River", new AudioSource { Loop = true, Clip = AudioRig.Clip("river") }, new Lines { points = [new(-50f, 0f, 0f), new(50f, 0f, 0f)] }, new River { Radius = 20f, Volume = 1f });
        var windObj = new SceneObject("Wind", new AudioSource { Loop = true }, new Wind { LowClip = AudioRig.Clip("low"), HighClip = AudioRig.Clip("high") });
        riverObj.Transform.Position = new Vector3(0f, 15f, 100f);
        rig.Runtime.Instantiate(riverObj);
        rig.Runtime.Instantiate(windObj);
        rig.Place(new SoundManager { MasterMixer = rig.Master });
        var riverSource = riverObj.GetComponent<AudioSource>()!;
        var windSource = windObj.GetComponent<AudioSource>()!;
        // The course points are relative to the river object: (-50, 0, 0) plus its position (0,
        // 15, 100).
        Assert.Equal(new Vector3(-50f, 15f, 100f), riverObj.GetComponent<River>()!.GlobalPointPositions[0]);

        rig.StepSeconds(3f);
        Assert.False(riverSource.IsPlaying);
        Assert.False(windSource.IsPlaying);

        var ear = new SceneObject("Ear", new AudioListener());
        ear.Transform.Position = new Vector3(0f, 20f, 90f);
        rig.Runtime.Instantiate(ear);
        rig.StepSeconds(0.5f);
        // The listener exists now, but the river has not searched again since it appeared.
        Assert.False(riverSource.IsPlaying);

        // The search repeats every second, so both start within the next one.
        rig.StepSeconds(1.2f);
        // The ear is 5 above and 10 beside the course, so the distance is the root of 25 + 100,
        // about 11.18, and the volume about 0.44.
        Assert.Equal(1f - MathF.Sqrt(125f) / 20f, riverSource.Volume, 3);
        Assert.True(riverSource.IsPlaying && riverSource.Enabled);
        Assert.Equal(1f, windSource.Volume, 3);
        Assert.True(windSource.IsPlaying);

        // Out of the river's reach its source is off; at 42.5 m the high wind plays at half.
        ear.Transform.Position = new Vector3(0f, 42.5f, 60f);
        // The ear is now 27.5 above and 40 beside the course, about 48.5 away against a radius of
        // 20.
        rig.Step(2);
        Assert.False(riverSource.Enabled);
        Assert.Same(windObj.GetComponent<Wind>()!.HighClip, windSource.Clip);
        Assert.Equal(0.5f, windSource.Volume, 3);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Random_sounds_without_clips_or_a_source_do_nothing_and_with_both_play_through_the_switch()
    {
        using var rig = new AudioRig();
        rig.Place(new SoundManager { MasterMixer = rig.Master });
        // Both incomplete objects have intervals of 0.1 seconds, so they come due within the first
        // 0.3 seconds and must still start no voice.
        var silent = rig.Place(new RandomMapSounds { RandomTime = new(0.1f, 0.1f) });
        var noClips = rig.Place(new RandomMapSounds { RandomTime = new(0.1f, 0.1f) }, new AudioSource());
        var source = new AudioSource();
        var clip = AudioRig.Clip("bird", 0.2f);
        var birds = rig.Place(new RandomMapSounds { RandomTime = new(0.5f, 0.5f), MapSounds = [clip] }, source);
        rig.StepSeconds(0.3f);
        Assert.Equal(0, rig.Audio.ActiveVoices);
        // At 0.65 seconds the bird sound, due at 0.5 and lasting 0.2, is still playing. A much
        // longer step would miss it.
        rig.StepSeconds(0.35f);
        Assert.Equal(1, rig.Audio.ActiveVoices);
        Assert.Null(silent.AudioSource);
        Assert.NotNull(noClips.AudioSource);

        birds.UnloadClips();
        Assert.False(clip.IsLoaded);
    }

    [Fact]
    public void A_trigger_entered_while_its_clip_plays_starts_nothing_new()
    {
        using var rig = new AudioRig();
        rig.Place(new SoundManager { MasterMixer = rig.Master });
        var source = new AudioSource();
        var trigger = rig.Place(new SoundTrigger { Clips = [AudioRig.Clip("brush_1"), AudioRig.Clip("brush_2")] }, source);
        rig.Step();
        trigger.Rustle();
        var first = source.Clip;
        Assert.True(source.IsPlaying);
        // There are two clips to pick from, so repeated calls would be likely to show a new choice
        // if the trigger did not wait for the playing clip.
        for (var i = 0; i < 10; i++)
        {
            trigger.Rustle();
            Assert.Same(first, source.Clip);
        }

        // Without clips a rustle has nothing to choose from and must leave the source silent.
        var empty = rig.Place(new SoundTrigger(), new AudioSource());
        rig.Step();
        empty.Rustle();
        Assert.False(empty.GetComponent<AudioSource>()!.IsPlaying);
    }
}
