/*
 * Tests that the lighting, sun and wind components publish the right global shader values, and
 * checks the fog arithmetic and lookup data behind them. Place puts a LightingManager in the scene
 * and steps one frame so it writes its settings; tests then read floats, vectors, textures and
 * keywords back through Globals. Later calls to SetLightSettings or SetFogVariant update the same
 * globals. The remaining tests call static helpers, editor limits or the harmonics type without
 * using the scene.
 */
using System.Numerics;
using Quennet.Zel.Lighting;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using static Quennet.Zel.Lighting.LightingManager;

namespace Zelmarch.Tests.Game.World;

[Collection("Runtime")]
public sealed class LightingManagerTests
{
    /// <summary>
    /// The order matters: EnabledFogKeywords filters this list, so expected arrays must name their
    /// keywords in the same sequence.
    /// </summary>
    private static readonly string[] FogKeywords =
        [VariantDebugFogOff, VariantAlgorithmTwoColor, VariantAlgorithmLUTNoGroundFog, VariantAlgorithmLUTWithGroundFog, VariantAlgorithmExponentialFog];

    private readonly Runtime runtime = new(new HeadlessPlatform(1280, 720));

    /// <summary>
    /// Globals belong to this runtime's render system, and xUnit builds a new test class instance
    /// per case, so values do not carry over between tests.
    /// </summary>
    private ShaderGlobals Globals => RenderSystem.Of(runtime).Globals;

    private LightingManager Place(LightingManager manager)
    {
        runtime.Instantiate(new SceneObject("Lighting", manager));
        // The globals are read right after Place returns, so one frame has to run first; nothing
        // is drawn.
        runtime.Step(1 / 60f, draw: false);
        return manager;
    }

    private string[] EnabledFogKeywords() => FogKeywords.Where(Globals.IsKeywordEnabled).ToArray();

    [Fact]
    public void The_default_fog_range_gives_the_reciprocal_density_and_fog_vector()
    {
        Place(new LightingManager());

        Assert.Equal(1f / 290f, Globals.GetFloat("_FogDistanceReciprocal"), 1e-7f);
        // The density is 6.643856 / 290 = 0.02291. Since 2 to the power of -6.643856 is 0.01, fog
        // covers 99 percent at the far end of the 290 unit range.
        Assert.Equal(0.02291f, Globals.GetFloat("_FogExpDensity"), 1e-5f);
        Assert.Equal(1f / 73.68421f, Globals.GetFloat("_GroundFogHeightRecipicol"), 1e-7f);
        var fog = Globals.GetVector("_Fog");
        // The first component is the fog's start, 10, and the second is the negated density, ready
        // to be used as an exponent's factor.
        Assert.Equal(new Vector4(10f, -6.643856f / 290f, 113f, 7f), fog);
        var disc = Globals.GetVector("_SunDisc");
        Assert.Equal(0.005f, disc.X, 1e-6f);
        Assert.Equal(-0.01f, disc.Y, 1e-6f);
        Assert.Equal(0.01f, disc.Z, 1e-6f);
        // The exponential keyword is on beside the lookup one. It stays on in the no-fog and
        // ground-fog cases too, so it is not exclusive with the others.
        Assert.Equal(new[] { VariantAlgorithmLUTNoGroundFog, VariantAlgorithmExponentialFog }, EnabledFogKeywords());
    }

