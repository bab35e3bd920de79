/*
 * Measures the rendered ambience and interface clips and checks the errors their generators raise.
 * RenderedSounds.All holds each clip's spec and signal by name, and SoundMeasures reduces a signal
 * to levels, band energy or seam size that can be compared with limits. Names lists the clips that
 * must exist, with Loops marking those held to the rules for looping sound. The last tests pass
 * small JSON clip sets to the generators and match the start of the message.
 */
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Ui;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>The ambience and interface clips: every name the game asks for, their levels, loops and edges, and the reader's errors.</summary>
public sealed class ClipSetTests
{
    /// <summary>
    /// Membership decides the checks below: these clips must be stereo and join end to start, the
    /// others mono and silent at both ends.
    /// </summary>
    private static readonly string[] Loops = ["wind_low", "wind_high", "river"];

    /// <summary>
    /// Gives 26 names: 2 interface clips, 3 loops, 3 climates of 6 sounds each, and 3 brush
    /// triggers.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>("UI_general_click_v04", "UI_friend_invite_received");
        names.AddRange(Loops);
        foreach (var climate in new[] { "jungle", "desert", "temperate" })
        {
            for (var i = 1; i <= 6; i++)
            {
                names.Add($"ambience_{climate}_{i}");
            }
        }

        for (var i = 1; i <= 3; i++)
        {
            names.Add($"trigger_brush_{i}");
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_the_game_names_is_made_at_its_level_without_a_lean(string name)
    {
        var (spec, signal) = RenderedSounds.All[name];

        // Checked on the raw samples first, since comparisons with NaN are false and a peak search
        // can pass over it.
        Assert.DoesNotContain(signal.Samples, float.IsNaN);
        Assert.InRange(SoundMeasures.PeakDb(signal), spec.PeakDb - 0.05f, spec.PeakDb + 0.05f);
        // A constant offset would waste headroom and can click when the voice starts or stops.
        Assert.InRange(SoundMeasures.Dc(signal), -0.003f, 0.003f);
        Assert.Equal(Loops.Contains(name) ? 2 : 1, signal.Channels);
        if (Loops.Contains(name))
        {
            var (step, bend) = SoundMeasures.Seam(signal);
            Assert.InRange(step, 0f, 0.25f);
            Assert.InRange(bend, 0f, 0.25f);
            // The cross-fade that closes the loop must not shorten the clip below its stated
            // length.
            Assert.Equal(spec.Seconds, signal.Seconds, 0.001f);
        }
        else
        {
            // A one-shot starts and ends at rest: no click as its voice starts or is freed.
            Assert.InRange(MathF.Abs(signal.Samples[0]), 0f, 0.001f);
            Assert.InRange(MathF.Abs(signal.Samples[^1]), 0f, 0.001f);
        }
    }

    [Fact]
    public void The_low_wind_rustles_in_leaves_and_the_high_wind_roars_and_whistles()
    {
        var low = RenderedSounds.All["wind_low"].Signal;
        var high = RenderedSounds.All["wind_high"].Signal;

        // The breeze sits low and its leaves flicker; the open wind's roar and whistles fill the middle and swell smoothly.
        var lowBody = SoundMeasures.Band(low, 350f) / SoundMeasures.Band(low, 1200f);
        // Dividing two bands of the same clip cancels its overall level, so winds rendered at
        // different peaks can be compared. If the high wind's ratio is 1.5, the low wind's must
        // exceed 3.
        var highBody = SoundMeasures.Band(high, 350f) / SoundMeasures.Band(high, 1200f);
        Assert.True(lowBody > 2f * highBody, $"low to middle: low wind {lowBody}, high wind {highBody}");
        var lowFlicker = SoundMeasures.Flicker(low, 4000f);
        var highFlicker = SoundMeasures.Flicker(high, 4000f);
        Assert.True(lowFlicker > 1.5f * highFlicker, $"flicker of the leaves' band: low wind {lowFlicker}, high wind {highFlicker}");
    }

    [Fact]
    public void The_click_is_short_and_the_invitation_is_two_notes_a_fourth_apart()
    {
        var click = RenderedSounds.All["UI_general_click_v04"].Signal;
        var chime = RenderedSounds.All["UI_friend_invite_received"].Signal;

        Assert.InRange(click.Seconds, 0.02f, 0.1f);
        // 784 Hz and 1047 Hz are G5 and C6, five semitones or a ratio of about 4 to 3 apart. The
        // band at 900 Hz lies between them as a control: broad noise would fill it too, while two
        // clean notes leave it nearly empty.
        var g5 = SoundMeasures.Band(chime, 784f, 20f);
        var c6 = SoundMeasures.Band(chime, 1047f, 20f);
        var between = SoundMeasures.Band(chime, 900f, 20f);
        Assert.True(g5 > 10f * between && c6 > 10f * between, $"G5 {g5}, C6 {c6}, between {between}");
    }

    [Fact]
    public void The_same_description_gives_the_same_samples()
    {
        var json = File.ReadAllText(Path.Combine(RenderedSounds.SoundsFolder, "ambience.ambience.json"));
        // Renders again with a new generator and compares against the shared clips sample for
        // sample, without tolerance, so unseeded randomness would fail here.
        var again = new AmbienceGenerator().Render(json).ToDictionary(c => c.Spec.Name, c => c.Signal);

        Assert.All(again, c => Assert.Equal(RenderedSounds.All[c.Key].Signal.Samples, c.Value.Samples));
    }

    /// <summary>
    /// Positions in the messages count from 0, so the repeated name is reported at clips[1]. The
    /// loop case sits right on the limit: a cross-fade of 2 s is exactly half of 4 s, and it has to
    /// be shorter.
    /// </summary>
    [Theory]
    [InlineData("""{"clips": []}""", "clips: a clip set needs at least one clip")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "thunder"}]}""", "clips[0].recipe: 'thunder' is not one of")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "gust"}, {"name": "a", "recipe": "gust"}]}""", "clips[1].name: \"a\" is made twice")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "gusts", "seconds": 4, "loop": 2}]}""", "clips[0].loop: the loop's cross-fade must be shorter than half the clip")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "gust", "peak_db": 2}]}""", "clips[0].peak_db: 2 is outside -40..-0.1")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "gust", "volume": 2}]}""", "clips[0].volume: unknown member")]
    public void A_wrong_clip_set_fails_naming_its_member(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => new AmbienceGenerator().Render(json).ToList());
        // Only the start is compared, because some messages go on, for instance with the list of
        // known recipes.
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Missing notes are reported under the clip's name, an unreadable note under its position in
    /// the JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"clips": [{"name": "a", "recipe": "chime"}]}""", "a: a chime needs its notes")]
    [InlineData("""{"clips": [{"name": "a", "recipe": "chime", "notes": ["C5"]}]}""", "clips[0].notes: 'C5' is not a MIDI note")]
    public void A_chime_needs_notes_it_can_play(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => new UiSoundGenerator().Render(json).ToList());
        Assert.StartsWith(message, e.Message, StringComparison.Ordinal);
    }
}
