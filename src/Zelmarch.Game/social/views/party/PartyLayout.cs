/*
 * Builds the fireteam's scene objects in code and hands their labels, buttons and images to the
 * views that drive them. Panel makes a list whose rows come from MemberRow, and so from BuildRow,
 * and gives the finished panel to PartyDisplayView. InviteBanner makes a fixed slot, a sliding
 * body and the transitions, which PartyView then fills and runs. Panel and InviteBanner build a
 * new tree on each call, while MemberRow is one template shared by the lists.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.UI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.View.Utils;
using Quennet.Zel.UI;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Tweens;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Social.Frontend.View;

/// <summary>The fireteam's pieces of the lobby: the members panel with its leave button, and the invitation banner.</summary>
public static class PartyLayout
{
    public const float PanelWidth = Quennet.Zel.UI.Views.Reactive.BattleTabLayout.CardWidth;
    public const float RowHeight = 56f;
    public const float BannerWidth = PanelWidth;
    /// <summary>
    /// A fixed height that must hold the 72 line, the 56 buttons, one Gap2 between them and Gap3
    /// above and below: 184 - 72 - 56 leaves 56 for the gaps. Taller contents need a larger value
    /// here.
    /// </summary>
    public const float BannerHeight = 184f;

    /// <summary>How long the invitation banner takes to slide in or out.</summary>
    public const float SlideSeconds = 0.35f;

    /// <summary>
    /// Both stand at the top of the battle tab's left side, clear of the right column's soldier card, challenge box,
    /// download badge and battle button, and of the account corner below.
    /// </summary>
    public const float Top = Quennet.Zel.UI.Views.Reactive.LobbyLayout.PagesTop;

    public static ObjectTemplate MemberRow { get; } = new("Fireteam member row", BuildRow);

    /// <summary>The members panel; it shows itself only while the player is in a fireteam.</summary>
    public static SceneObject Panel()
    {
        var title = ReactiveTheme.Text("Fireteam title", Theme.TitleStyle, out _, "social_party_title", "FIRETEAM").Sized(-1f, 40f);
        var list = Theme.Stack("Members", Theme.Gap).With(new PartyListView { ListItemPrefab = MemberRow, InitialPoolSize = 2 });
        var leave = ReactiveTheme.Button("Leave fireteam", ButtonKind.Secondary, out var leaveButton, "social_party_leave", "LEAVE FIRETEAM").Sized(-1f, 56f);
        // The fitter takes the panel's height from its contents, so the panel grows and shrinks
        // with the number of members.
        var panel = Theme.Panel("Fireteam panel", title, list, leave).With(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        panel.GetComponent<ColumnLayout>()!.Padding = Padding.All(Theme.Gap3);
        var rt = panel.Rect();
        // Anchors and pivot share the top left corner, so the panel keeps that corner in place and
        // extends downward as rows are added.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        // With both anchors on one point this is the size itself; the zero height is only a start,
        // which the fitter replaces.
        rt.SizeDelta = new Vector2(PanelWidth, 0f);
        rt.AnchoredPosition = Vector2.Zero;
        // The view sits on the stretched parent and not on the panel it is given, so switching the
        // panel off leaves the view's own object active.
        return Ui.Stretch("Fireteam", panel).With(new PartyDisplayView { Panel = panel, LeaveButton = leaveButton });
    }

    /// <summary>
    /// The banner shown when another player invites this one, where the fireteam panel stands once the player is in a
    /// fireteam, which is when invitations are no longer shown.
    /// </summary>
    public static SceneObject InviteBanner()
    {
        var icon = Theme.Icon("party", 48f, Palette.Accent);
        var caption = ReactiveTheme.Text("Invite caption", Theme.CaptionStyle with { Wrap = false }, out _, "social_party_invite_caption", "FIRETEAM INVITATION").Sized(-1f, 28f);
        // Starts empty, like the countdown below; PartyView writes both just before it shows the
        // banner.
        var name = Theme.Text("Inviting player", string.Empty, Theme.TitleStyle, out var nameLabel).Sized(-1f, 40f);
        var texts = Theme.Stack("Invite texts", 2f, caption, name).Flexible(1f, 0f);
        var countdown = Theme.Text("Countdown", string.Empty, Theme.TitleStyle with { Color = Palette.Muted, Align = TextAlign.Right, VerticalAlign = TextVerticalAlign.Middle }, out var countdownLabel).Sized(88f, 56f);
        // Both buttons carry the same flexible weight of 1, so they share the spare width of the
        // line equally.
        var accept = ReactiveTheme.Button("Accept invite", ButtonKind.Primary, out var acceptButton, "social_party_invite_accept", "JOIN").Sized(-1f, 56f).Flexible(1f, 0f);
        var reject = ReactiveTheme.Button("Decline invite", ButtonKind.Secondary, out var rejectButton, "social_party_invite_decline", "DECLINE").Sized(-1f, 56f).Flexible(1f, 0f);
        var top = Theme.Line("Invite line", Theme.Gap2, icon, texts, countdown).Sized(-1f, 72f);
        var buttons = Theme.Line("Invite buttons", Theme.Gap2, accept, reject).Sized(-1f, 56f);
        var banner = Theme.Stack("Invite banner", Theme.Gap2, top, buttons)
            .With(new SlantedPanel { Color = Palette.Panel, Outline = Palette.Accent, OutlineWidth = Theme.Outline, Chamfer = Theme.Gap2 });
        banner.GetComponent<ColumnLayout>()!.Padding = Padding.All(Theme.Gap3);
        // The body fills the slot, which alone holds the position and size on screen.
        banner.Rect().Stretch();

        // The banner slides in from the window's left edge into its slot, fading in, and leaves the same way.
        var slot = Ui.Node("Invite slot", banner).At(Anchor.TopLeft, new Vector2(Theme.Gap6, -Top), new Vector2(BannerWidth, BannerHeight));
        // One group serves both fades and is also attached to the screen, where PartyView looks it
        // up in OnCreated. Left off the screen, PartyView would add a group of its own, and the
        // fades would act on a different one.
        var group = new CanvasGroup();
        // The slot starts Gap6 from the left, so a shift of BannerWidth + Gap6 just brings the
        // banner's right edge to the screen's edge; the second Gap6 carries it clear beyond.
        var offset = BannerWidth + Theme.Gap6 * 2f;
        var slideIn = new SlideTransitioner { Direction = Direction.Left, Offset = offset, Duration = SlideSeconds, Delay = 0f, Ease = Ease.OutCubic, TransitionType = InOut.In };
        var fadeIn = new FadeTransitioner { CanvasGroup = group, Duration = SlideSeconds, Delay = 0f, Ease = Ease.OutCubic, TransitionType = InOut.In };
        // The ease mirrors the entrance: OutCubic slows into place, while InCubic starts slowly
        // and speeds up on the way out.
        var slideOut = new SlideTransitioner { Direction = Direction.Left, Offset = offset, Duration = SlideSeconds, Delay = 0f, Ease = Ease.InCubic, TransitionType = InOut.Out };
        var fadeOut = new FadeTransitioner { CanvasGroup = group, Duration = SlideSeconds, Delay = 0f, Ease = Ease.InCubic, TransitionType = InOut.Out };
        // Joins slide and fade into the single transitioner PartyView takes for each direction;
        // equal durations and delays keep the two in step.
        var inTransitioner = new CompositTransitoner { Transitioners = [slideIn, fadeIn] };
        var outTransitioner = new CompositTransitoner { Transitioners = [slideOut, fadeOut] };
        // Banner is the body and not the slot: PartyView slides it and deactivates it when hidden,
        // while the screen that carries the view stays active.
        var view = new PartyView
        {
            Banner = banner,
            InvitingPlayerName = nameLabel,
            Countdown = countdownLabel,
            AcceptButton = acceptButton,
            RejectButton = rejectButton,
            InTransitioner = inTransitioner,
            OutTransitioner = outTransitioner,
        };
        // The sort order is set relative to the friends screen, 5 higher, so the two keep their
        // order if that constant changes. The view is added last, after the group and the
        // transitioners it uses.
        return Theme.Screen("Fireteam invitation", Quennet.Social.Frontend.View.FriendsScreenLayout.SortOrder + 5, slot)
            .With(group).With(slideIn).With(fadeIn).With(slideOut).With(fadeOut).With(inTransitioner).With(outTransitioner).With(view);
    }

    private static SceneObject BuildRow()
    {
        // The rifle is just the starting picture; the image goes to the role view together with a
        // sprite for each of the three roles.
        var icon = Theme.Icon("role_rifle", 32f, Palette.Accent, out var roleImage);
        var role = new ReactiveRoleView { RoleImage = roleImage, RiflemanSprite = IconAtlas.Default.Get("role_rifle"), SniperSprite = IconAtlas.Default.Get("role_sniper"), ScoutSprite = IconAtlas.Default.Get("role_scout") };
        icon.AddComponent(role);
        var name = Theme.Text("Member name", string.Empty, Theme.TitleStyle with { Size = Theme.Size.Body, VerticalAlign = TextVerticalAlign.Middle }, out var nameLabel).Flexible(1f, 0f);
        var state = Theme.Text("State", "WAITING", Theme.CaptionStyle with { Bold = true, Color = Palette.Ink, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false }, out var stateLabel);
        state.Rect().Stretch();
        // Kept in a variable because it is both the badge's drawn background and the image that
        // the status component is given.
        var badgePanel = new SlantedPanel { Color = Palette.Line, RaycastTarget = false }.Leaning(6f);
        var badge = Ui.Node("Status badge", state).With(badgePanel).Sized(120f, 36f);
        var status = new PartyStatusComponent { StateText = stateLabel, BackgroundImage = badgePanel };
        badge.AddComponent(status);
        var row = Theme.Line("Fireteam member row", Theme.Gap2, icon, name, badge)
            .With(new SlantedPanel { Color = Palette.Glass, RaycastTarget = false }.Leaning(Theme.Gap))
            .With(new PartySimpleItemView { RoleIcon = role, PlayerName = nameLabel, Status = status });
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, 0f, 0f);
        // The width is the panel's less Gap3 on each side, matching the padding set in Panel;
        // change the two together.
        row.At(Anchor.TopLeft, Vector2.Zero, new Vector2(PanelWidth - 2f * Theme.Gap3, RowHeight));
        return row.Sized(-1f, RowHeight);
    }
}
