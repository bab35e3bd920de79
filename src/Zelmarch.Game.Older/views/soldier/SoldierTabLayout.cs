/*
 * Builds the scene objects of the older soldier tab in code. Build assembles the heading, the
 * masked scrolling row and its bar, then hands the list, the opening animation and the
 * measurements to a SoldierTabView, which fills the row later. Card is the factory behind
 * CardTemplate: it creates the visuals first, passes them to a SoldierListItem, then ties the
 * visibility of each mark to that item's fields. From there the item drives its card only by
 * changing fields and states, while a button click goes back to its Clicked method.
 */
using System.Globalization;
using System.Numerics;
using Core.MVVM.DataBinding.Collections;
using Quennet.Zel.Core;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>The older soldier tab: a heading over one scrolling row of soldier cards with a thin bar beneath.</summary>
public static class SoldierTabLayout
{
    public const float CardWidth = 320f;
    public const float CardHeight = 520f;
    /// <summary>
    /// The frame's lower edge lies 160 minus Gap2 above the bottom of the 520-high card; the text
    /// strips, 88 and 120 high, start Gap3 up and must fit below it.
    /// </summary>
    public const float PictureHeight = 360f;
    public const float Spacing = Theme.Gap3;

    public static ObjectTemplate CardTemplate { get; } = new("Older soldier card", Card);

    public static SceneObject Build(out SoldierTabView view)
    {
        var heading = Theme.Text("Heading", "SOLDIERS", Theme.HeadingStyle, out _).At(Anchor.TopLeft, Vector2.Zero, new Vector2(1200f, 56f));
        var handle = Ui.Node("Handle").With(new SlantedPanel { Color = Palette.Muted.WithAlpha(0.7f) });
        handle.Rect().Stretch();
        var bar = new Scrollbar { HandleRect = handle.Rect(), Direction = SliderDirection.LeftToRight };
        var track = Ui.Node("Scrollbar", handle).With(new Panel { Color = Palette.Line.WithAlpha(0.5f) }).With(bar);
        var trackRect = track.Rect();
        trackRect.AnchorMin = Vector2.Zero;
        trackRect.AnchorMax = new Vector2(1f, 0f);
        trackRect.Pivot = new Vector2(0.5f, 0f);
        trackRect.SizeDelta = new Vector2(0f, Theme.Gap);
        // One unit of sensitivity equals a card plus its gap, the distance from one card's left
        // edge to the next.
        var scroll = new ScrollView { Horizontal = true, Vertical = false, HorizontalScrollbar = bar, ScrollSensitivity = CardWidth + Spacing };
        var list = new UIList<SoldierListItemModel> { ItemTemplate = CardTemplate, Scroll = scroll, IdOf = item => item.CharacterType };
        // The layout leaves each card its own size and only places it; the fitter then widens the
        // content to hold them all.
        var content = Ui.Node("Cards")
            .With(new RowLayout { Spacing = Spacing, ControlChildWidth = false, ControlChildHeight = false, ChildAlignment = ChildAlignment.MiddleLeft })
            .With(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize })
            .With(list);
        var rt = content.Rect();
        // Anchored to the viewport's left edge at full height: a SizeDelta height of 0 means as
        // tall as the viewport, and the width is only a start value for the fitter.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.SizeDelta = new Vector2(CardWidth, 0f);
        var viewport = Ui.Stretch("Viewport", content).With(new RectMask()).With(new HitArea());
        // Keeps a strip of Gap3 free under the cards for the scrollbar, which is Gap high.
        viewport.Rect().OffsetMin = new Vector2(0f, Theme.Gap3);
        // Set only now because the list needs the scroll view, the content needs the list and the
        // viewport needs the content.
        scroll.Viewport = viewport.Rect();
        scroll.Content = rt;
        var safeArea = new UIRegion();
        // The safe area sits on the row, so fading it takes in cards and bar but not the heading,
        // which keeps the top 80 units.
        var row = Ui.Node("Row", viewport, track).With(scroll).With(safeArea).Span(0f, 0f, 1f, 1f, top: 80f);
        row.Rect().OffsetMax = new Vector2(0f, -80f);

