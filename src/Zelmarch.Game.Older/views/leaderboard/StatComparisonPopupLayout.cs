/*
 * Builds the popup's scene tree and wires it to a new StatComparisonPopup. Build makes the title,
 * list and close button first, because the popup requires them, and then the names and rows, which
 * bind to the popup's fields. Each row comes from Row and reads its two values through Figure, so
 * new statistics put in the popup reach the labels without further calls. Rows are matched to
 * figures by position alone.
 */
using System.Numerics;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older statistics comparison: a panel over the backdrop with the two names, sixteen rows in two columns (the
/// player's figure, the figure's name, the other player's figure) and the close button at the corner.
/// </summary>
public static class StatComparisonPopupLayout
{
    public const float PanelWidth = 1240f;
    public const float PanelHeight = 620f;
    public const float RowHeight = 48f;

    public static SceneObject Build(out StatComparisonPopup popup)
    {
        var backdropObject = OverlayTemplates.Backdrop(out var backdrop);
        var blur = new BlurBackground { Backdrop = backdrop };
        backdropObject.AddComponent(blur);

        var title = OlderUi.Text("Title", Theme.TitleStyle with { Align = TextAlign.Left, Wrap = false }, out var titleLabel)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4), new Vector2(PanelWidth - 200f, 44f));
        titleLabel.Text.Value = "COMPARE STATISTICS";

        // Two cells and the gap between them fill the list's width exactly: 2 * (PanelWidth - 3 *
        // Gap4) / 2 + Gap4 = PanelWidth - 2 * Gap4. Sixteen rows make eight lines of 48, or 384 of
        // the 480 height, leaving 96 for the seven gaps.
        var rows = Ui.Node("Stat list").With(new GridLayout
        {
            CellSize = new Vector2((PanelWidth - 3f * Theme.Gap4) / 2f, RowHeight),
            Spacing = new Vector2(Theme.Gap4, Theme.Gap),
            Constraint = GridConstraint.FixedColumnCount,
            ConstraintCount = 2,
        });
        var statList = new UIRegion();
        rows.AddComponent(statList);
        rows.At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4 - 120f), new Vector2(PanelWidth - 2f * Theme.Gap4, PanelHeight - 140f));

        var closeIcon = OlderUi.IconButton("Close", "close", out var closeButton)
            .At(Anchor.Center, StatComparisonPopup.CloseHidden, new Vector2(Theme.FieldHeight + Theme.Slant, Theme.FieldHeight));
        // The slot has no size and only shifts the origin for the button's two positions.
        // CloseShown adds 145 to -189, which puts the button 44 in from the panel's right edge;
        // CloseHidden gives 61, beyond that edge.
        var closeSlot = Ui.Node("Close slot", closeIcon)
            .At(Anchor.TopRight, new Vector2(-145f - 44f, -36f), Vector2.Zero);

        popup = new StatComparisonPopup { TitleLabel = titleLabel, StatList = statList, CloseButton = closeButton, BlurBackgroundImage = blur };
        var names = Theme.Line(
                "Names",
                Theme.Gap2,
                OlderUi.Text("Own name", Theme.TitleStyle with { Align = TextAlign.Right, Color = Palette.Accent, Wrap = false }, popup.LocalPlayerDisplayName, n => n.ToUpperInvariant()).Flexible(1f, 0f),
                Theme.Text("Versus", "VS", Theme.TitleStyle with { Align = TextAlign.Center, Color = Palette.Muted }, out _).Sized(80f, -1f),
                OlderUi.Text("Other name", Theme.TitleStyle with { Wrap = false }, popup.OtherPlayerName, n => n.ToUpperInvariant()).Flexible(1f, 0f))
            .At(Anchor.TopLeft, new Vector2(Theme.Gap4, -Theme.Gap4 - 60f), new Vector2(PanelWidth - 2f * Theme.Gap4, 44f));

        var figures = UserStatScreen.Figures;
        for (var i = 0; i < figures.Count; i++)
        {
            // The lambdas below need their own copy. A for loop has one shared variable, so
            // capturing i would leave every row reading the index at which the loop ended.
            var figure = i;
            // Formats and the lower-is-better flags go by position, so reordering
            // UserStatScreen.Figures means changing these numbers too. The "0%" format multiplies
            // by 100: a value of 0.25 reads 25%.
            var format = i is 4 or 8 ? "0.00" : i == 15 ? "0%" : "0";
            var row = Row(figures[i].Text, format, lowerIsBetter: i is 3 or 7, out var entry);
            entry.MainValue.Bind(popup.LocalPlayerStats, stats => Figure(stats, figure));
            entry.ComparingValue.Bind(popup.OtherPlayer, stats => Figure(stats, figure));
            rows.Add(row);
        }

        var panel = Ui.Node("Panel", title, names, rows, closeSlot)
            .With(new SlantedPanel { Color = Palette.PopupGlass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = true }.Leaning(Theme.Slant))
            .At(Anchor.Center, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        closeButton.Click.AddListener(popup.Close);
        return Ui.Stretch("Stat comparison popup", backdropObject, panel).With(new HitArea()).With(popup);
    }

    /// <summary>
    /// Missing statistics count as zero, which is what the other column holds while a request is
    /// under way. The index comes from UserStatScreen.Figures, so StatComparisonOverlay.Figures
    /// must keep the same order and be at least as long.
    /// </summary>
    private static float Figure(UserStatsModel? stats, int index) => stats is null ? 0f : StatComparisonOverlay.Figures(stats)[index];

    /// <summary>
    /// Both figures get a fixed 140 width and the name takes the rest, so the columns line up from
    /// row to row whatever the length of the numbers.
    /// </summary>
    private static SceneObject Row(string name, string format, bool lowerIsBetter, out StatisticsEntryModern entry)
    {
        var figure = Theme.TitleStyle with { Size = Theme.Size.Body, Wrap = false, VerticalAlign = TextVerticalAlign.Middle };
        var main = OlderUi.Text("Main value", figure with { Align = TextAlign.Right }, out var mainLabel).Sized(140f, -1f);
        var label = OlderUi.Text("Statistic", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var nameLabel).Flexible(1f, 0f);
        var other = OlderUi.Text("Comparing value", figure with { Align = TextAlign.Left }, out var otherLabel).Sized(140f, -1f);
        entry = new StatisticsEntryModern
        {
            MainValueLabel = mainLabel,
            ComparingValueLabel = otherLabel,
            StatisticNameLabel = nameLabel,
            StringFormat = format,
            LowerIsBetter = lowerIsBetter,
            StatisticName = { Value = name },
        };
        return Theme.Line(name, Theme.Gap2, main, label, other)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.45f), RaycastTarget = false })
            .With(entry);
    }
}
