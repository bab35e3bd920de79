/*
 * Checks how a source's place, rolloff mode and pan turn into left and right levels. Most tests
 * render through a MixBench, whose listener sits at the origin facing +Z with +X to its right, and
 * measure channel 0 (left) or 1 (right). The rolloff curve is also called directly, without
 * rendering, to reach the exact values near its limits.
 */
using System.Numerics;
using Zelmarch.Engine.Audio;

namespace Zelmarch.Tests.Engine.Audio;

[Collection("Runtime")]
public class SpatialTests
{
    [Theory]
    [InlineData(-5f, 0)]
    [InlineData(5f, 1)]
    public void A_source_to_one_side_is_louder_in_that_ear(float x, int louder)
    {
        var mix = new MixBench();
        mix.Source(MixBench.Sine(1f), new Vector3(x, 0f, 2f), spatialBlend: 1f).Play();
        var output = mix.Render(0.5f);
        var near = MixBench.Rms(output, louder);
        // With channels 0 and 1, 1 - louder is the opposite ear.
        var far = MixBench.Rms(output, 1 - louder);
        Assert.True(near > far * 2f, $"near ear {near}, far ear {far}");
    }

    [Fact]
    public void The_listener_turning_moves_the_sound_to_the_other_ear()
    {
        var mix = new MixBench();
        // A half turn about Y leaves the listener facing -Z, so a source at -X is now on its
        // right.
        mix.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        mix.Source(MixBench.Sine(1f), new Vector3(-5f, 0f, 0f), spatialBlend: 1f).Play();
        var output = mix.Render(0.3f);
        Assert.True(MixBench.Rms(output, 1) > MixBench.Rms(output, 0) * 2f);
    }

    /// <summary>
    /// The source keeps its default minimum distance, which these rows take as 1: logarithmic gives
    /// 1/2 at 2 and 1/8 at 8, and linear gives (100 - 50.5) / (100 - 1) = 0.5. Nearer than the
    /// minimum the gain stays at 1.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 2f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 8f, 0.125f)]
    [InlineData(AudioRolloffMode.Linear, 50.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 150f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 0.5f, 1f)]
    public void Distance_rolls_the_level_off_by_the_source_mode(AudioRolloffMode mode, float distance, float expected)
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(1f), new Vector3(0f, 0f, distance), spatialBlend: 1f);
        source.RolloffMode = mode;
        source.MaxDistance = 100f;
        source.Play();
        var output = mix.Render(0.2f);

        // Straight ahead an equal-power pan puts cos(45 degrees) in each ear.
        var level = output[^2] / (0.5f * MathF.Sqrt(0.5f));
        Assert.Equal(expected, level, 0.02f);
    }

    /// <summary>
    /// With a minimum of 10, logarithmic is 10 / distance, but near the maximum an extra fade
    /// brings it to zero: at 91 that fade is one half. Linear at 55 is (100 - 55) / (100 - 10) =
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Logarithmic, 10f, 10f, 1f)]
    [InlineData(AudioRolloffMode.Logarithmic, 20f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 91f, 10f, 10f / 91f * 0.5f)]
    [InlineData(AudioRolloffMode.Logarithmic, 99.99f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 100f, 10f, 0f)]
    [InlineData(AudioRolloffMode.Linear, 55f, 10f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 5f, 10f, 1f)]
    public void The_inverse_curve_eases_to_silence_at_the_maximum_and_the_line_falls_straight(AudioRolloffMode mode, float distance, float min, float expected) =>
        Assert.Equal(expected, Zelmarch.Engine.Audio.Mixing.Spatializer.Rolloff(mode, distance, min, 100f), 0.001f);

    [Fact]
    public void Far_sounds_are_duller_than_near_ones_at_the_same_level()
    {
        static float Brightness(float distance)
        {
            var mix = new MixBench();
            var source = mix.Source(MixBench.Sine(1f, hz: 8000f), new Vector3(0f, 0f, distance), spatialBlend: 1f);
            source.RolloffMode = AudioRolloffMode.Linear;
            // Both distances lie inside the minimum, so rolloff leaves them at full gain and any
            // difference in RMS comes from the dulling of the 8 kHz tone.
            source.MinDistance = 1000f;
            source.MaxDistance = 2000f;
            source.Play();
            return MixBench.Rms(mix.Render(0.3f), 0, 4800);
        }

        Assert.True(Brightness(200f) < Brightness(2f) * 0.6f);
    }

    [Fact]
    public void A_2d_source_ignores_its_place_and_pans_by_its_stereo_pan()
    {
        var mix = new MixBench();
        var source = mix.Source(MixBench.Dc(1f), new Vector3(300f, 0f, 0f));
        source.PanStereo = -0.5f;
        source.Play();
        var output = mix.Render(0.1f);
        Assert.Equal(0.5f, output[^2], 0.01f);
        // A pan of -0.5 keeps the left at its full 0.5 and halves the right. This is not the
        // equal-power pan of spatial sources.
        Assert.Equal(0.25f, output[^1], 0.01f);
    }
}