        // The first open ever: the row slides in from the right as it fades up.
        var overview = new ViewAnimation();
        overview.Add(a => safeArea.Alpha = a, 0f, 1f, 0.4f);
        // Only X is animated, so Y stays as laid out. It ends at 0, the start of the row; on this
        // first open SoldierTabView plays the animation instead of scrolling to the selected card.
        overview.Add(x => content.Rect().AnchoredPosition = content.Rect().AnchoredPosition with { X = x }, 600f, 0f, 0.5f, ease: Ease.OutCubic);
        // ListSpacing and TemplateItem must match what the row really uses, since
        // ScrollPositionFor works out the visible cards from them.
        view = new SoldierTabView
        {
            ListOverview = overview,
            SoldierList = list,
            TemplateItem = CardTemplate,
            ListSpacing = Spacing,
            SoldierTabViewSafeArea = safeArea,
        };
        return Ui.Stretch("Older soldier tab", heading, row).With(view);
    }

    private static SceneObject Card()
    {
        var background = new UIRegion();
        // The panel that takes the pointer for the card; the shade and tags above it switch their
        // raycasts off so that clicks reach it.
        var outline = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap3, RaycastTarget = true };
        background.DefineState(ViewStates.Default, () => outline.Outline = Palette.Line);
        background.DefineState(ViewStates.SelectedUnit, () => outline.Outline = Palette.Accent);

        // The portrait has an object of its own inside the picture's frame, so that hiding it while it loads leaves the
        // spinner and the lock marks in the frame.
        var picture = new UIImage { PreserveAspect = { Value = true } };
        var portrait = Ui.Stretch("Portrait").With(picture);
        portrait.SetActive(false);
        // Starts hidden: SoldierListItem turns it on only when a load has not settled at once.
        var waiting = Theme.Spinner(56f).At(Anchor.Center, Vector2.Zero, new Vector2(56f, 56f)).Inactive();
        var pictureObject = Ui.Node("Picture", portrait, waiting).Span(0f, 1f, 1f, 1f, Theme.Gap2, 0f, Theme.Gap2, Theme.Gap2);
        pictureObject.Rect().OffsetMin = new Vector2(Theme.Gap2, -Theme.Gap2 - PictureHeight);

        var flag = OlderUi.StatePicture("Flag", 32f, StateImage.Flags, out var flagImage).At(Anchor.TopLeft, new Vector2(0f, -48f), new Vector2(44f, 30f));
        // Starts 12 units right of the 44-wide flag. Both end 78 below the strip's top (46 + 32
        // and 48 + 30), inside its height of 88.
        var role = OlderUi.StatePicture("Role", 32f, StateImage.Roles, out var roleImage, Palette.Accent).At(Anchor.TopLeft, new Vector2(56f, -46f), new Vector2(32f, 32f));
        var card = new SoldierListItem { Background = background, SoldierImage = picture, PictureWaiting = waiting, NationFlag = flagImage, UnitIcon = roleImage };
        var name = OlderUi.Text("Name", Theme.TitleStyle with { Wrap = false, Overflow = TextOverflow.Ellipsis }, card.UnitName, n => n.ToUpperInvariant())
            .At(Anchor.TopLeft, Vector2.Zero, new Vector2(CardWidth - Theme.Gap4, 36f));
        var info = Ui.Node("Info", name, flag, role).Span(0f, 0f, 1f, 0f, Theme.Gap2, Theme.Gap3, Theme.Gap2, 0f);
        info.Rect().OffsetMax = new Vector2(-Theme.Gap2, Theme.Gap3 + 88f);
        Show(info, card.IsSoldierInfoActive);

        var soon = Theme.Text("Coming soon", "MORE SOLDIERS COMING SOON", Theme.TitleStyle with { Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = true, Color = Palette.Muted }, out _)
            .Span(0f, 0f, 1f, 0f, Theme.Gap2, Theme.Gap3, Theme.Gap2, 0f);
        // Shares the place of the info strip, which works because the item's teaser state turns
        // the info off and every soldier state turns this text off.
        soon.Rect().OffsetMax = new Vector2(-Theme.Gap2, Theme.Gap3 + 120f);
        Show(soon, card.IsComingSoonMessageActive);

        var shade = Ui.Stretch("Shade").With(new Panel { Color = Palette.Ink.WithAlpha(0.62f), RaycastTarget = false });
        var lockIcon = Theme.Icon("lock", 64f, Palette.Text).At(Anchor.Center, new Vector2(0f, 24f), new Vector2(64f, 64f));
        var requirementStyle = Theme.TitleStyle with { Size = Theme.Size.Body, Align = TextAlign.Center, Color = Palette.Accent, Wrap = false };
        var byLevel = OlderUi.Text("Level", requirementStyle, card.UnitLevelRequirement, level => "UNLOCKS AT RANK " + level)
            .At(Anchor.Center, new Vector2(0f, -40f), new Vector2(CardWidth - Theme.Gap6, 32f));
        Show(byLevel, card.IsSoldierLockedByLevel);
        // The name only serves as a field to bind to; the text is fixed. It may share the rank
        // text's position because the item raises at most one of the two flags.
        var byChallenge = OlderUi.Text("Challenge", requirementStyle, card.UnitName, _ => "WIN ITS CHALLENGE")
            .At(Anchor.Center, new Vector2(0f, -40f), new Vector2(CardWidth - Theme.Gap6, 32f));
        Show(byChallenge, card.IsSoldierLockedByChallenge);
        var lockObject = Ui.Stretch("Lock", shade, lockIcon, byLevel, byChallenge);
        Show(lockObject, card.IsSoldierLocked);
        // Placed in the picture's frame, so the shade darkens the portrait and leaves the name
        // readable. The rank and challenge texts are its children and need IsSoldierLocked set as
        // well as their own flag.
        pictureObject.Add(lockObject);

        var selected = Tag("Selected", "SELECTED", Palette.Accent, Palette.OnAccent, Anchor.TopLeft);
        Show(selected, card.IsSelectedMessageActive);
        var newMark = Tag("New", "NEW", Palette.Red, Palette.Text, Anchor.TopRight);
        Show(newMark, card.IsSoldierNew);

        var button = new Button { Transition = SelectableTransition.None };
        button.OnClick += card.Clicked;
        var root = Ui.Node("Older soldier card", pictureObject, info, soon, selected, newMark).With(outline).With(background).With(button).With(card);
        // SoldierTabView reads the card width from this SizeDelta, so the root needs a fixed size
        // rather than stretched anchors.
        root.At(Anchor.Left, Vector2.Zero, new Vector2(CardWidth, CardHeight));
        return root;
    }

    /// <summary>The object is shown while the flag is set.</summary>
    private static void Show(SceneObject obj, ViewField<bool> flag)
    {
        // Applies the present value before listening for changes; the card's flags start false, so
        // its marks stay hidden until a model sets them.
        obj.SetActive(flag.Value);
        flag.Changed += obj.SetActive;
    }

    private static SceneObject Tag(string name, string text, Color fill, Color ink, Anchor corner)
    {
        var style = new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var label = Theme.Text("Text", text, style, out _);
        label.Rect().Stretch();
        // Offsets run rightwards, so a tag in the right corner needs a negative one to stay inside
        // the card. Any corner but TopLeft is treated as a right one.
        var x = corner == Anchor.TopLeft ? Theme.Gap2 : -Theme.Gap2;
        return Ui.Node(name, label).With(new SlantedPanel { Color = fill, OutlineWidth = 0f, RaycastTarget = false }.Leaning(6f))
            .At(corner, new Vector2(x, -Theme.Gap2), new Vector2(136f, 32f));
    }
}
