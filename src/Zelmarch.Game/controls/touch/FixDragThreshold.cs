using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>Scales the UI's drag threshold to the screen's pixel density, so a drag starts after the same finger travel.</summary>
public sealed class FixDragThreshold : Component
{
    public const int DefaultThreshold = 6;
    public const int BaseDPI = 160;

    /// <summary>The threshold in whole pixels for a density: never below <see cref="DefaultThreshold"/>.</summary>
    public static int Threshold(float dpi) => Math.Max(DefaultThreshold, (int)(dpi * DefaultThreshold / BaseDPI));

    protected override void OnStarted()
    {
        var dpi = ScreenDensity.Reported(Runtime.Platform);
        var threshold = Threshold(dpi);
        if (Runtime.GetSystem<UiSystem>() is { } ui)
        {
            // The UI multiplies its threshold by the platform's scale; this one is already in physical pixels.
            ui.DragThreshold = threshold / MathF.Max(Runtime.Platform.DpiScale, 0.01f);
        }

        EngineLog.Info("Screen DPI: " + dpi.ToString(System.Globalization.CultureInfo.InvariantCulture));
        EngineLog.Info("Drag threshold: " + threshold.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
