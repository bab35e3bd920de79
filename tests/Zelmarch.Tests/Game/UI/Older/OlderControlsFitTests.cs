/*
 * Lays out the OlderSheet scene on a headless screen of a given size and measures the rectangles
 * that result. Each test builds its own Runtime with a UiSystem, loads the scene, steps it until
 * the sheet view can be found, turns on the page it needs and steps again, so that the page is
 * measured after layout has run on it. Show opens a page with its ancestors, Cross records a
 * control that overlaps a box, and Run moves the clock on.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>
/// The older controls pages at every screen shape: the markup controls panel stacks its heading, tabs, pages and
/// status one under another, each at its full height (a part squeezed below it draws its text over the next), the
/// controls editor's preview stands clear of its settings panel, and no control of the legacy page or the editor lies
/// under the panel or mark beside it: the custom panel covered the fire button, the wheel's corner mark the map's.
/// </summary>
[Collection("Runtime")]
public sealed class OlderControlsFitTests : IDisposable
{
    private readonly SettingsRig settings = new();

    public void Dispose() => settings.Dispose();

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Each_part_of_the_panel_stands_below_the_one_before_it_inside_the_panel(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("older-controls-test", OlderSheet.Build);
        runtime.Scenes.LoadAsync("older-controls-test");
        Run(runtime, 0.5f);
        // Pages can only be reached once the scene has loaded and its view exists, hence the
        // frames run before this line.
        runtime.Scenes.Active!.FindComponent<OlderSheetView>()!.Pages["controls"].SetActive(true);
        Run(runtime, 0.2f);

        var rects = new List<RectTransform>();
        foreach (var root in runtime.Scenes.Active!.Roots)
        {
            root.GetComponentsInChildren(rects, includeInactive: true);
        }

        var panel = rects.First(r => r.SceneObject.Name == "Markup controls");
        var box = panel.ScreenRect;
        // Pairs the height each direct child was given with the height it prefers, since a
        // squeezed part still has a valid box and only this comparison shows it.
        var parts = panel.SceneObject.Children.Select(c => (c.Name, Box: c.Rect().ScreenRect, c.Rect().Height, Wanted: LayoutUtility.GetPreferredHeight(c.Rect()))).ToList();
        // The loop below would pass on a panel without children, so the count is checked first.
        Assert.Equal(4, parts.Count);
        for (var i = 0; i < parts.Count; i++)
        {
            var (name, part, tall, wanted) = parts[i];
            // Half a unit of slack absorbs rounding: a part that wants 40 passes at 39.5 and fails
            // at 39.4.
            Assert.True(tall >= wanted - 0.5f, $"at {width} x {height} {name} is {tall} tall of the {wanted} it needs");
            Assert.True(part.Y >= box.Y - 0.5f && part.YMax <= box.YMax + 0.5f, $"at {width} x {height} {name} spans {part.Y} to {part.YMax}, outside the panel's {box.Y} to {box.YMax}");
            if (i > 0)
            {
                var (above, over, _, _) = parts[i - 1];
                // Two neighbours are clear when one ends where the other begins, whichever way the
                // vertical axis runs: spans of 300 to 340 and 260 to 300 pass, while 290 to 340
                // and 260 to 300 share ten units and fail.
                Assert.True(over.YMax <= part.Y + 0.5f || over.Y >= part.YMax - 0.5f, $"at {width} x {height} {above} ({over.Y} to {over.YMax}) and {name} ({part.Y} to {part.YMax}) overlap");
            }
        }
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_editor_preview_stands_left_of_its_settings_inside_the_screen(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("older-editor-test", OlderSheet.Build);
        runtime.Scenes.LoadAsync("older-editor-test");
        Run(runtime, 0.5f);
        // An inactive ancestor would keep the page inactive, so every object from the page up to
        // its root is turned on.
        for (var o = runtime.Scenes.Active!.FindComponent<OlderSheetView>()!.Pages["controls-editor"]; o is not null; o = o.Parent)
        {
            o.SetActive(true);
        }

        Run(runtime, 0.2f);
        var rects = new List<RectTransform>();
        foreach (var root in runtime.Scenes.Active!.Roots)
        {
            root.GetComponentsInChildren(rects, includeInactive: true);
        }

        var page = rects.First(r => r.SceneObject.Name == "Controls editor page").SceneObject;
        var preview = page.Children.First(c => c.Name == "Preview").Rect().ScreenRect;
        // Inside this method the local hides the rig field of the same name.
        var settings = page.Children.First(c => c.Name == "Editor settings").Rect().ScreenRect;
        Assert.True(preview.XMax <= settings.X + 0.5f, $"at {width} x {height} the preview reaches {preview.XMax}, over the settings from {settings.X}");
        Assert.True(preview.X >= 0f && settings.XMax <= width + 0.5f, $"at {width} x {height} the page spans {preview.X} to {settings.XMax}");
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void No_control_lies_under_the_custom_panel_or_the_wheel_mark(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        runtime.Scenes.Register("older-legacy-test", OlderSheet.Build);
        runtime.Scenes.LoadAsync("older-legacy-test");
        Run(runtime, 0.5f);
        var pages = runtime.Scenes.Active!.FindComponent<OlderSheetView>()!.Pages;
        var crossings = new List<string>();

        Show(pages["legacy-controls"]);
        var screen = pages["legacy-controls"].GetComponentInChildren<ControlsScreen>(true)!;
        // The step limit keeps a screen that never reaches the custom preset from looping for
        // ever; the assertion on CurrentPreset then reports it.
        for (var step = 0; step < 5 && screen.CurrentPreset != Preset.Custom; step++)
        {
            screen.NextPreset();
        }

        // The custom panel's box is read only after these frames, so that it reflects the preset
        // just chosen.
        Run(runtime, 0.2f);
        Assert.Equal(Preset.Custom, screen.CurrentPreset);
        var panel = screen.CustomControls.Rect().ScreenRect;
        foreach (var control in pages["legacy-controls"].GetComponentsInChildren<ControlElement>())
        {
            Cross(crossings, "the custom panel", panel, control.SceneObject);
        }

        Show(pages["controls-editor"]);
        Run(runtime, 0.2f);
        var preview = pages["controls-editor"].Children.First(c => c.Name == "Preview");
        // The mark is found by what it is: a region directly under the preview, with no control
        // component of its own and "msg" in its name. First throws if nothing matches, so a
        // renamed mark fails the test instead of skipping the check.
        var wheel = preview.GetComponentsInChildren<UIRegion>(true).First(r => r.SceneObject.Parent == preview && r.SceneObject.GetComponent<ControlElementComponent>() is null && r.SceneObject.Name.Contains("msg", StringComparison.Ordinal));
        foreach (var control in preview.GetComponentsInChildren<ControlElementComponent>())
        {
            Cross(crossings, "the wheel mark", wheel.RectTransform.ScreenRect, control.SceneObject);
        }

        // Overlaps from both pages are gathered before this check, so one failure lists them all
        // with their boxes.
        Assert.True(crossings.Count == 0, $"at {width} x {height}: " + string.Join("; ", crossings));
    }

    /// <summary>
    /// Turns on the page and every ancestor above it, up to the root. It hides nothing itself, so a
    /// page shown earlier is not turned off here.
    /// </summary>
    private static void Show(SceneObject page)
    {
        for (var o = page; o is not null; o = o.Parent)
        {
            o.SetActive(true);
        }
    }

    // A control's disc is round: its box's corners may reach past a neighbour's edge while the disc stays clear.
    private static void Cross(List<string> crossings, string what, Rect box, SceneObject control)
    {
        // A control that is switched off, itself or through a parent, is not on the screen and
        // cannot be covered.
        if (!control.ActiveInHierarchy)
        {
            return;
        }

        var disc = control.Rect().ScreenRect;
        // Clamping the disc's centre to the box gives the box's nearest point to it. For a box
        // from 100 to 200 across and a centre at 230 level with it, that point is at 200, a
        // distance of 30: a disc 50 wide (radius 25) is clear, one 70 wide (radius 35) crosses. A
        // centre inside the box is its own nearest point, at distance zero.
        var near = new System.Numerics.Vector2(Math.Clamp(disc.Center.X, box.X, box.XMax), Math.Clamp(disc.Center.Y, box.Y, box.YMax));
        // The shorter side is taken as the diameter, so a control with an oblong box is judged by
        // the circle that fits inside it.
        if (System.Numerics.Vector2.Distance(near, disc.Center) < MathF.Min(disc.Width, disc.Height) / 2f)
        {
            crossings.Add($"{control.Name} {disc} lies under {what} {box}");
        }
    }

    /// <summary>
    /// Steps whole frames of a sixtieth of a second until the time is used up, so half a second is
    /// about thirty steps; zero seconds steps none.
    /// </summary>
    private static void Run(Runtime runtime, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1f / 60f)
        {
            runtime.Step(1f / 60f);
        }
    }
}
