/*
 * Lays the statistics contents out in a headless runtime at three screen sizes and compares where
 * the figure cells land. The game resources are registered before the runtime and the layout are
 * made, three frames run, and the screen rectangles are read after that. Cells turns a row's
 * direct children into a list sorted from left to right, and the first row's list is the measure
 * for all four rows.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older statistics tab's figures stand in four even columns, whatever the length of their names.</summary>
[Collection("Runtime")]
public sealed class OlderStatsGridTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Every_row_puts_its_figures_in_the_same_even_columns(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height));
        runtime.AddSystem(new UiSystem(runtime));
        var content = UserStatContentsLayout.Build(out _);
        content.Rect().Stretch();
        var screen = runtime.Instantiate(Theme.Screen("Screen", 0, content));
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        var rects = new List<RectTransform>();
        screen.GetComponentsInChildren(rects, includeInactive: true);
        var rows = rects.Where(r => r.SceneObject.Name.StartsWith("Figures ", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, rows.Count);
        var columns = Cells(rects, rows[0]);
        Assert.Equal(UserStatContentsLayout.FiguresPerRow, columns.Count);
        foreach (var row in rows)
        {
            var cells = Cells(rects, row);
            for (var i = 0; i < cells.Count; i++)
            {
                // The first row is compared too: its positions match themselves, but its widths
                // are held to its own first cell, so an uneven first row fails as well. Both
                // differences must stay under half a pixel.
                Assert.True(
                    MathF.Abs(cells[i].X - columns[i].X) < 0.5f && MathF.Abs(cells[i].Width - columns[0].Width) < 0.5f,
                    $"at {width} x {height} {row.SceneObject.Name}'s figure {i + 1} spans {cells[i].X} to {cells[i].XMax}, the first row's {columns[i].X} to {columns[i].XMax}");
            }
        }
    }

    /// <summary>
    /// Sorting by X makes index 0 the leftmost cell, whatever the order of the children.
    /// </summary>
    private static List<Zelmarch.Engine.Rect> Cells(List<RectTransform> rects, RectTransform row) =>
        rects.Where(r => ReferenceEquals(r.SceneObject.Parent, row.SceneObject)).Select(r => r.ScreenRect).OrderBy(r => r.X).ToList();
}
