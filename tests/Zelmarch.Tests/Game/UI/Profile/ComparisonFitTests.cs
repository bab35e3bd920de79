using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Profile;

/// <summary>The leaderboard's comparison window stands whole on the screen, from a 4:3 window to a wide one.</summary>
[Collection("Runtime")]
public sealed class ComparisonFitTests
{
    private const float Margin = 16f;

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_comparison_window_fits_the_screen(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height));
        runtime.AddSystem(new UiSystem(runtime));
        var popup = LeaderboardLayout.ComparisonTemplate.Build();
        var screen = runtime.Instantiate(Theme.Screen("Screen", 0, popup));
        // Shown, as the profile shows it: a hidden popup's window keeps its first size and fits nothing.
        var all = new List<RectTransform>();
        screen.GetComponentsInChildren(all, includeInactive: true);
        foreach (var r in all)
        {
            r.SceneObject.SetActive(true);
        }

        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        var rects = new List<RectTransform>();
        screen.GetComponentsInChildren(rects, includeInactive: true);
        var panel = rects.First(r => r.SceneObject.Name == "Panel").ScreenRect;
        // With a margin to each edge, so that neither its title nor its close button meets the screen's edge.
        Assert.True(panel.Y >= Margin && panel.YMax <= height - Margin, $"at {width} x {height} the comparison spans {panel.Y} to {panel.YMax} up the screen");
    }
}