    [Fact]
    public void Without_baked_lookups_the_tiny_black_textures_are_bound_and_made_only_once()
    {
        var manager = Place(new LightingManager());
        // The handles are taken before the settings are applied again; equal handles afterwards
        // mean that the fallback textures were reused, not created a second time.
        var ground = Globals.Textures["_LUTTextureGroundFog2D"];
        var atmosphere = Globals.Textures["_LUTTextureRayleighMie3D"];
        var arcTan = Globals.Textures["_LUTTextureArcTan2D"];

        manager.SetLightSettings();
        manager.SetFogVariant(FogAlgorithm.LutTexture);

        Assert.Equal((2, 2), (ground.Width, ground.Height));
        Assert.Equal(ground, Globals.Textures["_LUTTextureGroundFog2D"]);
        Assert.Equal(atmosphere, Globals.Textures["_LUTTextureRayleighMie3D"]);
        Assert.Equal(arcTan, Globals.Textures["_LUTTextureArcTan2D"]);
        Assert.Equal(new Vector4(0, 0, 1, 1), Globals.GetVector("_LUTTextureGroundFog2D_ST"));

        // A texture assigned to the manager takes the fallback's place, but only once
        // SetLightSettings runs again.
        var baked = new TextureHandle(900, 128, 128);
        manager.LUTTextureGroundFog2D = baked;
        manager.SetLightSettings();
        Assert.Equal(baked, Globals.Textures["_LUTTextureGroundFog2D"]);
    }

    [Fact]
    public void No_fog_turns_fog_off_and_binds_no_lookups_while_ground_fog_picks_its_own_variant()
    {
        var manager = Place(new LightingManager { FogVariant = FogAlgorithm.NoFog });

        Assert.Equal(new[] { VariantDebugFogOff, VariantAlgorithmExponentialFog }, EnabledFogKeywords());
        // Without fog no lookup texture may be bound, not even the small fallback ones.
        Assert.Empty(Globals.Textures);

        // Setting the field changes nothing by itself; the following SetFogVariant call reads it
        // to choose between the two lookup variants.
        manager._groundFogOn = true;
        manager.SetFogVariant(FogAlgorithm.LutTexture);
        Assert.Equal(new[] { VariantAlgorithmLUTWithGroundFog, VariantAlgorithmExponentialFog }, EnabledFogKeywords());
    }

    [Fact]
    public void An_unknown_algorithm_stops_before_the_keywords_and_the_fog_vector()
    {
        // A cast yields a value outside the enum, which the compiler allows and the manager has to
        // reject at run time.
        var manager = new LightingManager { FogVariant = (FogAlgorithm)7 };
        runtime.Instantiate(new SceneObject("Lighting", manager));
        // A marker value: if the fog vector still holds it after the exception, the manager
        // stopped before writing.
        var before = new Vector4(-1f);
        Globals.SetVector("_Fog", before);
        // Clears whatever is already enabled, so an empty list afterwards means that the failing
        // call enabled nothing.
        foreach (var keyword in FogKeywords)
        {
            Globals.DisableKeyword(keyword);
        }

        Assert.Throws<ArgumentOutOfRangeException>(manager.SetLightSettings);
        Assert.Empty(EnabledFogKeywords());
        Assert.Equal(before, Globals.GetVector("_Fog"));
    }

    [Fact]
    public void Editor_limits_keep_the_values_in_range()
    {
        // Every value lies outside its range: 250 drops to 100, -3 rises to 0, 0.2 rises to 1, and
        // the end distance of 20 becomes the start plus one, 51.
        var manager = new LightingManager { FogTransparency = 250f, SunDisc = -3f, SunDiscBlur = 0.2f, FogStartDistance = 50f, FogEndDistance = 20f };

        manager.SetEditorLimits();

        Assert.Equal((100f, 0f, 1f, 51f), (manager.FogTransparency, manager.SunDisc, manager.SunDiscBlur, manager.FogEndDistance));
    }

    [Theory]
    [InlineData(290f)]
    [InlineData(1f)]
    [InlineData(5000f)]
    public void Density_and_distance_are_inverses(float distance)
    {
        var density = ComputeFogExpDensityFromDistance(distance);

        // The tolerance grows with the distance, because float rounding error does as well.
        Assert.Equal(distance, ComputeFogDistanceFromExpDensity(density), distance * 1e-5f);
        // With a start of 10, a point the full distance beyond it is 99 percent fogged. A point at
        // 5, nearer than the start, gets exactly 0.
        Assert.Equal(0.99f, FogMath.Amount(10f + distance, 10f, density, 1f), 1e-4f);
        Assert.Equal(0f, FogMath.Amount(5f, 10f, density, 1f));
    }

