/*
 * Builds the debug panel's tree and returns its root, which DebugPanel.Open instantiates and keeps
 * across scene loads. Controls come out of the Theme calls as out variables and are handed to the
 * components on the root: the analytics toggles to AnalyticsMenu, the others to DebugPanel, which
 * connects them when it starts. Only the screenshot button is connected here.
 */
using System.Numerics;
using Quennet.GamePerformance.Core;
using Quennet.GamePerformance.Utils;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Dev;

/// <summary>The debug panel's tree: a window in the top right corner with its two tabs and their pages.</summary>
public static class DebugPanelLayout
{
    public static SceneObject Build()
    {
        // The displays come first so that each can be attached to its text object; the label
        // appears only from that same call, so their Text is set afterwards.
        var hud = new PerformanceTrackerHUD();
        var level = new LevelMetrics();
        var device = new DeviceInfos();
        var readings = Theme.Text("Readings", "measuring...", Theme.BodyStyle with { Wrap = false }, out var readingsLabel).With(hud);
        var place = Theme.Text("Place", string.Empty, Theme.BodyStyle with { Wrap = false }, out var placeLabel).With(level);
        var machine = Theme.Text("Device", string.Empty, Theme.BodyStyle with { Wrap = false }, out var deviceLabel).With(device);
        hud.Text = readingsLabel;
        level.Text = placeLabel;
        device.Text = deviceLabel;
        var options = Theme.Stack("Options page", Theme.Gap2,
            Theme.CheckBox("Show soldier colliders", out var colliders),
            Theme.CheckBox("Outline box colliders", out var outlines),
            Theme.CheckBox("Ignore maintenance", out var maintenance),
            Theme.CheckBox("Skip the bot matches", out var skipBots),
            Theme.CheckBox("Analytics: paths", out var paths),
            Theme.CheckBox("Analytics: hits", out var hits),
            Theme.Line("Actions", Theme.Gap2,
                Theme.SecondaryButton("Collect garbage", out var collect),
                Theme.SecondaryButton("Reset counters", out var reset)));
        // The label is discarded: PositionInformation is added to the text's own object and is
        // handed no label here.
        var position = Theme.Text("Position", "No soldier yet", Theme.BodyStyle with { Wrap = false }, out _);
        var positionInformation = new PositionInformation();
        position.AddComponent(positionInformation);
        var performance = Theme.Stack("Performance page", Theme.Gap, readings, Theme.Divider(), machine, Theme.Divider(), place, position,
            Theme.SecondaryButton("Screenshot", out var screenshot));
        screenshot.OnClick += positionInformation.CaptureScreenshot;
        // From the top right corner, the negative offsets move the window left and down, into the
        // screen. Its size is 760 wide and 0 high, the height being left to the fitter below.
        var window = Theme.PopupPanel("Window",
            Theme.Line("Header", Theme.Gap2,
                Theme.Title("Debug tools"),
                Theme.Spacer(),
                Theme.QuietButton("Close", out var close)),
            Theme.Tabs("Tabs", ["Options", "Performance"], out var tabs),
            Theme.Divider(),
            options,
            performance,
            Theme.Caption("F1 shows and hides this panel"))
            .At(Anchor.TopRight, new Vector2(-Theme.Gap4, -Theme.Gap4), new Vector2(760f, 0f));
        window.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });

        // Over any screen, busy or not, the readings must stand out: the panel is opaque, as even a faint show-through
        // of the developer menu's labels beneath read as a second layer of text.
        window.GetComponent<SlantedPanel>()!.Color = Palette.Ink;
        // Three links hold this together. The root's name is the one DebugPanel.Open searches for,
        // so a second call finds this panel. BoxOutlines sits on the same object as DebugPanel,
        // which looks for it there. Pages follow the order of the tab captions and of
        // DebugPanel.Tab: options at 0, performance at 1; swapping one without the others would
        // show the wrong page.
        return Theme.Screen(DebugPanel.ObjectName, CanvasUtility.OverlaySortOrder, window)
            .With(new AnalyticsMenu { pathToggle = paths, hitToggle = hits })
            .With(new BoxOutlines())
            .With(new DebugPanel
            {
                Window = window,
                Tabs = tabs,
                Pages = [options, performance],
                Readings = hud,
                Level = level,
                Device = device,
                CollidersToggle = colliders,
                OutlinesToggle = outlines,
                MaintenanceToggle = maintenance,
                SkipBotMatchToggle = skipBots,
                CollectButton = collect,
                ResetButton = reset,
                CloseButton = close,
            });
    }
}
