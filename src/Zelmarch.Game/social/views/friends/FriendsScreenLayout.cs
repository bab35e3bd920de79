/*
 * Builds the friends screen and the lobby's friends button as scene trees in code. Build makes the
 * three pages first, wraps them in tabs, sets the tabs in a window and lays that over a shade.
 * Each page creates its widgets and hands them to the view that drives them, through init
 * properties or out parameters. The lists get their rows from the static templates, whose builders
 * all end in Row. Beyond those templates no state is kept here, so every call gives a new tree.
 */
using System.Numerics;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Social.Frontend.View;

/// <summary>The friends screen's tree: a window of three tabs (friends, requests, search and links) over a dimmed lobby.</summary>
public static class FriendsScreenLayout
{
    // Above the lobby and its queue screen; under the profile and settings screens and the popups.
    public const int SortOrder = 34;
    /// <summary>
    /// Row also works out its width from this value, so a narrower window narrows the rows with it.
    /// </summary>
    public const float WindowWidth = 1280f;
    public const float WindowHeight = 760f;
    public const float RowHeight = 72f;
    /// <summary>
    /// Six rows of 72 take 432 of this, before any gaps between them. The list pages add Theme.Gap6
    /// on top.
    /// </summary>
    public const float ListHeight = 440f;

    // A sent request's note takes the place of both answer buttons, so the rank keeps its column.
    private const float RequestButtonWidth = 200f;

    /// <summary>
    /// Made once for the type and shared by every friends page that is built.
    /// </summary>
    public static ObjectTemplate FriendRow { get; } = new("Friend row", BuildFriendRow);

    public static ObjectTemplate RequestRow { get; } = new("Friend request row", BuildRequestRow);

    public static ObjectTemplate SearchRow { get; } = new("Found player row", BuildSearchRow);

    public static SceneObject Build()
    {
        var friendsPage = FriendsPage();
        var requestsPage = RequestsPage();
        // The link field and claim button come out of the page because the screen's view, created
        // further down, needs them.
        var searchPage = SearchPage(out var linkField, out var claim);
        // The three arrays run in parallel: the key, text and page at one index belong to the same
        // tab, so a reorder must change all of them.
        var tabs = ReactiveTheme.Tabs(
            "Friend tabs",
            ["social_tab_friends", "social_tab_requests", "social_tab_add"],
            ["FRIENDS", "REQUESTS", "ADD FRIENDS"],
            [friendsPage, requestsPage, searchPage],
            out var tabPanel);
        var title = ReactiveTheme.Text("Title", Theme.HeadingStyle, out _, "social_friends_title", "FRIENDS").Flexible(1f, 0f);
        var close = ReactiveTheme.Button("Close", ButtonKind.Secondary, out var closeButton, "social_friends_close", "CLOSE");
        var top = Theme.Line("Top", Theme.Gap2, title, close).Sized(-1f, Theme.ButtonHeight);
        var window = Theme.Panel("Friends window", top, Theme.Divider(), tabs)
            .At(Anchor.Center, Vector2.Zero, new Vector2(WindowWidth, WindowHeight));
        // Keeps the title line and divider from being stretched to share the window's spare
        // height. The lookup relies on Theme.Panel having added the layout.
        window.GetComponent<ColumnLayout>()!.ForceExpandHeight = false;

        // The window stands over the lobby's tab row and header, whose labels read through glass beside its title.
        window.GetComponent<SlantedPanel>()!.Color = Palette.Panel;
        var shade = Ui.Stretch("Shade").With(new Panel { Color = Palette.Ink.WithAlpha(0.75f) });
        // The shade comes before the window so that the window is drawn on top of it.
        var content = Ui.Stretch("Friends content", shade, window).With(new Quennet.Zel.Controls.CursorRelease());
        close.AddComponent(new HideFriendsView { Button = closeButton });
        // Window receives the content node, so it stands for the shade and the panel together. The
        // view itself sits one level up, on the screen node.
        var view = new FriendsScreenView { Window = content, Tabs = tabPanel, LinkField = linkField, ClaimButton = claim };
        return Theme.Screen("Friends screen", SortOrder, content).With(view);
    }

