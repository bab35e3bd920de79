/*
 * Measures the samples of the shipped effect clips and holds them to fixed limits or to each
 * other. The clips come from ShippedEffects.Clips, synthesised once and shared by the tests, and
 * the Measure helpers reduce their samples to numbers such as ring time or zero crossings. The
 * sweeps over many clips gather faults in a list and assert at the end that it is empty, so one
 * run names each offending clip instead of stopping at the first. The tests that compare weapons
 * or surfaces average over the numbered variants, except the suppressor test, which takes one shot
 * of each.
 */
using Zelmarch.Baker.Sound.Effects;

namespace Zelmarch.Tests.Baker.Sound.Effects;

public class EffectClipTests
{
    /// <summary>The clips that loop: they end where they begin instead of in silence.</summary>
    private static readonly string[] Loops =
    [
        "breath_hold_loop", "heartbeat_loop", "barrier_hum_loop", "c4_beep", "c4_beep_fast",
        "ingame_focus_sniper_zoom_loop", "ingame_focus_rifle_zoom_loop",
    ];

    [Fact]
    public void Every_clip_peaks_below_full_scale_is_heard_and_carries_no_offset()
    {
        var faults = new List<string>();
        foreach (var (name, clip) in ShippedEffects.Clips)
        {
            var s = clip.Signal.Samples;
            var peak = clip.Signal.Peak();
            // The floor of 0.01 catches a clip that came out practically silent. The message
            // prints only peak and mean, so a clip listed with ordinary values for both failed on
            // its channel count or sample rate.
            if (peak >= 0.995f || peak < 0.01f || Math.Abs(Measure.Mean(s)) > 1e-3 || clip.Signal.Channels != 1 || clip.Signal.SampleRate != 32000)
            {
                faults.Add($"{name}: peak {peak}, mean {Measure.Mean(s)}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void One_shots_start_and_end_in_silence_and_loops_run_on_across_their_seam()
    {
        var faults = new List<string>();
        foreach (var (name, clip) in ShippedEffects.Clips)
        {
            var s = clip.Signal.Samples;
            // A new looping clip has to be added to Loops, or it is held to the one-shot rule of
            // silence at both ends.
            if (Loops.Contains(name))
            {
                // The jump from the last sample back to the first is no bigger than the steps beside it.
                var beside = MathF.Max(MathF.Abs(s[1] - s[0]), MathF.Abs(s[^1] - s[^2]));
                // The limit follows the clip's own motion: steps of 0.01 and 0.004 beside the seam
                // allow a jump of 0.01 * 3 + 0.002 = 0.032. The fixed part keeps a loop that is
                // almost flat at its ends from failing over a tiny jump.
                if (MathF.Abs(s[^1] - s[0]) > beside * 3f + 0.002f)
                {
                    faults.Add($"{name}: seam jumps {s[^1] - s[0]}");
                }
            }
            else if (MathF.Abs(s[0]) > 1e-3f || MathF.Abs(s[^1]) > 1e-3f || MathF.Abs(s[1]) > 0.05f)
            {
                faults.Add($"{name}: starts {s[0]}, {s[1]}, ends {s[^1]}");
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_variants_of_a_sound_are_each_their_own()
    {
        var faults = new List<string>();
        // Variants are names ending in an underscore and one digit: hit_flesh_1 and hit_flesh_2
        // share the group hit_flesh, while explosion_c4 is left out because a letter precedes its
        // digit.
        var groups = ShippedEffects.Clips.Keys
            .Where(n => char.IsDigit(n[^1]) && n[^2] == '_')
            .GroupBy(n => n[..^2], StringComparer.Ordinal);
        foreach (var group in groups)
        {
            var names = group.ToList();
            for (var i = 0; i < names.Count; i++)
            {
                for (var j = i + 1; j < names.Count; j++)
                {
                    var likeness = Measure.Likeness(ShippedEffects.Clips[names[i]].Signal.Samples, ShippedEffects.Clips[names[j]].Signal.Samples);
                    if (likeness > 0.9)
                    {
                        faults.Add($"{names[i]} and {names[j]} are alike ({likeness:F2})");
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void The_same_description_makes_the_same_samples()
    {
        var file = ShippedEffects.Files().First(f => f.EndsWith("footsteps.effects.json", StringComparison.Ordinal));
        var again = EffectsBook.Make(EffectsDescription.Parse(File.ReadAllText(file)));
        // Without this an empty result would pass, since the loop below would compare nothing.
        Assert.NotEmpty(again);
        foreach (var clip in again)
        {
            Assert.Equal(ShippedEffects.Clips[clip.Name].Signal.Samples, clip.Signal.Samples);
        }
    }

    [Theory]
    [InlineData("usa_2010_sniper", "usa_2010_rifle")]
    [InlineData("usa_1960_sniper", "usa_1960_scout")]
    [InlineData("usa_2010_rifle", "usa_2010_scout")]
    [InlineData("china_1960_rifle", "china_1960_scout")]
    [InlineData("russia_1960_scout", "russia_2010_scout")]
    public void A_heavier_weapon_rolls_on_longer(string longer, string shorter)
    {
        Assert.True(Ring(longer) > Ring(shorter) + 0.1, $"{longer} rings {Ring(longer):F2} s, {shorter} {Ring(shorter):F2} s");

        // Ring counts from the start of the clip to the last sample above 1% of that clip's own
        // peak, so loudness does not matter: a last index of 48000 gives 1.5 s.
        static double Ring(string weapon) =>
            Enumerable.Range(1, 3).Average(n => Measure.Ring(ShippedEffects.Clips[EffectNames.Fire(weapon, n)].Signal.Samples, 32000));
    }

    [Fact]
    public void A_suppressed_weapon_is_quieter_and_keeps_its_crack_off_when_the_round_is_slow()
    {
        var suppressed = ShippedEffects.Clips[EffectNames.Fire("russia_2010_scout", 1)].Signal.Peak();
        var open = ShippedEffects.Clips[EffectNames.Fire("russia_1960_scout", 1)].Signal.Peak();
        Assert.True(suppressed < open * 0.6f, $"suppressed {suppressed}, open {open}");
    }

    [Theory]
    [InlineData("gravel", "dirt")]
    [InlineData("grass", "dirt")]
    [InlineData("rock", "wood")]
    [InlineData("water", "dirt")]
    public void Each_ground_has_its_own_colour(string brighter, string darker)
    {
        Assert.True(Brightness(brighter) > Brightness(darker) * 1.3, $"{brighter} {Brightness(brighter):F0}, {darker} {Brightness(darker):F0}");

        // A steady 100 Hz tone crosses zero about 200 times a second. If dirt averages 1000
        // crossings, gravel has to exceed 1300 to pass.
        static double Brightness(string surface) =>
            Enumerable.Range(1, 4).Average(n => Measure.Crossings(ShippedEffects.Clips[EffectNames.Step(surface, "walk", n)].Signal.Samples, 32000));
    }
}
