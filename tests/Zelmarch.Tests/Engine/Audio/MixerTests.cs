/*
 * Checks the audio mixer from its JSON description to the samples it lets through. The tests that
 * make sound add one or both descriptions below to a fresh MixBench, route constant-level or sine
 * clips into a group, and compare rendered samples with gains worked out by hand. Groups are
 * picked by index in declaration order, so reordering the JSON changes what the assertions look
 * at. Output is interleaved stereo, which makes output[^2] the left sample of the last frame.
 * Malformed descriptions go straight to AudioMixer.FromJson and need no bench.
 */
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Engine.Audio;

/// <summary>
/// xUnit runs test classes that share a collection name one after another, not in parallel.
/// </summary>
[Collection("Runtime")]
public class MixerTests
{
    /// <summary>
    /// Group indexes follow this order: 0 is the root Master, 1 is Music, 2 is SoundEffects. The
    /// exposed map goes from parameter name to group name.
    /// </summary>
    private const string Master = """
        {"name":"Master","groups":[{"name":"Master"},{"name":"Music","parent":"Master"},{"name":"SoundEffects","parent":"Master"}],
         "exposed":{"SoundEffectsVolume":"SoundEffects"}}
        """;

    /// <summary>
    /// Group 0 is SoundEffects, 1 is Weapons and 2 is Ambience. Ambience is declared at -6 dB, but
    /// the start snapshot Level puts it at 0 dB, so a fresh mixer plays it at full gain. The output
    /// path names a group of the Master description.
    /// </summary>
    private const string Effects = """
        {"name":"SoundEffects","output":"Master/SoundEffects",
         "groups":[{"name":"SoundEffects"},{"name":"Weapons","parent":"SoundEffects"},{"name":"Ambience","parent":"SoundEffects","volumeDb":-6}],
         "snapshots":[{"name":"Level","groups":{"Ambience":{"volumeDb":0}}},
                      {"name":"Scoped","groups":{"Ambience":{"volumeDb":-20,"lowpassHz":800},"Weapons":{"volumeDb":6}}}],
         "exposed":{"AmbienceVolume":"Ambience"},"startSnapshot":"Level"}
        """;

    [Fact]
    public void A_description_makes_a_tree_whose_groups_are_found_by_the_end_of_their_path()
    {
        var mix = new MixBench();
        var master = mix.Audio.AddMixer(Master);
        var effects = mix.Audio.AddMixer(Effects);
        Assert.Equal(["Master", "Master/Music", "Master/SoundEffects"], master.Groups.Select(g => g.Path));
        Assert.Same(master.Groups[2], effects.OutputAudioMixerGroup);
        // A search matches whole path segments from the end: "Ambience" and
        // "SoundEffects/Ambience" reach the same group, while the partial word "bience" finds
        // nothing.
        Assert.Same(effects.Groups[2], effects.FindMatchingGroups("Ambience").Single());
        Assert.Same(effects.Groups[2], effects.FindMatchingGroups("SoundEffects/Ambience").Single());
        Assert.Empty(effects.FindMatchingGroups("bience"));
        Assert.Equal(3, effects.FindMatchingGroups("").Length);
        Assert.Same(effects.Groups[1], mix.Audio.FindGroup("SoundEffects/Weapons"));
        Assert.Same(master.Groups[2], mix.Audio.FindGroup("Master/SoundEffects"));
        Assert.Same(master.Root, mix.Audio.FindGroup("Master"));
        Assert.Null(mix.Audio.FindGroup("Master/Nothing"));
        Assert.Null(mix.Audio.FindGroup("Nobody/Music"));
        // The start snapshot has already replaced the declared -6 dB.
        Assert.Equal(0f, effects.Groups[2].VolumeDb);
    }

