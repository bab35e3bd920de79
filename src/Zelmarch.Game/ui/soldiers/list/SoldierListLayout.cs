/*
 * Builds the scene tree of the soldier tab in code: Build makes the fixed frame of heading,
 * caption, scrolling row and bar, and Card makes one card together with the view that fills it.
 * Build hands CardTemplate, which wraps Card, to the SoldierListView on the row's content. No
 * soldier data is read here; SoldierListItemView later writes the empty texts and switches the
 * inactive marks from the record it is given.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The soldier tab: a heading over one scrolling row of soldier cards with a thin bar beneath.</summary>
public static class SoldierListLayout
{
    /// <summary>
    /// The scroll step, the content's width and the label widths inside the card derive from this,
    /// so a change moves more than the card's edge.
    /// </summary>
    public const float CardWidth = 320f;
    public const float CardHeight = 560f;
    /// <summary>
    /// Must leave room for the text below: 560 - 392 = 168, of which the info block takes 88 or the
    /// coming-soon message 120, so 80 or 48 remain for the gaps.
    /// </summary>
    public const float PictureHeight = 392f;
    public const float Spacing = Theme.Gap3;

    /// <summary>
    /// Card makes new objects at each call, so a view refers only to its own card's images and
    /// labels. SoldierListView also reads the card width for its scroll position through this
    /// template, so Card itself must set the root's size.
    /// </summary>
    public static ObjectTemplate CardTemplate { get; } = new("Soldier card", Card);

    public static SceneObject Build()
    {
        var heading = Quennet.Zel.UI.ReactiveTheme.Text("Heading", Theme.HeadingStyle, out _, "soldierscreen_title", "CHOOSE YOUR SOLDIER");
        heading.At(Anchor.TopLeft, Vector2.Zero, new Vector2(1200f, 56f));
        var detail = Quennet.Zel.UI.ReactiveTheme.Text("Detail", Theme.CaptionStyle with { Wrap = false }, out _, "soldierscreen_detail", "Pick a card to see the soldier. Rise in rank and win challenges to unlock more.");
        // Starts 8 below the 56 high heading and ends at 64 + 28 = 92, which leaves 20 before the
        // row begins at 112.
        detail.At(Anchor.TopLeft, new Vector2(0f, -64f), new Vector2(1400f, 28f));

        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Muted.WithAlpha(0.7f) });
        handle.Rect().Stretch();
        var bar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.LeftToRight };
        var track = Ui.Node("Scrollbar", handle).With(new Panel { Color = Palette.Line.WithAlpha(0.5f) }).With(bar);
        var trackRect = track.Rect();
        // Both anchors lie on the bottom edge, so the width follows the row and SizeDelta.Y alone
        // sets the thickness.
        trackRect.AnchorMin = new Vector2(0f, 0f);
        trackRect.AnchorMax = new Vector2(1f, 0f);
        trackRect.Pivot = new Vector2(0.5f, 0f);
        trackRect.SizeDelta = new Vector2(0f, Theme.Gap);

        // The sensitivity is one card plus its gap, the same pitch ScrollValue divides by.
        var scroll = new Quennet.Zel.Core.MVVM.View.Reactive.ReactiveScroll { Horizontal = true, Vertical = false, HorizontalScrollbar = bar, ScrollSensitivity = CardWidth + Spacing };
        var list = new SoldierListView { ListItemPrefab = CardTemplate, Scroll = scroll, InitialPoolSize = 8, VirtualScreenPadding = new Padding((int)CardWidth, 0, (int)CardWidth, 0) };
        // The layout leaves child sizes alone, so a card keeps the 320 by 560 set in Card.
        var content = Ui.Node("Cards")
            .With(new RowLayout { Spacing = Spacing, ControlChildWidth = false, ControlChildHeight = false, ChildAlignment = ChildAlignment.MiddleLeft })
            .With(list);
        var rt = content.Rect();
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(CardWidth, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        // Keeps a strip free at the bottom for the bar, which is the viewport's sibling and so
        // does not scroll with the cards.
        viewport.Rect().OffsetMin = new Vector2(0f, Theme.Gap3);
        // Can only be set now: the viewport holds the content, whose list already holds this
        // scroll. UpdateListPosition measures the visible width here and uses the list's own width
        // if it is null.
        scroll.Viewport = viewport.Rect();
        var row = Ui.Node("Row", viewport, track).With(scroll).Span(0f, 0f, 1f, 1f, top: 112f);
        row.Rect().OffsetMax = new Vector2(0f, -112f);
        return Ui.Stretch("Soldier tab", heading, detail, row);
    }

    /// <summary>One card: the picture with its marks and lock above, the name, flag and role below.</summary>
    private static SceneObject Card()
    {
        var picture = new Image { PreserveAspect = true, RaycastTarget = false };
        var pictureObject = Ui.Node("Picture").With(picture).Span(0f, 1f, 1f, 1f, Theme.Gap2, 0f, Theme.Gap2, Theme.Gap2);
        // With the top inset of Gap2, this bottom edge makes the picture exactly PictureHeight
        // tall.
        pictureObject.Rect().OffsetMin = new Vector2(Theme.Gap2, -Theme.Gap2 - PictureHeight);
        var waiting = Theme.Spinner(56f).At(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f)).Inactive();

        var lockIcon = Theme.Icon("lock", 64f, Palette.Text);
        lockIcon.At(Anchor.Center, new Vector2(0f, 24f), new Vector2(64f, 64f));
        var levelText = Theme.Text("Level", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Center, Color = Palette.Accent }, out var levelLabel);
        levelText.At(Anchor.Center, new Vector2(0f, -40f), new Vector2(CardWidth - Theme.Gap6, 32f));
        var levelBlock = Ui.Stretch("Locked by level", levelText);
        var challengeText = Theme.Text("Challenge", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Center, Color = Palette.Accent }, out var challengeLabel);
        // Same place as the level text; the two never clash because UpdateInformation shows at
        // most one of the lock blocks.
        challengeText.At(Anchor.Center, new Vector2(0f, -40f), new Vector2(CardWidth - Theme.Gap6, 32f));
        var challengeLevel = Theme.Text("Challenge level", string.Empty, Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out var challengeLevelLabel);
        challengeLevel.At(Anchor.Center, new Vector2(0f, -72f), new Vector2(CardWidth - Theme.Gap6, 28f));
        var challengeBlock = Ui.Stretch("Locked by challenge", challengeText, challengeLevel);
        var lockShade = Ui.Stretch("Shade").With(new Panel { Color = Palette.Ink.WithAlpha(0.62f), RaycastTarget = false });
        var lockObject = Ui.Stretch("Lock", lockShade, lockIcon, levelBlock, challengeBlock);

        var selected = Tag("Selected", "soldierscreen_selected", "SELECTED", Palette.Accent, Palette.OnAccent, Anchor.TopLeft);
        var newMark = Tag("New", "soldierscreen_new", "NEW", Palette.Red, Palette.Text, Anchor.TopRight);

        var name = Theme.Text("Name", string.Empty, Theme.TitleStyle, out var nameLabel);
        name.At(Anchor.TopLeft, Vector2.Zero, new Vector2(CardWidth - Theme.Gap4, 36f));
        var flag = Theme.Icon("flag_usa_straight", 28f, Palette.Text, out var flagImage);
        flag.At(Anchor.TopLeft, new Vector2(0f, -48f), new Vector2(42f, 28f));
        var role = Theme.Icon("role_rifle", 32f, Palette.Accent, out var roleImage);
        // Centred on the flag's line: 46 + 32 / 2 and 48 + 28 / 2 are both 62.
        role.At(Anchor.TopLeft, new Vector2(56f, -46f), new Vector2(32f, 32f));
        var info = Ui.Node("Info", name, flag, role).Span(0f, 0f, 1f, 0f, Theme.Gap2, Theme.Gap3, Theme.Gap2, 0f);
        info.Rect().OffsetMax = new Vector2(-Theme.Gap2, Theme.Gap3 + 88f);

        var soon = Quennet.Zel.UI.ReactiveTheme.Text("Coming soon", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true, Overflow = TextOverflow.Overflow, Color = Palette.Muted }, out _, "soldierscreen_coming_soon", "MORE SOLDIERS COMING SOON");
        soon.Span(0f, 0f, 1f, 0f, Theme.Gap2, Theme.Gap3, Theme.Gap2, 0f);
        // Shares the info block's place but reaches 32 higher, so the view must hide one whenever
        // it shows the other.
        soon.Rect().OffsetMax = new Vector2(-Theme.Gap2, Theme.Gap3 + 120f);

        var panel = new SlantedPanel { OutlineWidth = Theme.Outline, Chamfer = Theme.Gap3 };
        var button = new Button();
        var look = new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel };
        // The view gets its parts by reference, so renaming a node does not break it. A lock block
        // shows only when its parent Lock is active too.
        var view = new SoldierListItemView
        {
            CardButton = button,
            Background = look,
            SoldierPicture = picture,
            RoleIcon = roleImage,
            NationFlag = flagImage,
            DisplayName = nameLabel,
            LevelLockText = levelLabel,
            ChallengeText = challengeLabel,
            ChallengeLevelText = challengeLevelLabel,
            SelectedMark = selected,
            InfoBlock = info,
            ComingSoonMessage = soon.Inactive(),
            NewSoldierMark = newMark.Inactive(),
            Lock = lockObject.Inactive(),
            LockedByLevelBlock = levelBlock.Inactive(),
            LockedByChallengeBlock = challengeBlock.Inactive(),
            PictureWaiting = waiting,
        };
        pictureObject.Add(waiting);
        // Placed under the picture so that the shade covers the portrait and leaves the name, flag
        // and role clear.
        pictureObject.Add(lockObject);
        selected.Inactive();
        var card = Ui.Node("Soldier card", pictureObject, info, soon, selected, newMark).With(panel).With(button).With(look).With(view);
        card.At(Anchor.Left, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        return card;
    }

    /// <summary>
    /// The text is fixed here by its key, so the view only switches the tag on and off.
    /// </summary>
    private static SceneObject Tag(string name, string key, string text, Color fill, Color ink, Anchor corner)
    {
        var style = new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var label = Quennet.Zel.UI.ReactiveTheme.Text("Text", style, out _, key, text);
        label.Rect().Stretch();
        // Insets point inward: positive from the left corner, negative for any other, which is
        // treated as a right one.
        var x = corner == Anchor.TopLeft ? Theme.Gap2 : -Theme.Gap2;
        return Ui.Node(name, label).With(new SlantedPanel { Color = fill, OutlineWidth = 0f, RaycastTarget = false }.Leaning(6f))
            .At(corner, new Vector2(x, -Theme.Gap2), new Vector2(136f, 32f));
    }
}
