using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Hud;

/// <summary>
/// The scorecard's board keeps a margin to the screen's sides from a 5:4 window to a wide one: on a 4:3 screen its
/// lists ran to within a few pixels of both edges.
/// </summary>
[Collection("Runtime")]
public sealed class ScorecardFitTests
{
    private const float Margin = 24f;

    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    [InlineData(1366, 768)]
    [InlineData(2560, 1080)]
    public void The_board_stands_clear_of_the_screen_sides(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height));
        runtime.AddSystem(new UiSystem(runtime));
        var screen = runtime.Instantiate(Theme.Screen("Screen", 0, ScorecardLayout.Template.Build()));
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        var rects = new List<RectTransform>();
        screen.GetComponentsInChildren(rects, includeInactive: true);
        var board = rects.First(r => r.SceneObject.Name == "Board").ScreenRect;
        Assert.True(board.X >= Margin && board.XMax <= width - Margin, $"at {width} x {height} the board spans {board.X} to {board.XMax} across the screen");
    }
}
