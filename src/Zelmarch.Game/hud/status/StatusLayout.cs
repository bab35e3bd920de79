/*
 * Builds the scene tree for the combat screen's status widgets and keeps no state of its own.
 * Build stretches one root over its parent and hangs the result of each builder under it, so every
 * part is placed by its own anchor and can be moved alone. A builder first makes the visible
 * objects, then hands those same labels, images and objects to a behaviour component such as
 * UIGunInfo or UIStanceInfo, which changes them during play. Sizes and offsets are shared through
 * PanelSize, BottomGap and CentreGap, so the two panels, the stance icon and the warning stay
 * aligned when one of these changes.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.Hud;

/// <summary>
/// The watched soldier's status on the combat screen: the life panel and the gun panel side by side at the bottom
/// centre with the stance icon between them, the reload ring round the crosshair, the position warning above them,
/// and the home and settings buttons in the top left corner.
/// </summary>
public static class StatusLayout
{
    public const string Name = "Status";
    public const string ReloadingText = "RELOADING";
    public const string SyncText = "CORRECTING POSITION";

    /// <summary>Each panel's size; both stay within the bottom band that no control preset uses.</summary>
    public static readonly Vector2 PanelSize = new(320f, 64f);

    /// <summary>How high the panels stand over the bottom edge.</summary>
    public const float BottomGap = Theme.Gap3;

    /// <summary>The room between the two panels, where the stance icon goes.</summary>
    public const float CentreGap = 80f;

    /// <summary>
    /// Side of the square that holds the track, the fill and the seconds; all three stretch to it,
    /// so this one number scales the whole ring.
    /// </summary>
    public const float RingSize = 112f;

    public static SceneObject Build() =>
        Ui.Stretch(Name, LifePanel(), GunPanel(), StanceInfo(), SyncWarning(), ReloadRing(), Buttons());

    /// <summary>The heart, the life number and the life bar, left of the centre.</summary>
    public static SceneObject LifePanel()
    {
        var heart = Theme.Icon("heart", 36f, Palette.Red).At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap, 0f), new Vector2(36f, 36f));
        // The pivot moves from the left edge to the middle, so that any scaling goes round the
        // heart's centre. The next line adds 18, half of the 36 width, to keep the box where it
        // was.
        heart.Rect().Pivot = new Vector2(0.5f, 0.5f);
        heart.Rect().AnchoredPosition = new Vector2(Theme.Slant + Theme.Gap + 18f, 0f);
        heart.With(new HeartBeat());

        // The text starts at 100 to agree with the slider's starting value of 1; PlayerHealthBar
        // holds this label and the bar together.
        var number = Theme.Text("Life", "100", Theme.TitleStyle with { Size = 32f, VerticalAlign = TextVerticalAlign.Middle }, out var label)
            .At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap + 36f + Theme.Gap2, 0f), new Vector2(72f, 40f));

        var fill = Ui.Stretch("Fill").With(new Panel { Color = Palette.Green, RaycastTarget = false });
        // A display only: it takes no input and has no transition look, and its value moves the
        // fill's rectangle. AnimatedSlider below drives this same instance, so both must refer to
        // one slider.
        var slider = new Slider { FillRect = fill.Rect(), Interactable = false, Transition = SelectableTransition.None, Value = 1f };
        var bar = Ui.Node("Bar", Ui.Stretch("Fill area", fill))
            .With(new Panel { Color = Palette.Ink.WithAlpha(0.8f), RaycastTarget = false })
            .With(slider)
            .With(new AnimatedSlider { Slider = slider, AnimateTime = 0.5f });
        var barRect = bar.Rect();
        // The bar is anchored to both sides of the panel, so its offsets are margins and its width
        // follows PanelSize. The vertical anchors meet at the middle, where offsets of -6 and 6
        // give a height of 12.
        barRect.AnchorMin = new Vector2(0f, 0.5f);
        barRect.AnchorMax = new Vector2(1f, 0.5f);
        barRect.Pivot = new Vector2(0.5f, 0.5f);
        // The left margin adds up the heart's and the number's start, widths and gaps, ending with
        // one more gap. Changing the 36 or the 72 above means changing it here too, or the bar
        // overlaps the number.
        barRect.OffsetMin = new Vector2(Theme.Slant + Theme.Gap + 36f + Theme.Gap2 + 72f + Theme.Gap, -6f);
        barRect.OffsetMax = new Vector2(-Theme.Slant - Theme.Gap2, 6f);

        // The parts sit under one content object apart from the frame, so PlayerHealthBar is given
        // the two separately.
        var content = Ui.Stretch("Content", heart, number, bar);
        var frame = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant);
        // The centre lies at -(80 + 320) / 2 = -200, so the panel runs from -360 to -40 and leaves
        // half of CentreGap free on its side. The AnimatedSlider lookup relies on the component
        // having been added to the bar above.
        return Ui.Node("Life panel", content)
            .With(frame)
            .With(new PlayerHealthBar { Slider = bar.GetComponent<AnimatedSlider>()!, Label = label, Content = content, Frame = frame })
            .At(Anchor.Bottom, new Vector2(-(CentreGap + PanelSize.X) / 2f, BottomGap), PanelSize);
    }

    /// <summary>The role icon, the weapon's name and the magazine, right of the centre; a click reloads.</summary>
    public static SceneObject GunPanel()
    {
        // Clears the slanted edge plus one gap; the same inset is used from the left and from the
        // right.
        var inset = Theme.Slant + Theme.Gap;
        var icon = Theme.Icon("role_rifle", 36f, Palette.Text, out var iconImage).At(Anchor.Left, new Vector2(inset, 0f), new Vector2(36f, 36f));
        // The name takes the room between the icon and the separator, on up to two lines, and shrinks to fit there.
        var nameLeft = inset + 36f + Theme.Gap2;
        // Counted from the right edge: the size box takes 56 and the bullets box 68, together 124,
        // which leaves 8 units between the bullets and the separator at 132.
        var separatorRight = inset + 132f;
        // Starts at the largest size; UIGunInfo.FitName lowers it by 1 at a time towards
        // NameMinSize whenever the watched soldier changes, and reads truncation from the layout
        // to tell whether the name fits.
        var nameStyle = Theme.CaptionStyle with { Size = UIGunInfo.NameMaxSize, Bold = true, Overflow = TextOverflow.Ellipsis, VerticalAlign = TextVerticalAlign.Middle, LineSpacing = 0.9f };
        var name = Theme.Text("Gun model", string.Empty, nameStyle, out var nameLabel)
            .At(Anchor.Left, new Vector2(nameLeft, 0f), new Vector2(PanelSize.X - nameLeft - separatorRight - Theme.Gap, PanelSize.Y - Theme.Gap));
        var separator = Ui.Node("Separator").With(new Panel { Color = Palette.Line, RaycastTarget = false })
            .At(Anchor.Right, new Vector2(-separatorRight, 0f), new Vector2(Theme.Outline, 36f));
        var bullets = Theme.Text("Bullets", "0", Theme.TitleStyle with { Size = 36f, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var bulletsLabel)
            .At(Anchor.Right, new Vector2(-inset - 56f, 0f), new Vector2(68f, 44f));
        var size = Theme.Text("Magazine size", "/0", Theme.BodyStyle with { Color = Palette.Muted, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out var sizeLabel)
            .At(Anchor.Right, new Vector2(-inset, -4f), new Vector2(56f, 36f));
        // The two numbers share a parent so that UIGunInfo can switch them off with one call while
        // the reloading label is up.
        var magazine = Ui.Stretch("Magazine", bullets, size);
        // Built inactive because it takes the place of the name, separator and magazine;
        // UIGunInfo.ShowParts shows either this label or those three, and the role icon stays
        // beside both.
        var reloading = Theme.Text("Reloading", ReloadingText, Theme.TitleStyle with { Size = Theme.Size.Body, Color = Palette.Accent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out _)
            .Inactive();
        reloading.Rect().Stretch();
        // Starts where the weapon's name starts, so the label is centred in the room right of the
        // icon and not in the whole panel.
        reloading.Rect().OffsetMin = new Vector2(inset + 36f + Theme.Gap2, 0f);
        reloading.Rect().OffsetMax = new Vector2(-inset, 0f);

        // Unlike the life panel's frame, this one does not turn RaycastTarget off, since the
        // button on the same object needs a graphic that can be hit.
        var panel = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline }.Leaning(Theme.Slant);
        // The name is passed twice, as a label for its text and as an object for its visibility.
        // The rifle sprite also serves as the icon for a role that has no case of its own.
        var gunInfo = new UIGunInfo
        {
            GunModelText = nameLabel,
            GunModeIcon = iconImage,
            RifleSprite = IconAtlas.Default.Get("role_rifle"),
            SniperSprite = IconAtlas.Default.Get("role_sniper"),
            ScoutSprite = IconAtlas.Default.Get("role_scout"),
            BulletsText = bulletsLabel,
            MagazineSizeText = sizeLabel,
            GunModel = name,
            Separator = separator,
            MagazineObject = magazine,
            ReloadingText = reloading,
            Frame = panel,
        };
        var button = new Button();
        var root = Ui.Node("Gun panel", icon, name, separator, magazine, reloading)
            .With(panel)
            .With(button)
            .With(new ButtonLook { Kind = ButtonKind.Secondary, Panel = panel })
            .With(gunInfo)
            .At(Anchor.Bottom, new Vector2((CentreGap + PanelSize.X) / 2f, BottomGap), PanelSize);
        // Every press goes to Reload, which itself ignores it when the soldier is not the local
        // player, is already reloading, has a full magazine or the button is disabled.
        button.OnClick += gunInfo.Reload;
        return root;
    }

    /// <summary>The stance icon between the panels, shown while the watched soldier is scoped.</summary>
    public static SceneObject StanceInfo()
    {
        var stand = StanceIcon("stance_stand");
        var crouch = StanceIcon("stance_crouch");
        var prone = StanceIcon("stance_prone");
        // The wrapper is a child, not the object with UIStanceInfo on it, so hiding it leaves the
        // component running and able to show it again.
        var wrapper = Ui.Stretch("Wrapper", stand, crouch, prone);
        return Ui.Node("Stance info", wrapper)
            .With(new UIStanceInfo { StandImage = stand, CrouchImage = crouch, ProneImage = prone, Wrapper = wrapper })
            .At(Anchor.Bottom, new Vector2(0f, BottomGap), new Vector2(PanelSize.Y, PanelSize.Y));
    }

    /// <summary>The warning that the server is pulling a soldier back, above the panels.</summary>
    public static SceneObject SyncWarning()
    {
        var icon = Theme.Icon("warning", 28f, Palette.Accent).At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap, 0f), new Vector2(28f, 28f));
        var text = Theme.Text("Text", SyncText, Theme.CaptionStyle with { Bold = true, Color = Palette.Accent, Wrap = false, VerticalAlign = TextVerticalAlign.Middle }, out _)
            .At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap + 28f + Theme.Gap, 0f), new Vector2(240f, 32f));
        var warning = Ui.Node("Warning", icon, text)
            .With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.75f), Outline = Palette.Accent.WithAlpha(0.6f), OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant))
            .At(Anchor.Bottom, new Vector2(0f, BottomGap + PanelSize.Y + Theme.Gap2), new Vector2(320f, 44f))
            .Inactive();
        // The component sits on the outer object, which stays active, while only the inner warning
        // starts hidden. On the inactive object it would not be enabled to hear the event that
        // shows it.
        return Ui.Stretch("Sync warning", warning).With(new UISyncWarning { WarningWrapper = warning });
    }

    /// <summary>The ring that fills round the crosshair during a reload, with the seconds left in its middle.</summary>
    public static SceneObject ReloadRing()
    {
        var track = new Image { Sprite = IconAtlas.Default.Get("progress_ring"), Color = Palette.Ink.WithAlpha(0.45f), RaycastTarget = false };
        // Uses the track's sprite and stretches over the same square, so the filled part covers
        // the track exactly.
        var fill = new Image
        {
            Sprite = IconAtlas.Default.Get("progress_ring"),
            Color = Palette.Accent,
            Kind = ImageKind.Filled,
            FillMethod = FillMethod.Radial360,
            FillOrigin = 2,
            Clockwise = true,
            RaycastTarget = false,
        };
        var seconds = new Label { Text = string.Empty, Style = Theme.TitleStyle with { Size = 32f, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, RaycastTarget = false };
        // Crosshair receives the fill, the label and the track directly, so the child names are
        // not needed to find them.
        var ring = Ui.Node("Reload ring",
                Ui.Stretch("Track").With(track),
                Ui.Stretch("Fill").With(fill),
                Ui.Stretch("Seconds").With(seconds))
            .With(new Crosshair { ReloadIndicator = fill, ReloadTime = seconds, Track = track })
            .At(Anchor.Center, Vector2.Zero, new Vector2(RingSize, RingSize));
        return ring;
    }

    /// <summary>The home button (leave the match) and the settings button, in the top left corner.</summary>
    public static SceneObject Buttons()
    {
        var home = Theme.IconButton("Home button", "home", out _);
        // Reuses the component if the icon button already carries one, because a second would
        // subscribe to the click again and ask to leave twice.
        var homeButton = home.GetComponent<UIHomeButton>() ?? home.AddComponent(new UIHomeButton());
        // Relies on the glyph being the first child of the icon button; UIHomeButton.ChangeState
        // hides it together with the face.
        homeButton.Glyph = home.Children[0];
        var settings = Theme.IconButton("Settings button", "settings", out _).With(new UISettingsButton());
        return Ui.Row("Buttons", Anchor.TopLeft, Theme.Gap, home, settings)
            .At(Anchor.TopLeft, new Vector2(Theme.Gap3, -Theme.Gap3), Vector2.Zero);
    }

    /// <summary>
    /// Makes one stance plate, with the icon's name as object name too. It starts inactive, so
    /// nothing shows until UIStanceInfo picks a stance; the 52 glyph leaves 6 units on each side of
    /// the 64 square.
    /// </summary>
    private static SceneObject StanceIcon(string icon)
    {
        var glyph = Theme.Icon(icon, 52f, Palette.Text).At(Anchor.Center, Vector2.Zero, new Vector2(52f, 52f));
        return Ui.Stretch(icon, glyph)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f))
            .Inactive();
    }
}
