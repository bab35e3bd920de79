/*
 * Compares the left edges of the statistics figures, row by row, at three screen sizes. The
 * contents are built into a screen in a headless runtime, three frames run so that the layout
 * settles, and the first row's positions then serve as the reference for the other three rows.
 * Cells are paired by their order among the row's children, not by where they stand.
 */
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older statistics tab lines its figures up in four columns, row under row, whatever their texts' widths.</summary>
[Collection("Runtime")]
public sealed class UserStatColumnsTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void Each_column_of_figures_starts_where_the_first_rows_does(int width, int height)
    {
        Quennet.Zel.GameResources.Register();
        var runtime = new Runtime(new HeadlessPlatform(width, height)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        var screen = runtime.Instantiate(Theme.Screen("Screen", 0, UserStatContentsLayout.Build(out _)));
        for (var i = 0; i < 3; i++)
        {
            runtime.Step(1f / 60f);
        }

        var rects = new List<RectTransform>();
        screen.GetComponentsInChildren(rects, includeInactive: true);
        var rows = rects.Where(r => r.SceneObject.Name.StartsWith("Figures ", StringComparison.Ordinal)).Select(r => r.SceneObject).ToList();
        Assert.Equal(4, rows.Count);
        var first = rows[0].Children.Select(c => c.Rect().ScreenRect.X).ToList();
        foreach (var row in rows.Skip(1))
        {
            var starts = row.Children.Select(c => c.Rect().ScreenRect.X).ToList();
            // Goes by this row's own count, so a shorter row is compared as far as it reaches, and
            // one longer than the first would fail with an index error.
            for (var column = 0; column < starts.Count; column++)
            {
                // Less than one pixel of difference is allowed. Only the start is compared, not
                // the width.
                Assert.True(MathF.Abs(starts[column] - first[column]) < 1f, $"at {width} x {height} {row.Children[column].Name} starts at {starts[column]}, the first row's column at {first[column]}");
            }
        }
    }
}
