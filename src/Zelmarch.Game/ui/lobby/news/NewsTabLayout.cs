/*
 * Lays out the news tab and connects its views. Build places a fixed-width article list on the
 * left and a side panel in the remaining width, then attaches NewsFeedListView to the list and
 * NewsTabView to the root. The list view calls Row once per article and switches the two fades as
 * the player scrolls. SocialLinkButtons decides whether the side panel shows, and NewsTabView
 * reads that state to centre the list when it does not.
 */
using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The news tab: the articles in a scrolling column, newest first, and the community links beside them.</summary>
public static class NewsTabLayout
{
    /// <summary>
    /// Also sets where the side panel begins, so the two move together.
    /// </summary>
    public const float ListWidth = 1040f;

    private const float FadeHeight = 56f;

    public static SceneObject Build()
    {
        var list = Theme.ScrollList("Articles", "No news yet. Check back after your next battle.", out var scroll, out var content);
        // Anchored to the left edge over the full height: the width is exactly ListWidth, and the
        // zero adds nothing to the parent's height.
        list.Span(0f, 0f, 0f, 1f).Rect().SizeDelta = new Vector2(ListWidth, 0f);
        list.Rect().Pivot = new Vector2(0f, 0.5f);
        list.Rect().AnchoredPosition = Vector2.Zero;
        var top = Fade("Top fade", solidAtTop: true);
        var bottom = Fade("Bottom fade", solidAtTop: false);
        list.Add(top);
        list.Add(bottom);
        // Row is passed as a method, not called, so that each article gets its own objects and
        // labels.
        list.AddComponent(new NewsFeedListView { RowTemplate = Row, Content = content, Scroll = scroll, TopGradient = top, BottomGradient = bottom });

        var links = SocialLinksLayout.Build("Community", out var buttons);
        var side = Theme.Panel(
                "Follow",
                Quennet.Zel.UI.ReactiveTheme.Title("news_tab_follow", "FOLLOW THE FRONT"),
                Quennet.Zel.UI.ReactiveTheme.Caption("Detail", out _, "news_tab_follow_detail", "Updates, patch notes and community events."),
                links)
            .With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        // Spans the parent's width less ListWidth and a gap on the left. The top pivot makes the
        // panel grow downwards as the size fitter sets its height.
        side.Rect().AnchorMin = new Vector2(0f, 1f);
        side.Rect().AnchorMax = new Vector2(1f, 1f);
        side.Rect().Pivot = new Vector2(0.5f, 1f);
        side.Rect().OffsetMin = new Vector2(ListWidth + Theme.Gap4, 0f);
        side.Rect().OffsetMax = Vector2.Zero;

        // Without any community address there is nothing to follow, and the side panel goes with its buttons.
        buttons.Host = side;
        return Ui.Stretch("News tab", list, side).With(new NewsTabView { Links = buttons, List = list.Rect() });
    }

    // A band along the list's top or bottom edge, short of the scrollbar, that the rows slide under.
    private static SceneObject Fade(string name, bool solidAtTop)
    {
        var fade = Ui.Node(name).With(new EdgeFade { SolidAtTop = solidAtTop });
        var rt = fade.Rect();
        var edge = solidAtTop ? 1f : 0f;
        // Both anchors share one height, so the band clings to that edge and FadeHeight is its
        // full height. The matching pivot makes it extend into the list.
        rt.AnchorMin = new Vector2(0f, edge);
        rt.AnchorMax = new Vector2(1f, edge);
        rt.Pivot = new Vector2(0.5f, edge);
        rt.OffsetMin = new Vector2(0f, rt.OffsetMin.Y);
        rt.OffsetMax = new Vector2(-Theme.Gap3, rt.OffsetMax.Y);
        rt.SizeDelta = new Vector2(-Theme.Gap3, FadeHeight);
        // The band is Gap3 narrower than the list; moving its centre left by half of that keeps
        // the left side flush and leaves the whole gap on the right.
        rt.AnchoredPosition = new Vector2(-Theme.Gap3 / 2f, 0f);
        return fade;
    }

    /// <summary>One article: the date and title on a line, the subtitle, the body, and a link button when it has a link.</summary>
    public static SceneObject Row()
    {
        // The date keeps a fixed 180 units and the title takes the rest of the line.
        var date = Theme.Text("Date", string.Empty, Theme.CaptionStyle with { Wrap = false, Align = TextAlign.Right, Color = Palette.Accent }, out var dateLabel).Sized(180f, 32f);
        var title = Theme.Text("Title", string.Empty, Theme.TitleStyle, out var titleLabel).Flexible(1f, 0f).Sized(-1f, 36f);
        var heading = Theme.Line("Heading", Theme.Gap2, title, date).Sized(-1f, 36f);
        var subtitle = Theme.Text("Subtitle", string.Empty, Theme.BodyStyle with { Bold = true, Color = Palette.Muted }, out var subtitleLabel).Flexible(1f, 0f);
        var body = Theme.Body(string.Empty, out var bodyLabel);
        var link = Theme.QuietButton("Read more", out var linkButton);
        var row = Theme.Panel("Article", heading, subtitle, body, link);
        var column = row.GetComponent<ColumnLayout>()!;
        column.Spacing = Theme.Gap;
        column.Padding = Padding.All(Theme.Gap3);
        row.GetComponent<SlantedPanel>()!.Chamfer = Theme.Gap2;
        // Stops the link button from stretching across the article.
        link.GetComponent<LayoutElement>()!.FlexibleWidth = 0f;
        // The item view must sit on the row's root, because NewsFeedListView looks for it there
        // right after calling this method.
        return row.With(new NewsFeedListItemView { Title = titleLabel, Subtitle = subtitleLabel, Date = dateLabel, Message = bodyLabel, LinkButton = linkButton });
    }
}
