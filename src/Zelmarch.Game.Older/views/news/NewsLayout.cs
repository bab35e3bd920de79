/*
 * Builds the older news tab as scene objects in code and wires them to the components that run it.
 * Build joins a scrolling article list, two edge fades and a column of link buttons, then hands
 * the feed view and the contents component back to the caller. Rows come from the Item template,
 * whose BuildItem makes an empty row that NewsItem later fills and measures. A click selects the
 * row, and the list's ItemSelected handler passes that article to the feed's OpenLink.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Data;
using Quennet.Zel.Markup;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older news tab: the article list with its edge gradients beside the store and community buttons.</summary>
public static class NewsLayout
{
    public const float TitleHeight = 44f;
    public const float FooterHeight = 28f;

    public static ObjectTemplate Item { get; } = new("News item", BuildItem);

    public static SceneObject Build(out NewsContentsModern contents, out NewsFeedView feed)
    {
        var list = Theme.ScrollList("News list", "NO NEWS YET", out var scroll, out var rows);
        // The link serves as the article's id, so two articles with the same link share one id.
        var items = new UIList<NewsArticle> { ItemTemplate = Item, Content = rows, Scroll = scroll, IdOf = article => article.Link };
        list.AddComponent(items);
        var top = Gradient("Top gradient", solidAtTop: true, Anchor.Top, out var topImage);
        var bottom = Gradient("Bottom gradient", solidAtTop: false, Anchor.Bottom, out var bottomImage);
        feed = new NewsFeedView { NewsItemList = items, TopGradient = topImage, BottomGradient = bottomImage };
        // A lambda cannot capture an out parameter, so the handler below holds this local copy of
        // the reference.
        var shown = feed;
        items.ItemSelected.AddListener(_ =>
        {
            // A negative index names no row, and reading Rows with it would fail.
            if (items.SelectedIndex.Value >= 0)
            {
                shown.OpenLink(items.Rows[items.SelectedIndex.Value]);
            }
        });
        var feedObject = Ui.Node("News feed", list, top, bottom).With(feed).Sized(-1f, -1f).Flexible(1f, 1f);
        list.Rect().Stretch();

        contents = new NewsContentsModern();
        var links = contents;
        var column = Theme.Stack(
            "Links",
            Theme.Gap,
            Theme.Caption("GET THE GAME"),
            LinkButton("Google Play", links.OpenGooglePlay),
            LinkButton("App Store", links.OpenAppStore),
            Theme.Caption("JOIN THE COMMUNITY"),
            LinkButton("Twitter", links.OpenTwitter),
            LinkButton("YouTube", links.OpenYoutube),
            LinkButton("Discord", links.OpenDiscord),
            LinkButton("Messenger", links.OpenMessenger),
            LinkButton("Facebook", links.OpenFacebook)).Sized(300f, -1f);
        return Theme.Line("News tab", Theme.Gap4, feedObject, column).With(contents);
    }

    private static SceneObject LinkButton(string text, Action open)
    {
        var button = OlderUi.Button(text, ButtonKind.Secondary, out var click);
        click.Click.AddListener(open);
        return button.Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
    }

    private static SceneObject Gradient(string name, bool solidAtTop, Anchor anchor, out UIRegion image)
    {
        image = new UIRegion();
        var obj = Ui.Node(name).With(new EdgeFade { Solid = Palette.Ink, SolidAtTop = solidAtTop }).With(image);
        var rt = obj.Rect();
        // Both anchors and the pivot share one height, 1 for the top strip and 0 for the bottom
        // one, so the 48-high strip reaches inward from its edge. Across, it follows the parent's
        // width less Gap3.
        rt.AnchorMin = new Vector2(0f, anchor == Anchor.Top ? 1f : 0f);
        rt.AnchorMax = new Vector2(1f, anchor == Anchor.Top ? 1f : 0f);
        rt.Pivot = new Vector2(0.5f, anchor == Anchor.Top ? 1f : 0f);
        rt.SizeDelta = new Vector2(-Theme.Gap3, 48f);
        rt.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    private static SceneObject BuildItem()
    {
        var titleLabel = new UILabel();
        var titleText = Theme.Text("Title", string.Empty, Theme.TitleStyle with { Color = Palette.Ink, VerticalAlign = TextVerticalAlign.Middle }, out _).With(titleLabel);
        titleText.Rect().Stretch();
        titleText.Rect().OffsetMin = new Vector2(Theme.Gap3, 0f);
        var title = new TrapezoidBackground { ImageColor = { Value = Palette.Accent }, RaycastBlock = { Value = false }, Width = ElementSize.Full, Height = ElementSize.FromPixels(TitleHeight), Alignment = ElementAlignment.Top };
        var titleObject = Ui.Node("News title", titleText).With(title);

        var bodyLabel = new UILabel { Width = ElementSize.Full, Height = ElementSize.Full };
        var bodyText = Theme.Text("Body", string.Empty, Theme.BodyStyle with { Wrap = true }, out _).With(bodyLabel);
        // No height is given here: NewsItem.Measure sets it once the label's width, and so its
        // wrapped text height, is known.
        var body = new UIRegion { Width = ElementSize.Full, Alignment = ElementAlignment.Top, Offset = new ElementMargin(0f, TitleHeight + Theme.Gap, 0f, 0f) };
        var bodyObject = Ui.Node("News body", bodyText).With(body);

        var dateLabel = new UILabel();
        var dateText = Theme.Text("Date", string.Empty, Theme.CaptionStyle with { Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _).With(dateLabel);
        dateText.Rect().Stretch();
        // The raised bottom edge makes the date line start where the text ends. With 200 of text,
        // the content is 28 + 200 + 44 = 272 and the row 312; the footer's bottom lies at 312 - 40
        // + Gap = 272 + Gap and its top at 244 + Gap, just where text that began at 44 + Gap
        // stops.
        var footer = new UIRegion { Width = ElementSize.Full, Height = ElementSize.FromPixels(FooterHeight), Alignment = ElementAlignment.Bottom, Offset = new ElementMargin(0f, 0f, 0f, NewsItem.EmptySpace - Theme.Gap) };
        var footerObject = Ui.Node("News footer", dateText).With(footer);

        var item = new NewsItem { NewsTitle = title, NewsBody = body, NewsBodyLabel = bodyLabel, NewsFooter = footer, TitleLabel = titleLabel, DateLabel = dateLabel };
        var button = new Button { Transition = SelectableTransition.None };
        button.OnClick += item.Select;
        // The 160 is only a starting height; NewsItem.Measure writes the measured one to the row's
        // layout element.
        return Ui.Node("News item", titleObject, bodyObject, footerObject).With(new HitArea()).With(button).With(item).Sized(-1f, 160f).Flexible(1f, 0f);
    }
}