    [Fact]
    public void A_snapshot_blends_in_decibels_over_its_time_and_a_new_one_replaces_it()
    {
        var mix = new MixBench();
        var effects = mix.Audio.AddMixer(Effects);
        var ambience = effects.Groups[2];
        var source = mix.Source(MixBench.Dc(5f, 0.5f), loop: true, output: ambience);
        source.Play();
        effects.FindSnapshot("Scoped")!.TransitionTo(1f);
        mix.Render(0.5f);
        // Halfway from 0 to -20 dB is -10 dB. One 1/60 s step of this blend moves 0.33 dB, so the
        // tolerance is under a single step. Weapons, going from 0 to 6 dB, stands at 3 dB.
        Assert.Equal(-10f, ambience.VolumeDb, 0.3f);
        Assert.Equal(6f * 0.5f, effects.Groups[1].VolumeDb, 0.2f);
        // This brings the total to 1.1 s, past the 1 s blend, so the targets are compared exactly.
        mix.Render(0.6f);
        Assert.Equal(-20f, ambience.VolumeDb);
        Assert.Equal(800f, ambience.LowpassHz);
        effects.FindSnapshot("Level")!.TransitionTo(0.2f);
        var back = mix.Render(0.3f);
        Assert.Equal(0f, ambience.VolumeDb);
        // Level names no lowpassHz for Ambience, so returning to it must also lift the 800 Hz
        // cutoff; infinity means no low pass.
        Assert.True(float.IsPositiveInfinity(ambience.LowpassHz));
        Assert.Equal(0.5f, back[^2], 0.005f);
    }

    [Fact]
    public void The_blend_is_heard_at_its_midpoint()
    {
        var mix = new MixBench();
        var effects = mix.Audio.AddMixer(Effects);
        mix.Source(MixBench.Dc(5f, 0.5f), loop: true, output: effects.Groups[2]).Play();
        effects.FindSnapshot("Scoped")!.TransitionTo(2f);
        var output = mix.Render(1f);
        // One second into a two second blend the level is -10 dB, a gain of about 0.316, so 0.5
        // comes out near 0.158.
        Assert.Equal(0.5f * Decibels.ToGain(-10f), output[^2], 0.01f);
    }

    [Fact]
    public void An_exposed_parameter_overrides_the_snapshots_while_set_and_gives_them_back_when_cleared()
    {
        var mix = new MixBench();
        var master = mix.Audio.AddMixer(Master);
        var effects = mix.Audio.AddMixer(Effects);
        var source = mix.Source(MixBench.Dc(5f, 0.5f), loop: true, output: effects.Groups[2]);
        source.Play();
        Assert.Equal(0.5f, mix.Render(0.1f)[^2], 0.005f);

        Assert.True(master.SetFloat("SoundEffectsVolume", -80f));
        // Compared exactly with zero: -80 dB as a plain gain of 0.0001 would still leave 0.00005
        // here, so this level has to mute fully.
        Assert.Equal(0f, mix.Render(0.1f)[^2]);
        Assert.True(master.GetFloat("SoundEffectsVolume", out var muted));
        Assert.Equal(-80f, muted);

        Assert.True(effects.SetFloat("AmbienceVolume", -20f));
        // A zero-length transition applies at once, yet the override set just before still decides
        // the group's volume.
        effects.FindSnapshot("Level")!.TransitionTo(0f);
        Assert.Equal(-20f, effects.Groups[2].VolumeDb);

        Assert.True(master.ClearFloat("SoundEffectsVolume"));
        Assert.True(effects.ClearFloat("AmbienceVolume"));
        Assert.Equal(0.5f, mix.Render(0.1f)[^2], 0.005f);
        // With the override cleared, reading the parameter gives the group's snapshot level, 0 dB,
        // and not a failure.
        Assert.True(effects.GetFloat("AmbienceVolume", out var back));
        Assert.Equal(0f, back);
        Assert.False(master.SetFloat("Nothing", 0f));
        Assert.False(master.ClearFloat("Nothing"));
        Assert.False(master.GetFloat("Nothing", out _));
    }

