using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The match view's render scale and stress blur: the far camera's picture is drawn at the device scaler's share of
/// the screen, and streaked by an amount that follows the soldier's stress.
/// </summary>
public sealed class ZELMotionBlur : Component
{
    private const string QualityLevelKey = "PlayerQualityLevel";
    private const string ResolutionOverride = "user_quality_override_resolution";

    private readonly Settings.IntEvent onChangeInt;
    private float blurAmount;

    public ZELMotionBlur() => onChangeInt = OnChangeInt;

    /// <summary>
    /// The far camera whose picture is scaled and blurred; unless set, the match camera's, else the main camera.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>From stress (0 to 1) to blur amount (0 to 1).</summary>
    public FloatCurve StressCurve { get; set; } = FloatCurve.Linear(0f, 0f, 1f, 0.6f);

    /// <summary>
    /// The picture size used for each scaler key; the renderer keeps a buffer per size, so a scaler used before
    /// comes back without a new allocation.
    /// </summary>
    public Dictionary<int, (int Width, int Height)> Cache { get; } = [];

    /// <summary>The picture size now in use.</summary>
    public (int Width, int Height) BlurRenderTexture { get; private set; }

    public float BlurAmount
    {
        get => blurAmount;
        set
        {
            blurAmount = StressCurve.Evaluate(value);
            if (Camera is not null)
            {
                Camera.MotionBlur = blurAmount;
            }
        }
    }

    public static int ScalerToKey(float scaler) => (int)(scaler * 100000f);

    /// <summary>Takes the device scaler from the settings and draws the far camera's picture at that share of the screen.</summary>
    public void ChangeResolution()
    {
        ScreenResolutionScaler.CacheScalers();
        var s = ScreenResolutionScaler.GetCachedDeviceScaler();
        EngineLog.Info(string.Create(CultureInfo.InvariantCulture, $"Update resoltion of render texture - new Scaler [{s}]"));
        var key = ScalerToKey(s);
        if (!Cache.TryGetValue(key, out var size))
        {
            var screen = Runtime.Platform.ScreenSize;
            size = ((int)MathF.Ceiling(s * screen.X), (int)MathF.Ceiling(s * screen.Y));
            Cache[key] = size;
        }

        BlurRenderTexture = size;
        var render = RenderSystem.Of(Runtime);
        if (render.Quality.RenderScale != s)
        {
            render.Quality = render.Quality with { RenderScale = s };
        }
    }

    protected override void OnCreated()
    {
        Camera ??= Quennet.Zel.Controls.CameraController.Current?.FarCamera ?? Camera.Main;
        ChangeResolution();
    }

    protected override void OnEnabled() => Settings.OnChangeInt += onChangeInt;

    protected override void OnDisabled() => Settings.OnChangeInt -= onChangeInt;

    protected override void OnDestroyed()
    {
        if (Camera is not null)
        {
            Camera.MotionBlur = 0f;
        }

        Cache.Clear();
    }

    private void OnChangeInt(string setting, int value)
    {
        if (setting == QualityLevelKey || setting.Contains(ResolutionOverride, StringComparison.Ordinal))
        {
            ChangeResolution();
        }
    }
}
