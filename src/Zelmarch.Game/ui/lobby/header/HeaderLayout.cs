/*
 * Builds the lobby header as a tree of scene objects, with the player's row on the left and the
 * balances on the right. Build makes each piece, stores the components that other code must drive
 * in the LobbyParts it is given, and returns the root node. The balance labels come back
 * separately through a CurrencyView. Nothing here fills in live values: the labels start with
 * placeholders, and components such as PlayerLevelBadge and PlayerProgressBar change them later
 * through the references they receive here. ProgressBar and StatusLight can also be used apart
 * from the header.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The lobby header: rank insignia and badge, name plate with the rank progress beneath, the friends button, the connection light and the two balances.</summary>
public static class HeaderLayout
{
    public const float Height = 88f;
    /// <summary>
    /// Side of the square before it is turned; at 45 degrees its corners span about 17 units (12
    /// times the square root of 2).
    /// </summary>
    public const float LightSize = 12f;

    /// <summary>The progress bar with its two fills and its label, as the header and the after-match screens use it.</summary>
    public static SceneObject ProgressBar(string name, out PlayerProgressBar bar)
    {
        // Both fills share one geometry and differ only in opacity, so the new fill can be told
        // apart only where it reaches further than the main one.
        var fresh = Ui.Node("New fill").With(new SlantedPanel { Color = Palette.Accent.WithAlpha(0.45f), RaycastTarget = false });
        var fill = Ui.Node("Fill").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false });
        foreach (var part in new[] { fresh, fill })
        {
            var rt = part.Rect();
            rt.AnchorMin = Vector2.Zero;
            // A right anchor of 0 starts the bar empty. PlayerProgressBar later moves only this
            // anchor, so the offsets below stay in force and keep the fill inside the track's
            // outline: at 0.5 on a 200-unit track the fill is 100 units less two outlines wide.
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.OffsetMin = new Vector2(Theme.Outline, Theme.Outline);
            rt.OffsetMax = new Vector2(-Theme.Outline, -Theme.Outline);
        }

        var track = Ui.Node("Track", fresh, fill)
            .With(new SlantedPanel { Color = Palette.Ink, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false })
            .Sized(-1f, 14f).Flexible(1f, 0f);
        var label = ReactiveTheme.Text("XP", Theme.CaptionStyle with { Wrap = false, Align = TextAlign.Right }, out var text).Sized(-1f, 24f).Flexible(1f, 0f);
        // The component gets the very rectangles laid out above; moving their anchors is how it
        // shows progress.
        bar = new PlayerProgressBar { ProgressBarFill = fill.Rect(), NewProgressBarFill = fresh.Rect(), ProgressLabel = text };
        return Theme.Stack(name, 4f, track, label).With(bar).Flexible(1f, 0f);
    }

    /// <summary>
    /// Fills in parts as it goes, so Level, DisplayName, LevelProgress, UsernameBackground,
    /// ProfileButton and SettingsButton may be read from it only after this returns.
    /// </summary>
    public static SceneObject Build(LobbyParts parts, out CurrencyView currency)
    {
        var number = Theme.Text("Rank", "1", Theme.HeadingStyle with { Size = Theme.Size.Title, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle }, out var rankLabel);
        number.Rect().Stretch();
        var shadow = Ui.Node("Shadow").With(new SlantedPanel { Color = Palette.Ink.WithAlpha(0.6f), RaycastTarget = false }.Leaning(10f));
        shadow.Rect().Stretch();
        // Equal offsets on both corners move the shadow 4 units right and 4 down without resizing
        // it.
        shadow.Rect().OffsetMin = new Vector2(4f, -4f);
        shadow.Rect().OffsetMax = new Vector2(4f, -4f);
        var insignia = InsigniaLayout.Build("Insignia", 64f, out var insigniaHandler);
        parts.Level = new PlayerLevelBadge { DropShadow = shadow, LevelLabel = rankLabel, Insignia = insigniaHandler };
        // The shadow starts inactive and appears only once PlayerLevelBadge.SetBadge is called
        // with its shadow flag on. The badge's fixed size matters because the shadow, face and
        // number all stretch to it.
        var badge = Ui.Node("Rank badge", shadow.Inactive(), Ui.Stretch("Face").With(new SlantedPanel { Color = Palette.Accent, RaycastTarget = false }.Leaning(10f)), number)
            .With(parts.Level).Sized(88f, 64f);

        var name = Theme.Text("Name", string.Empty, Theme.TitleStyle, out var nameLabel).Sized(-1f, 36f).Flexible(1f, 0f);
        parts.DisplayName = nameLabel;
        var progress = ProgressBar("Progress", out var bar);
        parts.LevelProgress = bar;
        var plate = Theme.Stack("Name plate", 2f, name, progress).Sized(LobbyScreenView.MinNameWidth, -1f);
        plate.GetComponent<ColumnLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 6f, 6f);
        plate.AddComponent(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false, RightSlant = Theme.Slant });
        parts.UsernameBackground = plate.Rect();
        // The plate's panel is not a raycast target, so this hit area is what lets the pointer
        // reach the profile button added next.
        plate.AddComponent(new HitArea());
        parts.ProfileButton = plate.AddComponent(new Button { Transition = SelectableTransition.None });

        var player = Ui.Row("Player", Anchor.TopLeft, Theme.Gap2, insignia, badge, plate);
        player.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleLeft;
        // This row and the balances row have fixed widths and hang from opposite sides. They stay
        // apart only while the header is at least 680 + 740 units plus two Gap4 margins wide, so
        // widening either one raises that minimum.
        player.At(Anchor.Left, new Vector2(Theme.Gap4, 0f), new Vector2(680f, Height));

        var cash = Balance("Cash", "coin", Palette.Accent, out var cashText);
        // The node is named Medals, but its text is the one CurrencyView knows as Diamonds.
        var diamonds = Balance("Medals", "star", Palette.Blue, out var diamondText);
        var settings = Theme.IconButton("Settings", "settings", out var settingsButton).Sized(56f, 56f);
        parts.SettingsButton = settingsButton;
        var friends = Quennet.Social.Frontend.View.FriendsScreenLayout.Button();
        var balances = Ui.Row("Balances", Anchor.Right, Theme.Gap2, friends, StatusLight(), cash, diamonds, settings);
        balances.GetComponent<RowLayout>()!.ChildAlignment = ChildAlignment.MiddleRight;
        balances.At(Anchor.Right, new Vector2(-Theme.Gap4, 0f), new Vector2(740f, 56f));
        // Created after the row because it needs the row's own RowLayout, then attached to that
        // same row.
        currency = new CurrencyView { Cash = cashText, Diamonds = diamondText, HorizontalLayout = balances.GetComponent<RowLayout>() };
        balances.AddComponent(currency);

        var header = Ui.Node("Header", player, balances);
        // Both anchors lie on the parent's top edge and span its full width, so the zero in
        // SizeDelta means "as wide as the parent" while Height is absolute. With the pivot at the
        // top, the negative position leaves a gap of Gap3 above the header.
        header.Rect().AnchorMin = new Vector2(0f, 1f);
        header.Rect().AnchorMax = new Vector2(1f, 1f);
        header.Rect().Pivot = new Vector2(0.5f, 1f);
        header.Rect().SizeDelta = new Vector2(0f, Height);
        header.Rect().AnchoredPosition = new Vector2(0f, -Theme.Gap3);
        return header;
    }

    /// <summary>The push connection's light: a small diamond beside the balances.</summary>
    public static SceneObject StatusLight()
    {
        // Starts red; ConnectionStatus below holds this same image.
        var light = new Image { Color = Palette.Red, RaycastTarget = false };
        var diamond = Ui.Node("Light").With(light).At(Anchor.Center, Vector2.Zero, new Vector2(LightSize, LightSize));
        diamond.Rect().Rotation = 45f;
        // The diamond sits inside an upright node, so the row arranges a plain box and the
        // rotation stays with the child.
        return Ui.Node("Connection", diamond).With(new ConnectionStatus { StatusImage = light }).Sized(Theme.Gap3, 56f);
    }

    private static SceneObject Balance(string name, string icon, Zelmarch.Engine.Color tint, out ReactiveText amount)
    {
        // Shows "0" until something supplies an amount.
        var value = ReactiveTheme.Text("Amount", Theme.TitleStyle with { Size = Theme.Size.Body, Overflow = TextOverflow.Overflow }, out amount, defaultText: "0");
        var row = Theme.Line(name, Theme.Gap, Theme.Icon(icon, 28f, tint), value)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Slant * 0.5f))
            .Sized(-1f, 56f);
        var layout = row.GetComponent<RowLayout>()!;
        layout.Padding = new Padding(Theme.Gap3, Theme.Gap3, 0f, 0f);
        // The width follows the content (padding, icon, gap and digits), so the box grows with a
        // longer amount while its height stays at 56.
        row.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        return row;
    }
}