    /// <summary>The lobby header's friends button, with the count of requests not yet seen.</summary>
    public static SceneObject Button()
    {
        var button = ReactiveTheme.Button("Friends button", ButtonKind.Secondary, out var reactive, "social_friends_button", "FRIENDS").Sized(200f, 56f);
        var style = new TextStyle { Size = Theme.Size.Caption, Bold = true, Color = Palette.OnAccent, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var count = Theme.Text("Count", "0", style, out var number);
        count.Rect().Stretch();
        // The dot and the number both start disabled, so a new button shows no badge and the
        // placeholder "0" stays out of sight.
        var dot = new SlantedPanel { Color = Palette.Red, RaycastTarget = false, Enabled = false }.Leaning(6f);
        number.Enabled = false;
        var badge = Ui.Node("Unseen requests", count).With(dot).Floating()
            .At(Anchor.TopRight, new Vector2(Theme.Gap, Theme.Gap), new Vector2(40f, 28f));
        button.Add(badge);
        return button.With(new ShowFriendsView { Button = reactive }).With(new InviteNotificationDotView { Dot = dot, Count = number });
    }

    private static SceneObject FriendsPage()
    {
        // Made before the list because the view created in the callback needs it; it is added to
        // the list's node afterwards. It starts inactive, and FriendListView turns it on for the
        // first fetch.
        var spinner = Theme.Spinner(64f).At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f)).Inactive();
        var list = ReactiveTheme.VirtualList(
                "Friend list",
                "No friends yet. Find players on the ADD FRIENDS tab.",
                scroll => new FriendListView { ListItemPrefab = FriendRow, InitialPoolSize = 8, LoadingIndicator = spinner },
                out _)
            .Sized(-1f, ListHeight + Theme.Gap6);
        list.Add(spinner);
        return Ui.Stretch("Friends page", Theme.Stack("Friends", Theme.Gap2, list).Span(0f, 0f, 1f, 1f));
    }

    private static SceneObject RequestsPage()
    {
        var spinner = Theme.Spinner(64f).At(Anchor.Center, Vector2.Zero, new Vector2(64f, 64f)).Inactive();
        var list = ReactiveTheme.VirtualList(
                "Request list",
                "No friend requests.",
                scroll => new FriendInviteView { ListItemPrefab = RequestRow, InitialPoolSize = 6, LoadingIndicator = spinner },
                out _)
            .Sized(-1f, ListHeight + Theme.Gap6);
        list.Add(spinner);
        // Must start inactive: enabling FriendInviteView marks the requests as seen, which should
        // happen only when the player opens this tab.
        return Ui.Stretch("Requests page", Theme.Stack("Requests", Theme.Gap2, list).Span(0f, 0f, 1f, 1f)).Inactive();
    }

    private static SceneObject SearchPage(out TextField linkField, out Button claim)
    {
        var field = Theme.TextField("Player name", "Enter player name or character ID", out var nameField);
        var search = ReactiveTheme.Button("Search", ButtonKind.Primary, out var searchButton, "social_search_button", "SEARCH").Sized(240f, Theme.FieldHeight);
        var searchLine = Theme.Line("Search line", Theme.Gap2, field, search).Sized(-1f, Theme.FieldHeight);
        var spinner = Theme.Spinner(48f).At(Anchor.Center, Vector2.Zero, new Vector2(48f, 48f)).Inactive();
        // The view sits on the stack that holds its rows. One pooled row is enough, as a search is
        // for one exact name.
        var results = Theme.Stack("Results", Theme.Gap)
            .With(new FriendSearchView { ListItemPrefab = SearchRow, InitialPoolSize = 1, Field = nameField, SearchButton = searchButton, LoadingIndicator = spinner })
            .Sized(-1f, RowHeight);
        // The spinner is a sibling of the results and not a child, so it is not laid out as one of
        // the rows.
        var resultArea = Ui.Node("Result area", results, spinner).Sized(-1f, RowHeight + Theme.Gap2).Flexible(1f, 0f);
        results.Rect().Stretch();

        // A found player's row spans the page, so its name has the room left of the rank and the button.
        results.GetComponent<ColumnLayout>()!.ForceExpandWidth = true;

        var linkTitle = ReactiveTheme.Text("Link title", Theme.TitleStyle, out _, "social_link_title", "INVITATION LINK").Sized(-1f, 40f);
        var linkHint = ReactiveTheme.Caption("Link hint", out _, "social_link_hint", "Share your link with a friend, or paste theirs here: you become friends at once.").Sized(-1f, 32f);
        var shareButton = ReactiveTheme.Button("Share link", ButtonKind.Secondary, out var shareReactive, "social_link_share", "COPY MY LINK").Sized(280f, Theme.FieldHeight);
        // Sharing is complete within its own view on this button, while claiming a link needs the
        // field and button handed out to the caller.
        shareButton.AddComponent(new ShareFriendLinkView { Button = shareReactive });
        var paste = Theme.TextField("Friend link", "Paste a friend's link", out linkField);
        var claimButton = ReactiveTheme.Button("Claim link", ButtonKind.Secondary, out var claimReactive, "social_link_claim", "ADD BY LINK").Sized(240f, Theme.FieldHeight);
        var linkLine = Theme.Line("Link line", Theme.Gap2, shareButton, paste, claimButton).Sized(-1f, Theme.FieldHeight);
        // An out argument must match its variable's type exactly, so the reactive button goes
        // through a local before it is assigned as a plain Button.
        claim = claimReactive;

        var column = Theme.Stack("Search", Theme.Gap2, searchLine, resultArea, Theme.Divider(), linkTitle, linkHint, linkLine).Span(0f, 0f, 1f, 1f);
        column.GetComponent<ColumnLayout>()!.ForceExpandHeight = false;
        // Inactive until its tab is chosen, which leaves the friends page as the one seen first.
        return Ui.Stretch("Search page", column).Inactive();
    }

    /// <summary>
    /// The with expression copies the style, so shared theme styles stay unchanged. Text stays on
    /// one line and a long name ends in an ellipsis, which keeps the row at its fixed height.
    /// </summary>
    private static SceneObject Cell(string name, TextStyle style, out ReactiveText text) =>
        ReactiveTheme.Text(name, style with { VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis }, out text);

    private static SceneObject Row(string name, SceneObject[] cells, Component view)
    {
        var background = new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false }.Leaning(Theme.Gap);
        var row = Theme.Line(name, Theme.Gap2, cells).With(background).With(view);
        row.GetComponent<RowLayout>()!.Padding = new Padding(Theme.Gap3, Theme.Gap3, Theme.Gap, Theme.Gap);
        // The width is the window's 1280 less Theme.Gap4 on each side.
        row.At(Anchor.TopLeft, Vector2.Zero, new Vector2(WindowWidth - 2f * Theme.Gap4, RowHeight));
        return row.Sized(-1f, RowHeight);
    }

    private static SceneObject BuildFriendRow()
    {
        var light = Ui.Node("Presence light").With(new Image { Color = Palette.Line, RaycastTarget = false }).Sized(14f, 14f);
        // Turns the 14 by 14 square into a diamond about 19.8 across (14 × 1.414), which still
        // fits the 24 wide cell made for it below.
        light.Rect().Rotation = 45f;
        var lightImage = light.GetComponent<Image>()!;
        var name = Cell("Name", Theme.TitleStyle with { Size = Theme.Size.Body }, out var nameText).Flexible(1f, 0f);
        var rank = Cell("Rank", Theme.BodyStyle with { Color = Palette.Muted, Align = TextAlign.Center }, out var rankText).Sized(96f, -1f);
        var presence = Theme.Text("Presence", "OFFLINE", Theme.CaptionStyle with { Bold = true, VerticalAlign = TextVerticalAlign.Middle, Wrap = false, Overflow = TextOverflow.Ellipsis }, out var presenceText).Sized(150f, -1f);
        var lightCell = Ui.Node("Light cell", light.At(Anchor.Center, Vector2.Zero, new Vector2(14f, 14f))).Sized(24f, -1f);
        // One instance goes both onto the status node and into the row's view, so that the status
        // bound in SetData drives the light and text on screen.
        var onlineStatus = new FriendOnlineStatusComponent { BackgroundImage = lightImage, StateText = presenceText };
        // The sum of its parts: 24 for the light, one gap and 150 for the text. Change it together
        // with those widths.
        var status = Theme.Line("Online status", Theme.Gap, lightCell, presence).With(onlineStatus).Sized(24f + Theme.Gap + 150f, -1f);
        var invite = ReactiveTheme.Button("Fireteam invite", ButtonKind.Primary, out var inviteButton, "social_friends_partyinvite", "FIRETEAM INVITE").Sized(280f, 52f);
        var compare = ReactiveTheme.IconButton("Compare", "eye", out var compareButton).Sized(52f, 52f);
        var unfriend = ReactiveTheme.IconButton("Unfriend", "trash", out var unfriendButton).Sized(52f, 52f);
        // Which slot a button takes decides what it does: the primary action opens the stat
        // comparison, the secondary one removes the friend. The invite button is wired by the row
        // itself in OnStarted.
        var view = new FriendListItemView
        {
            PlayerNameLabel = nameText,
            PlayerRankLabel = rankText,
            OnlineStatus = onlineStatus,
            PartyButton = inviteButton,
            PrimarySubmenuActionButton = compareButton,
            SecondarySubmenuActionButton = unfriendButton,
        };
        return Row("Friend row", [name, rank, status, invite, compare, unfriend], view);
    }

    private static SceneObject BuildRequestRow()
    {
        var name = Cell("Name", Theme.TitleStyle with { Size = Theme.Size.Body }, out var nameText).Flexible(1f, 0f);
        var rank = Cell("Rank", Theme.BodyStyle with { Color = Palette.Muted, Align = TextAlign.Center }, out var rankText).Sized(96f, -1f);
        // As wide as both buttons and the gap between them, 2 × 200 + Theme.Gap2. The row shows
        // either this note or the buttons, so the cells before it do not move.
        var sent = ReactiveTheme.Text("Sent", Theme.CaptionStyle with { VerticalAlign = TextVerticalAlign.Middle, Align = TextAlign.Right, Wrap = false }, out var sentText, "social_request_sent", "REQUEST SENT").Sized(RequestButtonWidth * 2f + Theme.Gap2, -1f);
        var accept = ReactiveTheme.Button("Accept", ButtonKind.Primary, out var acceptButton, "social_request_accept", "ACCEPT").Sized(RequestButtonWidth, 52f);
        var decline = ReactiveTheme.Button("Decline", ButtonKind.Secondary, out var declineButton, "social_request_decline", "DECLINE").Sized(RequestButtonWidth, 52f);
        // Accept and decline have properties of their own, which the row subscribes to, instead of
        // the submenu slots the other rows use.
        var view = new FriendInviteItemView { PlayerNameLabel = nameText, PlayerRankLabel = rankText, AcceptButton = acceptButton, DeclineButton = declineButton, SentLabel = sentText };
        return Row("Friend request row", [name, rank, sent, accept, decline], view);
    }

    private static SceneObject BuildSearchRow()
    {
        var name = Cell("Name", Theme.TitleStyle with { Size = Theme.Size.Body }, out var nameText).Flexible(1f, 0f);
        var rank = Cell("Rank", Theme.BodyStyle with { Color = Palette.Muted, Align = TextAlign.Center }, out var rankText).Sized(96f, -1f);
        var add = ReactiveTheme.Button("Add friend", ButtonKind.Primary, out var addButton, "social_search_add", "ADD FRIEND").Sized(240f, 52f);
        // Placed in the secondary slot, the button sends the friend request, and ApplyFriendship
        // can hide it for someone who is a friend already.
        var view = new FriendSearchItemView { PlayerNameLabel = nameText, PlayerRankLabel = rankText, SecondarySubmenuActionButton = addButton };
        return Row("Found player row", [name, rank, add], view);
    }
}
