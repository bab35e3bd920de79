/*
 * Shows one snapping card for each entry of Ranks. The base scroll learns the number of cards from
 * Count, and InitElement writes one rank's title and insignia onto a card. The cards come from the
 * Card template, whose BuildCard attaches the RankItem that InitElement looks up, so the two must
 * change together.
 */
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Gallery;

/// <summary>A snapping list of rank cards, each an insignia with its title, as a rank list would show them.</summary>
public sealed class RankScroll : MagneticScroll
{
    public const float CardWidth = 136f;

    public static readonly ObjectTemplate Card = new("Rank card", BuildCard);

    /// <summary>The ranks shown, in order.</summary>
    public IReadOnlyList<int> Ranks { get; init; } = [];

    protected override int Count => Ranks.Count;

    /// <summary>
    /// The index is a place in Ranks, not a rank: with ranks 0, 3, 6, index 2 gives rank 6, titled
    /// "RANK 7" because ranks count from zero and titles from one.
    /// </summary>
    protected override void InitElement(int index, ScrollableElement element)
    {
        var rank = Ranks[index];
        var item = element.GetComponent<RankItem>()!;
        if (item.Title is not null)
        {
            item.Title.Text = "RANK " + (rank + 1).ToString(CultureInfo.InvariantCulture);
        }

        item.RankHolder?.GetComponentInChildren<InsigniaImageHandler>()?.SetRank(rank);
    }

    private static SceneObject BuildCard()
    {
        var insignia = InsigniaLayout.Build("Insignia", 72f, out _);
        var title = Theme.Text("Title", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false, Color = Palette.Text }, out var label)
            .At(Anchor.Bottom, new Vector2(0f, Theme.Gap2), new Vector2(CardWidth - 2f * Theme.Gap2, 24f));
        var holder = Ui.Node("Holder", insignia).At(Anchor.Top, new Vector2(0f, -Theme.Gap2), new Vector2(80f, 80f));
        insignia.At(Anchor.Center, Vector2.Zero, new Vector2(72f, 72f));
        // The same panel is the toggle's checkmark and the picture on the "Selected" node below,
        // so the toggle acts on what is drawn. It takes no raycasts, which leaves taps to the
        // card.
        var selected = new SlantedPanel { Color = Palette.Accent.WithAlpha(0.18f), Outline = Palette.Accent, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f);
        var toggle = new Toggle { Checkmark = selected };
        var card = Ui.Node("Rank card", holder, title)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.7f), Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant * 0.5f))
            .With(toggle)
            .With(new ScrollableElement())
            .With(new RankItem { Title = label, RankHolder = holder });
        card.Add(Ui.Stretch("Selected").With(selected).Floating());
        var rt = card.Rect();
        // Both anchors sit at the middle of the parent's left edge and the pivot is the card's
        // centre, so a card's x position is its centre measured from that edge.
        rt.AnchorMin = new Vector2(0f, 0.5f);
        rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(CardWidth - Theme.Gap, 136f);
        return card;
    }
}
