/*
 * Builds the developer page in a bare runtime at three window sizes, lets it settle for a few
 * frames and compares screen rectangles. The chooser and the panel are found by object name; they
 * must not meet sideways, must fit the screen, and must hold the active buttons between their left
 * and right edges. The rig supplies the folder the runtime keeps its data in.
 */
using System.Numerics;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Dev;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Dev;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older developer screen's two panels stand whole and apart on the screen, from a 4:3 window to a wide one.</summary>
[Collection("Runtime")]
public sealed class OlderDeveloperFitTests : IDisposable
{
    private readonly DeveloperScreenRig rig = new();

    public void Dispose()
    {
        rig.Dispose();
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_chooser_and_the_panel_stand_apart_inside_the_screen(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = rig.Folder.Path };
        runtime.AddSystem(new UiSystem(runtime));

        // As the older views sheet lays the page: stretched, inside the sheet's margins.
        var content = DeveloperUILayout.Build(out _);
        content.Rect().Stretch();
        // On a stretched rect the offsets are insets: positive ones push the lower left corner in,
        // negative ones pull the upper right corner in. The bottom gives up 60 more than the other
        // sides.
        content.Rect().OffsetMin = new Vector2(Theme.Gap6, Theme.Gap6 + 60f);
        content.Rect().OffsetMax = new Vector2(-Theme.Gap6, -Theme.Gap6);
        var screen = runtime.Instantiate(Theme.Screen("Screen", 0, content));
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        // Inactive rects are collected too, which is why the button search below filters on
        // ActiveInHierarchy.
        var rects = new List<RectTransform>();
        screen.GetComponentsInChildren(rects, includeInactive: true);
        var chooser = rects.First(r => r.SceneObject.Name == "Environment chooser").ScreenRect;
        var panel = rects.First(r => r.SceneObject.Name == "Developer panel").ScreenRect;
        Assert.True(chooser.XMax <= panel.X, $"at {width} x {height} the chooser reaches {chooser.XMax}, over the panel from {panel.X}");
        Assert.True(chooser.X >= 0f && panel.XMax <= width, $"at {width} x {height} the panels span {chooser.X} to {panel.XMax}");
        Assert.True(panel.Y >= 0f && panel.YMax <= height && chooser.YMax <= height, $"at {width} x {height} the panel spans {panel.Y} to {panel.YMax} up the screen, the chooser to {chooser.YMax}");
        var buttons = rects.Where(r => r.SceneObject.GetComponent<Button>() is not null && r.SceneObject.ActiveInHierarchy).ToList();
        // Without a button the loop below would check nothing and still pass.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var box = button.ScreenRect;
            // The && pairs bind before the ||, so a button must lie wholly within one panel's
            // width; one that straddles the gap fails both halves.
            var inside = box.X >= chooser.X - 0.5f && box.XMax <= chooser.XMax + 0.5f || box.X >= panel.X - 0.5f && box.XMax <= panel.XMax + 0.5f;
            Assert.True(inside, $"at {width} x {height} {button.SceneObject.Name} spans {box.X} to {box.XMax}, outside its panel");
        }
    }
}
