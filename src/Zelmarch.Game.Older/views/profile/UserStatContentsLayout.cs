/*
 * Lays out one label per entry of UserStatScreen.Figures and binds each to the view's
 * LocalPlayerStats. When UserStatContents is enabled it sets and notifies that field, and every
 * label then formats its own figure again through Figure. Names and values come from two separate
 * lists matched by position alone, so both must keep the same order.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older statistics tab: the rank badge beside four rows of figures, each a big number over its name.</summary>
public static class UserStatContentsLayout
{
    public const int FiguresPerRow = 4;

    public static SceneObject Build(out UserStatContents contents)
    {
        var badge = OlderWidgetsLayout.Level(96f, out var level).At(Anchor.TopLeft, Vector2.Zero, new Vector2(96f, 96f));
        contents = new UserStatContents { Level = level };
        var rows = new List<SceneObject>();
        var figures = UserStatScreen.Figures;
        for (var start = 0; start < figures.Count; start += FiguresPerRow)
        {
            var row = Theme.Line("Figures " + (start / FiguresPerRow + 1), Theme.Gap3, []).Sized(-1f, 96f);
            for (var i = start; i < start + FiguresPerRow && i < figures.Count; i++)
            {
                // The loop has a single i that goes on changing, and the binding's lambda runs
                // later, so each label needs its own copy.
                var index = i;
                // The format is chosen by position, so moving a figure means moving its case here
                // too. The percent format multiplies by 100: 0.25 at index 15 shows as 25%.
                var format = i is 4 or 8 ? "0.00" : i == 15 ? "0%" : "0";
                var value = OlderUi.Text("Value", Theme.TitleStyle with { Size = Theme.Size.Heading, Color = Palette.Accent, Align = TextAlign.Center, Wrap = false }, contents.LocalPlayerStats, stats => Figure(stats, index, format)).Sized(-1f, 56f);
                var caption = Theme.Text("Caption", figures[i].Text, Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _).Sized(-1f, 28f);
                // Every figure takes an equal share of the row, whatever its text, so the four columns line up row under row.
                row.Add(Theme.Stack(figures[i].Text, Theme.Gap, value, caption).Sized(0f, -1f).Flexible(1f, 0f));
            }

            rows.Add(row);
        }

        var column = Theme.Stack("Figures", Theme.Gap3, [.. rows]).Span(0f, 0f, 1f, 1f, 128f, 0f, 0f, 0f);
        return Ui.Stretch("Older statistics", badge, column).With(contents);
    }

    /// <summary>
    /// A dash stands in until there are statistics. The invariant culture keeps the decimal point
    /// the same in every locale.
    /// </summary>
    private static string Figure(UserStatsModel? stats, int index, string format) =>
        stats is null ? "-" : StatComparisonOverlay.Figures(stats)[index].ToString(format, CultureInfo.InvariantCulture);
}
