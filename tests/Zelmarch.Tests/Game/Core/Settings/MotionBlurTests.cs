/*
 * Checks that the blur's render texture follows the resolution scaler, that textures are cached by
 * scaler, and that stress reaches the camera through a curve. The screen is fixed at 1920 by 1080,
 * so sizes can be worked out by hand. ScreenResolutionScaler keeps its cached scaler in static
 * state, so it is cleared before and after each test. Rebuilds are counted from log lines.
 */
using System.Numerics;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using SettingsStore = Quennet.Zel.Core.Settings;

namespace Zelmarch.Tests.Game.Core.Settings;

[Collection("Runtime")]
public sealed class MotionBlurTests : IDisposable
{
    /// <summary>
    /// Must match the start of the logged message letter for letter, or Rebuilds counts nothing.
    /// </summary>
    private const string Rebuilt = "Update resoltion of render texture";
    private readonly SettingsRig rig = new();

    public MotionBlurTests()
    {
        ((HeadlessPlatform)Runtime.Current!.Platform).ScreenSize = new Vector2(1920, 1080);
        ScreenResolutionScaler.Forget();
    }

    public void Dispose()
    {
        ScreenResolutionScaler.Forget();
        rig.Dispose();
    }

    private int Rebuilds => rig.Lines.Count(l => l.Message.StartsWith(Rebuilt, StringComparison.Ordinal));

    /// <summary>
    /// Instantiating the object is enough to build the first texture; no step is needed before
    /// reading it.
    /// </summary>
    private ZELMotionBlur Place(Camera? camera = null)
    {
        var blur = new ZELMotionBlur { Camera = camera };
        Runtime.Current!.Instantiate(new SceneObject("Blur", blur));
        return blur;
    }

    [Fact]
    public void The_scaler_sizes_the_picture_and_a_scaler_used_before_comes_back_from_the_cache()
    {
        GraphicsSettings.SetQualityLevel(2);
        var blur = Place();

        Assert.Equal((1440, 810), blur.BlurRenderTexture);
        Assert.Equal(0.75f, RenderSystem.Of(Runtime.Current!).Quality.RenderScale);

        GraphicsSettings.SetResolutionLevel(3);
        Assert.Equal((1920, 1080), blur.BlurRenderTexture);
        GraphicsSettings.SetResolutionLevel(2);

        Assert.Equal((1440, 810), blur.BlurRenderTexture);
        // Keys are the scaler times 100000, so 0.75 becomes 75000. Going back to 0.75 logs a third
        // rebuild but adds no third key.
        Assert.Equal(new[] { 75000, 100000 }, blur.Cache.Keys.Order());
        Assert.Equal(3, Rebuilds);
    }

    [Fact]
    public void Other_integer_settings_do_not_rebuild_and_a_disabled_blur_stops_listening()
    {
        var blur = Place();
        var before = Rebuilds;

        SettingsStore.SetInt("controlPreset", 2, localOnly: true);
        Assert.Equal(before, Rebuilds);

        // Level 3 has another scaler than the default level, so a blur that still listened would
        // rebuild.
        blur.SceneObject.SetActive(false);
        GraphicsSettings.SetQualityLevelSetting(3);
        Assert.Equal(before, Rebuilds);
    }

    [Fact]
    public void The_inverse_scaler_fills_the_cache_first()
    {
        GraphicsSettings.SetQualityLevelSetting(0);

        // The inverse is 1 / 0.5 = 2. It is asked for first, while the cache is empty, and the
        // plain scaler must then agree with it.
        Assert.Equal(2f, ScreenResolutionScaler.GetCachedInverseDeviceScaler());
        Assert.Equal(0.5f, ScreenResolutionScaler.GetCachedDeviceScaler());

        // Cached: a new level is not seen until the cache is filled again.
        GraphicsSettings.SetResolutionLevel(3);
        Assert.Equal(0.5f, ScreenResolutionScaler.GetCachedDeviceScaler());
        ScreenResolutionScaler.UpdateResolution();
        Assert.Equal(1f, ScreenResolutionScaler.GetCachedDeviceScaler());
        Assert.Contains(rig.Lines, l => l.Message == "Setting screen resolution to 1920x1080 Scale[1]");
    }

    [Fact]
    public void Stress_drives_the_cameras_blur_through_the_curve()
    {
        var camera = new Camera();
        Runtime.Current!.Instantiate(new SceneObject("Eye", camera));
        var blur = Place(camera);
        blur.StressCurve = FloatCurve.Linear(0f, 0f, 1f, 0.5f);

        // The curve runs from 0 to 0.5 over 0 to 1, so 0.6 gives 0.3. Reading BlurAmount returns
        // the curve's result and not the value set, and the camera has it at once.
        blur.BlurAmount = 0.6f;

        Assert.Equal(0.3f, blur.BlurAmount, 1e-5f);
        Assert.Equal(0.3f, camera.MotionBlur, 1e-5f);
    }
}
