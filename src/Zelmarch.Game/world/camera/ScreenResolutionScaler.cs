using System.Globalization;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The device scaler of the current graphics level, cached for everybody that converts between screen and world
/// positions, and the resolution the 3D world is drawn at.
/// </summary>
public static class ScreenResolutionScaler
{
    private static float scaler;
    private static float inverseScaler;

    /// <summary>Reads the scaler from the graphics settings again.</summary>
    public static void CacheScalers()
    {
        scaler = GraphicsSettings.GetDeviceScaler();
        inverseScaler = 1f / scaler;
    }

    public static float GetCachedDeviceScaler()
    {
        if (scaler == 0f)
        {
            CacheScalers();
        }

        return scaler;
    }

    public static float GetCachedInverseDeviceScaler()
    {
        if (scaler == 0f)
        {
            CacheScalers();
        }

        return inverseScaler;
    }

    /// <summary>
    /// Draws the world at <paramref name="scale"/> of the display's resolution. The window itself keeps the display's
    /// size (changing a desktop's screen mode would disturb everything else on it), so the renderer scales instead.
    /// </summary>
    public static void ScaleResolution(float scale)
    {
        var runtime = Runtime.Current;
        var display = runtime?.Platform.ScreenSize ?? default;
        var width = (int)MathF.Floor(display.X * scale);
        var height = (int)MathF.Floor(display.Y * scale);
        if (runtime is not null)
        {
            var render = RenderSystem.Of(runtime);
            render.Quality = render.Quality with { RenderScale = scale };
        }

        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Setting screen resolution to {width}x{height} Scale[{scale}]"));
    }

    /// <summary>The display's full resolution; start-up calls it before the graphics settings are applied.</summary>
    public static void Reset() => ScaleResolution(1f);

    public static void UpdateResolution()
    {
        CacheScalers();
        ScaleResolution(scaler);
    }

    /// <summary>Forgets the cached scaler, so that the next reader takes it from the settings.</summary>
    internal static void Forget()
    {
        scaler = 0f;
        inverseScaler = 0f;
    }
}