    [Fact]
    public void A_mixer_sums_through_the_group_of_another_it_outputs_into()
    {
        var mix = new MixBench();
        // Effects is added before the Master it outputs into, so the link has to be made when
        // Master arrives.
        var effects = mix.Audio.AddMixer(Effects);
        mix.Source(MixBench.Dc(5f, 0.5f), loop: true, output: effects.Groups[1]).Play();
        var master = mix.Audio.AddMixer(Master);
        Assert.Same(master.Groups[2], effects.OutputAudioMixerGroup);
        // -6.0206 dB is a gain of one half, so 0.5 becomes 0.25 after passing through both mixers.
        master.SetFloat("SoundEffectsVolume", -6.0206f);
        Assert.Equal(0.25f, mix.Render(0.1f)[^2], 0.005f);
        // Effects already feeds master, so this assignment would close a loop in the routing and
        // is refused.
        Assert.Throws<ArgumentException>(() => master.OutputAudioMixerGroup = effects.Groups[1]);

        // A second mixer with the same name takes over the link. The override belonged to the
        // earlier one, so the level returns to 0.5.
        var replaced = mix.Audio.AddMixer(Master);
        Assert.Same(replaced.Groups[2], effects.OutputAudioMixerGroup);
        Assert.Equal(0.5f, mix.Render(0.1f)[^2], 0.005f);
    }

    [Fact]
    public void A_group_low_pass_dulls_what_passes_through_it()
    {
        var mix = new MixBench();
        var effects = mix.Audio.AddMixer(Effects);
        effects.FindSnapshot("Scoped")!.TransitionTo(0f);
        // Scoped also lowers Ambience to -20 dB; the override cancels that, leaving its 800 Hz low
        // pass as the one thing that can weaken the 5 kHz tone.
        effects.SetFloat("AmbienceVolume", 0f);
        mix.Source(MixBench.Sine(2f, hz: 5000f), loop: true, output: effects.Groups[2]).Play();
        mix.Source(MixBench.Sine(2f, hz: 200f), loop: true, output: effects.Groups[0]).Play();
        var output = mix.Render(0.5f);
        // One sine of amplitude 0.5 has an RMS of 0.354, and two unfiltered ones would give 0.5.
        // The range therefore needs the 200 Hz tone whole and the 5 kHz tone nearly gone. The
        // first 0.1 s is skipped so that the start does not count.
        Assert.InRange(MixBench.Rms(output, 0, 4800), 0.34f, 0.37f);
    }

    /// <summary>
    /// Each row pairs a faulty description with a piece of the message, which must name the
    /// offending group, snapshot or field so that whoever edits the JSON can find it.
    /// </summary>
    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("""{"groups":[{"name":"A"}]}""", "has no \"name\"")]
    [InlineData("""{"name":"M"}""", "no \"groups\"")]
    [InlineData("""{"name":"M","groups":[]}""", "has no groups")]
    [InlineData("""{"name":"M","groups":[{"name":"A"},{"name":"A","parent":"A"}]}""", "group A is declared twice")]
    [InlineData("""{"name":"M","groups":[{"name":"A"},{"name":"B","parent":"C"}]}""", "names the parent C")]
    [InlineData("""{"name":"M","groups":[{"name":"A"},{"name":"B"}]}""", "group B has no parent")]
    [InlineData("""{"name":"M","groups":[{"name":"A","volumeDb":"loud"}]}""", "volumeDb should be a number")]
    [InlineData("""{"name":"M","groups":[{"name":"A","lowpassHz":0}]}""", "lowpassHz 0")]
    [InlineData("""{"name":"M","groups":[{"name":"A"}],"snapshots":[{"name":"S","groups":{"B":{"volumeDb":0}}}]}""", "snapshot S sets the group B")]
    [InlineData("""{"name":"M","groups":[{"name":"A"}],"exposed":{"P":"B"}}""", "exposed parameter P names the group B")]
    [InlineData("""{"name":"M","groups":[{"name":"A"}],"startSnapshot":"S"}""", "start snapshot S")]
    public void A_malformed_description_is_refused_naming_the_fault(string json, string fault)
    {
        var e = Assert.Throws<FormatException>(() => AudioMixer.FromJson(json));
        Assert.Contains(fault, e.Message, StringComparison.Ordinal);
    }
}
