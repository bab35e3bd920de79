/*
 * Builds a centred panel with one row per item and a total row, and hands the counters and the
 * total back for the caller to drive. Nothing counts yet: each counter needs SetData and then
 * StartAnimation. The counters share one ScoreContainerTotal, and each takes its value as its own
 * base when its count starts, so they are meant to run one after another.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

/// <summary>A score breakdown of the older screens: one counting line per item and the running total beneath them.</summary>
public static class ScoreBreakdownLayout
{
    public const float RowHeight = 52f;
    public const float Width = 640f;

    public static SceneObject Build(IReadOnlyList<(string Title, ScoreContainer.ScoreType Type)> items, out ScoreContainer[] counters, out ScoreContainerTotal total)
    {
        // The total is made before the rows because each counter takes it at construction,
        // although its own row is added last.
        var totalValue = Value("Total value", Theme.Size.Heading, out var totalLabel);
        total = new ScoreContainerTotal { ValueText = totalLabel };
        counters = new ScoreContainer[items.Count];
        var rows = new List<SceneObject> { Theme.Heading("Score breakdown"), Theme.Divider() };
        for (var i = 0; i < items.Count; i++)
        {
            var value = Value("Value", Theme.Size.Title, out var valueLabel);
            // The count cell starts inactive; ScoreContainer.SetData turns it on when the count is
            // 0 or above.
            var count = Theme.Text("Count", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var countLabel)
                .Sized(80f, RowHeight).Inactive();
            counters[i] = new ScoreContainer
            {
                Type = items[i].Type,
                ValueText = valueLabel,
                CountText = countLabel,
                SCTotal = total,
                posColor = Palette.Green,
                negColor = Palette.Red,
            };
            rows.Add(Theme.Line(items[i].Title, Theme.Gap2, Caption(items[i].Title), Theme.Spacer(), count, value).Sized(-1f, RowHeight).Flexible(1f, 0f).With(counters[i]));
        }

        rows.Add(Theme.Divider());
        rows.Add(Theme.Line("Total", Theme.Gap2, Caption("Total"), Theme.Spacer(), totalValue).Sized(-1f, RowHeight + 8f).Flexible(1f, 0f).With(total));
        // The height given is 0 because the size fitter takes it from the rows, so the panel grows
        // with the number of items.
        return Theme.Panel("Score breakdown", [.. rows]).With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize }).At(Anchor.Center, Vector2.Zero, new Vector2(Width, 0f));
    }

    private static SceneObject Caption(string text) =>
        Theme.Text("Caption", text.ToUpperInvariant(), Theme.BodyStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).Sized(260f, RowHeight);

    private static SceneObject Value(string name, float size, out Label label) =>
        Theme.Text(name, "0", new TextStyle { Size = size, Bold = true, Color = Palette.Text, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out label)
            .Sized(160f, RowHeight);
}
