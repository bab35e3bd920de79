/*
 * Builds the soldier detail screen's whole object tree in code and wires it to its presenter.
 * Build works from the leaves up: it makes the labels, images and buttons, keeps their views in
 * locals, groups them into rows, then into the window, and at the end hands the views to a
 * SoldierDetailScreenPresenter on the root. The private helpers each return the scene object for
 * the tree and give the view through an out parameter where the presenter needs it. Icons and
 * empty texts set here are only starting values, since the presenter's SetCharacter writes the
 * soldier's own. The window's sizes are fixed, and several offsets are sums of a neighbour's size
 * and a gap, so they must change together.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The soldier detail screen's tree: a dark veil over the lobby, the back button, and one window with the soldier's
/// picture on the left and the name, story, ratings, class, ability and the select button or lock note on the right.
/// </summary>
public static class SoldierDetailScreenLayout
{
    public const float WindowWidth = 1280f;
    public const float WindowHeight = 720f;
    /// <summary>
    /// Side of the square picture frame. The text column and the lock note also start from it, so a
    /// new size moves them too.
    /// </summary>
    public const float PictureSize = 528f;
    public const int Stars = 5;

    /// <summary>
    /// Takes Build as a delegate. Each run of Build makes a new tree with a presenter of its own,
    /// so two screens share no views.
    /// </summary>
    public static ObjectTemplate Template { get; } = new("Soldier detail screen", Build);

    public static SceneObject Build()
    {
        var picture = new UIImage { PreserveAspect = { Value = true } };
        var pictureObject = Ui.Stretch("Picture").With(new Image { PreserveAspect = true, RaycastTarget = false }).With(picture);
        // While the picture downloads a spinner turns on the stand; no stand-in person takes the soldier's place.
        var waiting = Theme.Spinner(64f).At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f)).Inactive();

        // A soldier whose picture cannot come shows the emblem of its class on the stand, never an empty frame.
        var missing = Image("No picture", "role_rifle", Palette.Line, 240f, out var missingImage).At(Anchor.Center, Vector2.Zero, new Vector2(240f, 240f)).Inactive();
        var frame = Ui.Node("Frame", waiting, missing, pictureObject)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap3 })
            .At(Anchor.Left, new Vector2(Theme.Gap6, 0f), new Vector2(PictureSize, PictureSize));
        // The picture is stretched over the frame, then drawn in by the same gap on all four
        // sides, so that it stays clear of the outline.
        pictureObject.Rect().OffsetMin = new Vector2(Theme.Gap2, Theme.Gap2);
        pictureObject.Rect().OffsetMax = new Vector2(-Theme.Gap2, -Theme.Gap2);

        // A display name too long for the column ends in an ellipsis, which keeps the heading in
        // its 56 high row.
        var name = Label("Name", Theme.HeadingStyle with { Overflow = TextOverflow.Ellipsis }, out var nameLabel).Sized(-1f, 56f);
        // The flag and the rifle icon further down only fill their places until SetCharacter puts
        // in the sprites of the unit's nation and role.
        var flag = Image("Flag", "flag_usa_straight", Palette.Text, 30f, out var flagImage).Sized(45f, 30f);
        var nation = Label("Nation", Theme.BodyStyle with { Bold = true, Wrap = false }, out var nationLabel).Flexible(1f, 0f);
        var nationLine = Theme.Line("Nation line", Theme.Gap2, flag, nation).Sized(-1f, 32f);
        var flavour = Label("Flavour", Theme.BodyStyle with { Color = Palette.Muted, Wrap = true }, out var flavourLabel).Sized(-1f, 64f);

        var agility = StatRow("Agility", "soldier_details_agility", "AGILITY", out var agilityView);
        var aim = StatRow("Aim", "soldier_details_aim", "AIM", out var aimView);
        var weapon = StatRow("Weapon", "soldier_details_weapon", "WEAPON", out var weaponView);

        var roleIcon = Image("Class icon", "role_rifle", Palette.Accent, 32f, out var roleImage).Sized(32f, 32f);
        var classText = Label("Class", Theme.BodyStyle with { Bold = true, Wrap = false }, out var classLabel).Flexible(1f, 0f);
        var classLine = Theme.Line("Class line", Theme.Gap2, Caption("soldier_details_class", "CLASS"), roleIcon, classText).Sized(-1f, 36f);
        // This view and the UIImage made on the next line sit on one object. The presenter needs
        // both: it lets this one choose the sprite for an ability, then copies that sprite into
        // the UIImage.
        var abilityIconView = Quennet.UI.AbilityIconView.CreateDefault();
        var abilityIcon = Image("Ability icon", "ability_grenade", Palette.Accent, 32f, out var abilityImage).Sized(32f, 32f).With(abilityIconView);
        var abilityText = Label("Ability", Theme.BodyStyle with { Bold = true, Wrap = false }, out var abilityLabel).Flexible(1f, 0f);
        var abilityLine = Theme.Line("Ability line", Theme.Gap2, Caption("soldier_details_ability", "ABILITY"), abilityIcon, abilityText).Sized(-1f, 36f);

        // The left inset is one gap, the picture and another gap, so the column begins just beside
        // the frame. The inset of 160 keeps the column above the strip where the buttons or the
        // lock note stand.
        var info = Theme.Stack("Info", Theme.Gap2, name, nationLine, flavour, Theme.Divider(), agility, aim, weapon, Theme.Divider(), classLine, abilityLine)
            .Span(0f, 0f, 1f, 1f, PictureSize + Theme.Gap6 * 2f, 160f, Theme.Gap6, Theme.Gap6);

        var select = Theme.PrimaryButton("SELECT", out var selectButton);
        // The theme's button brings its own engine label. A UILabel is added to that label's
        // object because the presenter sets the wording through UILabel; the presenter's
        // initializer below fetches it again with GetComponent.
        var selectLabel = select.GetComponentInChildren<Label>()!.SceneObject.With(new UILabel());
        select.At(Anchor.BottomRight, new Vector2(-Theme.Gap6, Theme.Gap6), new Vector2(360f, Theme.ButtonHeight + Theme.Gap));
        var buy = Theme.SecondaryButton("BUY", out var buyButton);
        var buyLabel = buy.GetComponentInChildren<Label>()!.SceneObject.With(new UILabel());
        // The buy button sits left of the select button: 376 is the select button's width of 360
        // and a space of 16. Widening the select button means changing this number as well.
        buy.At(Anchor.BottomRight, new Vector2(-Theme.Gap6 - 376f, Theme.Gap6), new Vector2(240f, Theme.ButtonHeight + Theme.Gap));

        // The note's panel leans by Theme.Slant, so its content starts that much further in and
        // does not cross the slanted edge.
        var inset = Theme.Slant + Theme.Gap3;
        var lockIcon = Theme.Icon("lock", 32f, Palette.Accent).At(Anchor.Left, new Vector2(inset, 0f), new Vector2(32f, 32f));
        var lockText = Label("Lock text", Theme.TitleStyle with { Size = Theme.Size.Body, Color = Palette.Accent, Wrap = true, Overflow = TextOverflow.Overflow, VerticalAlign = TextVerticalAlign.Middle }, out var lockLabel);
        lockText.Rect().Stretch();
        // The text begins after the inset, the 32 wide icon and a gap, so that wrapped lines never
        // run under the icon.
        lockText.Rect().OffsetMin = new Vector2(inset + 32f + Theme.Gap2, 0f);
        lockText.Rect().OffsetMax = new Vector2(-inset, 0f);
        var lockMessage = Ui.Node("Lock message", lockIcon, lockText)
            .With(new SlantedPanel { Color = Palette.Accent.WithAlpha(0.12f), Outline = Palette.Accent.WithAlpha(0.6f), OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .Span(0f, 0f, 1f, 0f, PictureSize + Theme.Gap6 * 2f, Theme.Gap6, Theme.Gap6, 0f);
        // The note is anchored to the window's bottom edge only, so its height comes from the
        // offsets. With the bottom at Gap6, this top makes it ButtonHeight + Gap high, level with
        // the select button whose place it takes.
        lockMessage.Rect().OffsetMax = new Vector2(-Theme.Gap6, Theme.Gap6 + Theme.ButtonHeight + Theme.Gap);

        // The buy button and the lock note start hidden. ShowButtons in the presenter sets all
        // three again for each soldier.
        var window = Ui.Node("Window", frame, info, select, buy.Inactive(), lockMessage.Inactive())
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap4 })
            .With(new UIRegion { Width = ElementSize.FromPixels(WindowWidth), Height = ElementSize.FromPixels(WindowHeight), Alignment = ElementAlignment.Center, Offset = new ElementMargin(0f, Theme.Gap4, 0f, 0f) });

        var back = Quennet.Zel.UI.ReactiveTheme.Button("Back", ButtonKind.Quiet, out var backButton, "common_back", "BACK");
        back.At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Theme.Gap4), new Vector2(200f, Theme.FieldHeight));
        var title = Quennet.Zel.UI.ReactiveTheme.Text("Title", Theme.TitleStyle with { Color = Palette.Muted }, out _, "soldier_details_title", "SOLDIER PROFILE");
        // The title starts 216 past the back button's left edge: its width of 200 and a space of
        // 16.
        title.At(Anchor.TopLeft, new Vector2(Theme.Gap6 + 216f, -Theme.Gap4 - 14f), new Vector2(600f, 36f));

        // The views are set before the presenter joins the tree, so its own methods can use them
        // without null checks. Only the spinner and the emblem are optional.
        var presenter = new SoldierDetailScreenPresenter
        {
            Width = ElementSize.Full,
            Height = ElementSize.Full,
            SoldierImage = picture,
            PictureWaiting = waiting,
            PictureMissing = missingImage,
            SoldierNameText = nameLabel,
            FlagView = flagImage,
            NationText = nationLabel,
            FlavourText = flavourLabel,
            ClassText = classLabel,
            RoleView = roleImage,
            AbilityText = abilityLabel,
            AbilityIconView = abilityImage,
            AbilityIcon = abilityIconView,
            AbilityRow = abilityLine,
            AgilityRating = agilityView,
            AimRating = aimView,
            WeaponRating = weaponView,
            SelectButton = selectButton,
            SelectButtonText = selectLabel.GetComponent<UILabel>()!,
            BuyButton = buyButton,
            BuyButtonText = buyLabel.GetComponent<UILabel>()!,
            LockMessage = lockMessage,
            LockText = lockLabel,
            BackButton = backButton,
        };
        return Ui.Stretch("Soldier detail screen", window, back, title)
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.97f) })
            .With(new HitArea())
            .With(presenter);
    }

    /// <summary>
    /// Makes a text that the presenter can change. The engine label from Theme.Text is dropped,
    /// because later writes go through the returned UILabel.
    /// </summary>
    private static SceneObject Label(string name, TextStyle style, out UILabel label)
    {
        label = new UILabel();
        return Theme.Text(name, string.Empty, style, out _).With(label);
    }

    /// <summary>
    /// Makes an icon whose sprite the presenter can replace. The view gets the same colour as the
    /// icon, so the tint holds for later sprites too.
    /// </summary>
    private static SceneObject Image(string name, string icon, Zelmarch.Engine.Color color, float size, out UIImage image)
    {
        image = new UIImage { Color = { Value = color }, PreserveAspect = { Value = true } };
        return Theme.Icon(icon, size, color).With(image);
    }

    /// <summary>
    /// The fixed width of 160 makes the values of the class, ability and rating rows begin on one
    /// vertical line.
    /// </summary>
    private static SceneObject Caption(string key, string text) =>
        Quennet.Zel.UI.ReactiveTheme.Text(text, Theme.CaptionStyle with { Bold = true, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _, key, text).Sized(160f, 32f);

    /// <summary>
    /// A caption with a row of stars; the rating view comes back through the out parameter so that
    /// the presenter can fill it.
    /// </summary>
    private static SceneObject StatRow(string name, string key, string text, out StarRatingView view)
    {
        var stars = StarRatingLayout.Build(name + " stars", Stars, 32f, out view);
        return Theme.Line(name, Theme.Gap2, Caption(key, text), stars).Sized(-1f, 36f);
    }
}