    [Fact]
    public void No_density_means_the_fog_never_closes_in_rather_than_a_negative_or_undefined_distance()
    {
        // A density of zero would mean dividing by zero and a negative one would give a negative
        // distance, so both must yield infinity.
        Assert.Equal(float.PositiveInfinity, ComputeFogDistanceFromExpDensity(0f));
        Assert.Equal(float.PositiveInfinity, ComputeFogDistanceFromExpDensity(-1f));
    }

    /// <summary>
    /// The angle is stored as a share of 255: half a turn is about 128, three quarters 191 and a
    /// quarter 64. The seam where the value wraps lies along -x.
    /// </summary>
    [Theory]
    [InlineData(63, 32, 128)] // pointing along +x: half a turn from the seam
    [InlineData(32, 63, 191)] // along +y: three quarters
    [InlineData(32, 0, 64)] // along -y: a quarter
    public void The_arctan_lookup_holds_the_angle_as_a_share_of_the_turn(int i, int j, int expected)
    {
        var pixels = ArcTanPixels();
        // The table is 64 texels wide with four bytes each, row by row, so texel (63, 32) starts
        // at (32 * 64 + 63) * 4 = 8444.
        var at = (j * 64 + i) * 4;

        // The sampled texels need not sit exactly on the axes, hence a margin of 2. The first and
        // third bytes hold the same angle and the fourth is opaque.
        Assert.InRange(pixels[at], expected - 2, expected + 2);
        Assert.Equal(pixels[at], pixels[at + 2]);
        Assert.Equal(255, pixels[at + 3]);
    }

    [Fact]
    public void The_sun_and_the_wind_write_their_globals()
    {
        var sun = new SceneObject("Sun", new SunLight());
        // Pitched by 90 degrees, the sun must publish a direction with y = 1, pointing up.
        sun.Transform.Rotation = Mathx.Euler(90f, 0f, 0f);
        var wind = new SceneObject("Wind", new WindHelper { WindStrength = 2f, WindSpeed = 3f, WindAmlitude = 4f, MinSkew = 5f });
        runtime.Instantiate(sun);
        runtime.Instantiate(wind);
        runtime.Step(1 / 60f, draw: false);

        Assert.Equal(1f, Globals.GetVector("u_SunDirection").Y, 1e-5f);
        // The wind object is not rotated, so its direction is plain +z. The four settings are
        // packed into one vector in the order strength, speed, amplitude, skew.
        Assert.Equal(new Vector4(0f, 0f, 1f, 0f), Globals.GetVector("_GlobalWindDirection"));
        Assert.Equal(new Vector4(2f, 3f, 4f, 5f), Globals.GetVector("_GlobalWindWaving"));
    }

    [Fact]
    public void Harmonics_are_indexed_by_channel_and_coefficient_and_reject_anything_else()
    {
        // Each value equals its own position, so a read reveals which slot it came from. Three
        // channels of nine coefficients make 27, and [1, 4] is 1 * 9 + 4 = 13.
        var coefficients = Enumerable.Range(0, 27).Select(i => (float)i).ToArray();
        var sh = new SphericalHarmonicsL2Hack(coefficients);

        Assert.Equal((0f, 8f, 9f, 26f), (sh.shr0, sh.shr8, sh.shg0, sh.shb8));
        Assert.Equal(13f, sh[1, 4]);
        // As a flat position, [0, 9] would land on the second channel's first value, so each index
        // has to be checked against its own range.
        Assert.Equal("Invalid index!", Assert.Throws<IndexOutOfRangeException>(() => sh[0, 9]).Message);
        Assert.Throws<IndexOutOfRangeException>(() => sh[3, 0]);
        Assert.Throws<IndexOutOfRangeException>(() => sh[-1, 2]);
    }
}
