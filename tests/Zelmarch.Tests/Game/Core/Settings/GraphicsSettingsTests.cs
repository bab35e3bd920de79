/*
 * Checks how graphics settings pick a quality level, store overrides for it and write the result
 * to QualityState.Current. Levels run from 0 to 4, and override keys start with the level number,
 * as in "2_user_quality_override_fog". A change goes through the settings store first and reaches
 * the state when it is applied, so tests that write to the store directly must apply afterwards.
 * SettingsRig provides the store, restarts it and keeps the log lines.
 */
using System.Collections;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using static Quennet.Zel.Setting.QualitySettingsEnums;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly SettingsRig rig = new();

    public void Dispose()
    {
        // The device names are static, so a test that pretends to be another device would change
        // the default level of those after it.
        ZELQualityLevel.GraphicsDeviceVendor = string.Empty;
        ZELQualityLevel.GraphicsDeviceName = string.Empty;
        rig.Dispose();
    }

    /// <summary>
    /// Looks up the current state on each use, so no test keeps an old instance.
    /// </summary>
    private static QualityState State => QualityState.Current;

    /// <summary>
    /// The order of the tuple is the order of the preset columns in the theory below, with the
    /// render scale last.
    /// </summary>
    private static (int Texture, float LodBias, int Skin, int ShaderLod, bool Animations, bool Detail, float Scaler) Applied() =>
        (State.MasterTextureLimit, State.LodBias, State.SkinWeights, State.MaximumShaderLod,
            State.IsKeywordEnabled(QualityState.ShaderAnimationsKeyword), State.ShowDetailMeshes, State.RenderScale);

    [Fact]
    public void A_fresh_desktop_install_plays_at_high_and_the_first_apply_stores_its_resolution()
    {
        Assert.Equal(2, GraphicsSettings.GetQualityLevel());
        Assert.Equal(QualitySettingsValueType.high, GraphicsSettings.GetMaxTextureLevel());
        // Reading a level or a value stores nothing; the resolution key appears with the first
        // apply. It holds the step number 2, which stands for a scale of 0.75.
        Assert.False(SettingsStore.HasKey("2_user_quality_override_resolution"));

        GraphicsSettings.QualitySettingInitialisation();

        Assert.Equal(2, SettingsStore.GetInt("2_user_quality_override_resolution", -1));
        Assert.Equal((0, 1.5f, 4, 300, true, true, 0.75f), Applied());
        Assert.Equal(QualityState.LutTextureFog, State.FogVariant);
        Assert.Equal(0, State.MaximumLodLevel);
        // The stored resolution is local to the device, so the synced settings stay empty.
        Assert.Empty(SettingsStore.AllSettings);
    }

    /// <summary>
    /// Neither "Mesa" nor "LLVM" alone marks a software renderer: the Radeon row has LLVM in its
    /// name and the Intel row has Mesa, and both start at 2. Unknown, empty names also start at 2.
    /// </summary>
    [Theory]
    [InlineData("Mesa", "llvmpipe (LLVM 15.0.6, 256 bits)", 0)]
    [InlineData("VMware, Inc.", "softpipe", 0)]
    [InlineData("Mesa Project", "Software Rasterizer", 0)]
    [InlineData("Google Inc.", "Google SwiftShader", 0)]
    [InlineData("Microsoft Corporation", "GDI Generic", 0)]
    [InlineData("NVIDIA Corporation", "NVIDIA GeForce RTX 3060/PCIe/SSE2", 2)]
    [InlineData("AMD", "AMD Radeon RX 6600 (radeonsi, navy_flounder, LLVM 15.0.6, DRM 3.49)", 2)]
    [InlineData("Intel", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 2)]
    [InlineData("", "", 2)]
    public void A_device_starts_at_high_unless_software_draws_its_picture_then_at_low(string vendor, string renderer, int level)
    {
        Assert.Equal(level, GraphicsSettings.DeviceQualityLevel(vendor, renderer));
    }

    [Fact]
    public void A_software_renderer_starts_at_low_start_up_stores_it_and_a_stored_level_wins()
    {
        ZELQualityLevel.GraphicsDeviceVendor = "Mesa";
        ZELQualityLevel.GraphicsDeviceName = "llvmpipe (LLVM 15.0.6, 256 bits)";
        Assert.Equal(0, GraphicsSettings.GetQualityLevel());

        GraphicsSettings.QualitySettingInitialisation();
        Assert.Equal((1, 1f, 2, 200, false, false, 0.5f), Applied());

        // The stored level holds on another device, and the player's own choice holds on this one.
        ZELQualityLevel.GraphicsDeviceName = "NVIDIA GeForce RTX 3060/PCIe/SSE2";
        // Start-up stored level 0, so the change to a hardware renderer no longer matters. Without
        // the stored value this name would give 2.
        Assert.Equal(0, GraphicsSettings.GetQualityLevel());
        ZELQualityLevel.GraphicsDeviceName = "llvmpipe (LLVM 15.0.6, 256 bits)";
        GraphicsSettings.SetQualityLevel(3);
        // The restart shows that the choice of 3 was stored and not just held in memory, although
        // the device would default to 0.
        rig.Restart();
        Assert.Equal(3, GraphicsSettings.GetQualityLevel());
    }

    [Fact]
    public void The_start_up_task_applies_the_players_level_and_completes_at_once()
    {
        _ = new Zelmarch.Engine.Scenes.Runtime();
        GraphicsSettings.SetQualityLevelSetting(0);

        // The promise is already resolved when Run returns, with no step in between, and the
        // preset of level 0 is in force.
        var done = new Quennet.Zel.Bootstrap.ApplyGraphicsSettingsTask().Run();

        Assert.Equal(Zelmarch.Engine.Promises.PromiseState.Resolved, done.State);
        Assert.Equal((1, 1f, 2, 200, false, false, 0.5f), Applied());
    }

    /// <summary>
    /// Columns after the level are texture limit, LOD bias, skin weights, shader LOD, animations,
    /// detail meshes and render scale. A higher texture limit means smaller textures, so level 0
    /// has 1. Level 4 is the custom level and starts with the same values as level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f, 2, 200, false, false, 0.5f)]
    [InlineData(1, 0, 1f, 4, 200, true, false, 0.75f)]
    [InlineData(2, 0, 1.5f, 4, 300, true, true, 0.75f)]
    [InlineData(3, 0, 2f, 4, 400, true, true, 1f)]
    [InlineData(4, 0, 1f, 4, 200, true, false, 0.75f)]
    public void Each_level_applies_its_preset(int level, int texture, float lodBias, int skin, int shaderLod, bool animations, bool detail, float scaler)
    {
        GraphicsSettings.SetQualityLevel(level);

        Assert.Equal((texture, lodBias, skin, shaderLod, animations, detail, scaler), Applied());
        Assert.True(GraphicsSettings.IsSettingsDefault());
    }

    [Fact]
    public void Overrides_are_kept_per_level_and_come_back_with_it()
    {
        GraphicsSettings.SetQualityLevel(1);
        // The override belongs to level 1, whose preset limit is 0. Level 2 is untouched by it,
        // and going back to level 1 gives 1 again.
        GraphicsSettings.UpdateMaxTexture((int)QualitySettingsValueType.low);
        Assert.Equal(1, State.MasterTextureLimit);

        GraphicsSettings.SetQualityLevel(2);
        Assert.Equal(0, State.MasterTextureLimit);

        GraphicsSettings.SetQualityLevel(1);
        Assert.Equal(1, State.MasterTextureLimit);
        Assert.False(GraphicsSettings.IsSettingsDefault());
    }

    /// <summary>
    /// Each row holds a label, the update, a reader and the expected value. The reader is a
    /// delegate because the state must be read after the update has run. Each expected value
    /// differs from the default in force before it, for example render scale 0.75 to 1 or shader
    /// LOD 300 to 400, so an update that applied nothing would fail.
    /// </summary>
    public static TheoryData<string, Action, Func<object>, object> Updates => new()
    {
        { "resolution", () => GraphicsSettings.UpdateResolution(3), () => State.RenderScale, 1f },
        { "texture", () => GraphicsSettings.UpdateMaxTexture(0), () => State.MasterTextureLimit, 1 },
        { "lod bias", () => GraphicsSettings.UpdateLODBias(3), () => State.LodBias, 2f },
        { "blend weight", () => GraphicsSettings.UpdateBlendWeight(0), () => State.SkinWeights, 2 },
        { "shader animations", () => GraphicsSettings.UpdateShaderAnimation(0), () => State.IsKeywordEnabled("SHADER_ANIMATIONS"), false },
        { "frame rate", () => GraphicsSettings.UpdateTargetFrameRate(0), () => State.TargetFrameRate, 30 },
        { "detail meshes", () => GraphicsSettings.UpdateDetailedMeshes(0), () => State.ShowDetailMeshes, false },
        { "shader lod", () => GraphicsSettings.UpdateShaderLOD(3), () => State.MaximumShaderLod, 400 },
    };

    [Theory]
    [MemberData(nameof(Updates))]
    public void An_update_stores_the_value_and_applies_it_at_once(string what, Action update, Func<object> applied, object expected)
    {
        GraphicsSettings.QualitySettingInitialisation();
        var changes = 0;
        // Subscribed after the initial apply, so the count covers just the update under test.
        State.Changed += _ => changes++;

        update();

        Assert.Equal(expected, applied());
        Assert.True(changes > 0, what);
        // After the restart the level still differs from its preset, which shows the override was
        // stored as well as applied.
        rig.Restart();
        Assert.False(GraphicsSettings.IsSettingsDefault(), what);
    }

    [Fact]
    public void Values_outside_the_steps_are_reported_and_change_nothing()
    {
        GraphicsSettings.QualitySettingInitialisation();
        var before = Applied();
        SettingsStore.SetInt("2_user_quality_override_blend_weight", 7, localOnly: true);
        SettingsStore.SetInt("2_user_quality_override_shader_lod", 9, localOnly: true);
        SettingsStore.SetInt("2_user_quality_override_lod_bias", 9, localOnly: true);

        GraphicsSettings.ApplyQualitySetting();
        // Written after the apply, so it is GetDeviceScaler that meets the bad value. It logs an
        // error and answers 0.5, while the applied render scale stays as it was.
        SettingsStore.SetInt("2_user_quality_override_resolution", 9, localOnly: true);

        Assert.Equal(before, Applied());
        Assert.Equal(0.5f, GraphicsSettings.GetDeviceScaler());
        Assert.Contains(rig.Lines, l => l.Level == LogLevel.Warning && l.Message == "trying to set the blend weight to an unknown value - blendWeight[7]");
        Assert.Contains(rig.Lines, l => l.Level == LogLevel.Warning && l.Message == "trying to set the Shader LOD to an unknown value - shaderLOD[9]");
        Assert.Equal(["Error: Should never happen - resolutionLevel [9]"], rig.Errors);
    }

    /// <summary>
    /// Reading an outdated fog value returns lutFog and deletes the key, so the next read finds
    /// nothing to drop. Passing the same value straight to the apply method throws instead.
    /// </summary>
    [Fact]
    public void A_fog_value_of_an_older_build_is_dropped_on_read()
    {
        SettingsStore.SetInt("2_user_quality_override_fog", 1, localOnly: true);

        Assert.Equal(FogColor.lutFog, GraphicsSettings.GetFogLevel());
        Assert.False(SettingsStore.HasKey("2_user_quality_override_fog"));
        Assert.Throws<ArgumentOutOfRangeException>(() => GraphicsSettings._ApplyUserOverrideFog((FogColor)1));
    }

    /// <summary>
    /// Valid levels are 0 to 4, and the two rows lie on either side of that. A bad stored value
    /// falls back to the device default of 2, but a bad argument to SetQualityLevel throws.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_damaged_level_reads_as_the_default_instead_of_failing(int stored)
    {
        SettingsStore.SetInt("PlayerQualityLevel", stored, localOnly: true);

        GraphicsSettings.QualitySettingInitialisation();

        Assert.Equal(2, GraphicsSettings.GetQualityLevel());
        Assert.Throws<ArgumentOutOfRangeException>(() => GraphicsSettings.SetQualityLevel(5));
    }

    [Fact]
    public void Resetting_a_level_drops_its_overrides_and_writes_its_preset()
    {
        GraphicsSettings.SetQualityLevel(3);
        GraphicsSettings.UpdateShaderLOD(0);
        GraphicsSettings.UpdateResolution(0);

        // Both overrides go, and level 3 returns to its own values, shader LOD 400 and scale 1.
        // The level itself stays selected and is written under its own key.
        GraphicsSettings.DefaultValues();

        Assert.True(GraphicsSettings.IsSettingsDefault());
        Assert.Equal(3, SettingsStore.GetInt("user_quality_override_quality_level", -1));
        Assert.Equal(400, State.MaximumShaderLod);
        Assert.Equal(1f, State.RenderScale);
    }

    [Fact]
    public void Only_the_presets_own_values_count_as_defaults_and_never_on_the_custom_level()
    {
        GraphicsSettings.SetQualityLevel(0);
        Assert.True(GraphicsSettings.IsDefaultValue(QualitySettings.MipmapLevel, 0));
        Assert.False(GraphicsSettings.IsDefaultValue(QualitySettings.MipmapLevel, 1));
        Assert.True(GraphicsSettings.IsDefaultValue(QualitySettings.QualityLevel, -1));
        Assert.False(GraphicsSettings.IsSettingsDefault(3));

        // On the custom level a single value is not reported as a default, yet IsSettingsDefault
        // without an argument is still true for the untouched level.
        GraphicsSettings.SetQualityLevel(4);
        Assert.False(GraphicsSettings.IsDefaultValue(QualitySettings.MipmapLevel, 1));
        Assert.True(GraphicsSettings.IsSettingsDefault());
    }

    [Fact]
    public void The_frame_rate_is_60_unless_the_level_asks_for_30()
    {
        GraphicsSettings.ApplyTargetFramerate();
        Assert.Equal(60, State.TargetFrameRate);

        GraphicsSettings.QualitySettingInitialisationOnMapLoad();
        Assert.Equal(60, State.TargetFrameRate);

        // This device defaults to 30 frames, so step 0 counts as its default value and not as an
        // override. The state changes to 30 only with the next apply.
        ZELQualityLevel.GraphicsDeviceVendor = "QUALCOMM";
        ZELQualityLevel.GraphicsDeviceName = "Adreno (TM) 430";
        Assert.Equal(TargetFrameRate.thirtyFps, GraphicsSettings.GetTargetFrameRateLevel());
        Assert.True(GraphicsSettings.IsDefaultValue(QualitySettings.TargetFrameRate, 0));
        GraphicsSettings.QualitySettingInitialisationOnMapLoad();
        Assert.Equal(30, State.TargetFrameRate);
    }

    [Fact]
    public void The_routine_form_applies_one_step_a_resumption_and_ends_where_the_whole_apply_does()
    {
        GraphicsSettings.SetQualityLevel(0);
        var expected = Applied();
        GraphicsSettings.SetQualityLevel(3);
        var wait = new object();

        var yields = new List<object?>();
        // Level 3 is in force and differs from level 0 in all seven values compared. Writing the
        // stored level directly applies nothing, so reaching the expected tuple is the work of the
        // routine.
        SettingsStore.SetInt("PlayerQualityLevel", 0, localOnly: true);
        IEnumerator routine = GraphicsSettings.ApplyQualitySettingEnumerator(wait);
        while (routine.MoveNext())
        {
            yields.Add(routine.Current);
        }

        // The routine hands back the caller's wait object at each of its eight pauses, so the
        // caller decides how long to wait between steps.
        Assert.Equal(8, yields.Count);
        Assert.All(yields, y => Assert.Same(wait, y));
        Assert.Equal(expected, Applied());
    }
}
