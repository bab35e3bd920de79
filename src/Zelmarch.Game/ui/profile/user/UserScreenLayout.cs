/*
 * Builds the player's own screen as a tree of scene objects and gives its widgets to the views
 * that fill them. Build makes the statistics and account pages, wraps them in the profile frame,
 * then adds the name block and the settings and shop buttons to the frame's top right. Stats lays
 * out one tile per entry of UserStatScreen.Figures and passes the number texts on in that order.
 * Account creates the sections for the different e-mail states together, each with its own panel,
 * so AccountScreen can work on them without rebuilding the tree.
 */
using System.Numerics;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The player's own screen's tree: the frame with the statistics and account tabs, the name and the settings and shop buttons.</summary>
public static class UserScreenLayout
{
    public const string Name = "User screen";
    public const int SortOrder = 38;
    /// <summary>
    /// Four tiles at the full TileWidth take 1720 units plus three gaps; at TileMinWidth they take
    /// 1200 plus the same gaps. A larger count here needs that much more room in the row.
    /// </summary>
    public const int FiguresPerRow = 4;
    public const float TileWidth = 430f;
    public const float TileMinWidth = 300f;

    /// <summary>
    /// Same order as the pages array in Build, since a heading and its page are matched by
    /// position.
    /// </summary>
    private static readonly (string Key, string Text)[] Tabs =
    [
        ("user_tab_stats", "STATISTICS"),
        ("user_tab_account", "ACCOUNT"),
    ];

    public static SceneObject Build()
    {
        SceneObject[] pages = [Stats(), Account()];
        var screen = ProfileFrame.Build(Name, SortOrder, "user_title", "PROFILE", Tabs, pages, out var parts);
        // Has no key or text of its own; it is handed to UserScreenView as NameText to be filled
        // there.
        var name = ReactiveTheme.Text("Display name", Theme.TitleStyle with { VerticalAlign = TextVerticalAlign.Middle, Align = TextAlign.Right }, out var nameText).Sized(360f, Theme.ButtonHeight);
        var edit = ReactiveTheme.IconButton("Edit name", "edit", out var editButton);
        // The name and its edit button share one object, which the view also receives as NameBlock
        // and can treat as a unit.
        var block = Theme.Line("Name block", Theme.Gap, name, edit);
        var settings = ReactiveTheme.Button("Profile settings", ButtonKind.Quiet, out var settingsButton, "user_settings", "SETTINGS").Sized(220f, Theme.ButtonHeight);
        var shop = ReactiveTheme.Button("Profile shop", ButtonKind.Quiet, out var shopButton, "user_shop", "SHOP").Sized(180f, Theme.ButtonHeight);
        // Possible only after ProfileFrame.Build, which hands out the TopRight container through
        // parts.
        parts.TopRight.Add(block, settings, shop);
        var view = new UserScreenView
        {
            TabPanel = parts.TabPanel,
            TabButtons = parts.TabButtons,
            NameBlock = block,
            NameText = nameText,
            EditNameButton = editButton,
            BackButton = parts.Back,
            SettingsButton = settingsButton,
            ShopButton = shopButton,
        };
        return screen.With(view).Inactive();
    }

    private static SceneObject Stats()
    {
        // One flat list across all rows: the text at index i belongs to Figures[i], and
        // UserStatScreen receives the texts in that order. Adding a tile out of turn would shift
        // the numbers under the wrong captions.
        var values = new List<ReactiveText>();
        var rows = new List<SceneObject>();
        var figures = UserStatScreen.Figures;
        // Steps through the figures a row at a time. Ten figures, for example, give starts of 0, 4
        // and 8, and so rows of four, four and two tiles; an empty list gives no rows, just the
        // progress bar.
        for (var start = 0; start < figures.Count; start += FiguresPerRow)
        {
            // Rows are numbered from 1: a start of 4 gives 4 / 4 + 1, so the name is "Figures 2".
            var row = Theme.Line("Figures " + (start / FiguresPerRow + 1), Theme.Gap3, []);
            // Math.Min stops a short last row at the end of the list; without it the index would
            // run past the last figure.
            for (var i = start; i < Math.Min(figures.Count, start + FiguresPerRow); i++)
            {
                row.Add(Figure(figures[i].Key, figures[i].Text, out var value));
                values.Add(value);
            }

            rows.Add(row);
        }

        var progress = HeaderLayout.ProgressBar("Rank progress", out var bar).Sized(-1f, 48f);
        var column = Theme.Stack("Stats", Theme.Gap3, [.. rows, progress]);
        return column.With(new UserStatScreen { Values = values, ProgressBar = bar });
    }

    /// <summary>
    /// Builds one tile with the number above its caption. Only the number is handed back, because
    /// it is filled later; the caption is settled here by its key and text, so its reactive part is
    /// discarded.
    /// </summary>
    private static SceneObject Figure(string key, string caption, out ReactiveText value)
    {
        var number = ReactiveTheme.Text("Value", Theme.TitleStyle with { Size = Theme.Size.Heading, Color = Palette.Accent, Align = TextAlign.Center }, out value).Sized(-1f, 56f);
        var label = ReactiveTheme.Text("Caption", Theme.CaptionStyle with { Align = TextAlign.Center, Wrap = false }, out _, key, caption).Sized(-1f, 28f);
        var tile = Theme.Stack(caption, 2f, number, label)
            .With(new SlantedPanel { Color = Palette.Glass, Outline = Palette.Line, OutlineWidth = Theme.Outline, RaycastTarget = false, RightSlant = Theme.Slant })
            .Sized(TileWidth, -1f).Flexible(1f, 0f);

        // On a screen narrower than 16:9 the row is narrower than four whole tiles: they narrow, down to their captions' room.
        tile.GetComponent<LayoutElement>()!.MinWidth = TileMinWidth;
        // Relies on Theme.Stack having given the tile a ColumnLayout; without one this would
        // throw.
        tile.GetComponent<ColumnLayout>()!.Padding = new Padding(Theme.Gap2, Theme.Gap2, Theme.Gap2, Theme.Gap2);
        return tile;
    }

    /// <summary>
    /// Both the unregistered and the logged-in section are built whatever the account's state is.
    /// The sections go to AccountScreen as panels, beside the texts and buttons it needs.
    /// </summary>
    private static SceneObject Account()
    {
        var idCaption = ReactiveTheme.Text("Player id caption", Theme.CaptionStyle, out _, "accounts_player_id", "PLAYER ID").Sized(-1f, 28f);
        var id = ReactiveTheme.Text("Player id", Theme.BodyStyle with { Wrap = false }, out var idText).Sized(-1f, 36f);
        var warningIcon = Theme.Icon("warning", 32f, Palette.Accent);
        var warning = ReactiveTheme.Text("Account warning", Theme.BodyStyle with { Color = Palette.Accent }, out var warningText).Flexible(1f, 0f);
        // The panel sits on the whole line, so the warning icon and its text are handled together
        // as StatusSection.
        var status = Theme.Line("Account status", Theme.Gap2, warningIcon, warning).Sized(-1f, 56f).With(NewPanel(out var statusPanel));

        var register = ReactiveTheme.Button("Register e-mail", ButtonKind.Primary, out var registerButton, "accounts_register_email", "REGISTER E-MAIL").Sized(420f, Theme.ButtonHeight);
        var unregisteredNote = ReactiveTheme.Text("No e-mail", Theme.BodyStyle, out _, "accounts_no_email", "Register an e-mail address and password to sign in to this account on any computer.").Sized(-1f, 64f);
        var unregistered = Theme.Stack("E-mail unregistered", Theme.Gap2, unregisteredNote, register).With(NewPanel(out var unregisteredPanel));

        // Starts without text; AccountScreen receives it as EmailAddress.
        var address = ReactiveTheme.Text("E-mail address", Theme.TitleStyle with { Size = Theme.Size.Body }, out var addressText).Sized(-1f, 40f);
        var change = ReactiveTheme.Button("Change e-mail", ButtonKind.Secondary, out var changeButton, "accounts_change_email", "CHANGE E-MAIL").Sized(320f, Theme.ButtonHeight);
        var reset = ReactiveTheme.Button("Reset password", ButtonKind.Quiet, out var resetButton, "accounts_reset_password", "RESET PASSWORD").Sized(320f, Theme.ButtonHeight);
        var unverifiedNote = ReactiveTheme.Text("Unverified note", Theme.BodyStyle with { Color = Palette.Muted }, out _, "accounts_unverified", "Not verified yet: follow the link in the mail we sent.").Flexible(1f, 0f);
        var resend = ReactiveTheme.Button("Resend verification", ButtonKind.Secondary, out var resendButton, "accounts_resend", "SEND AGAIN").Sized(280f, Theme.ButtonHeight);
        var unverified = Theme.Line("E-mail unverified", Theme.Gap2, unverifiedNote, resend).With(NewPanel(out var unverifiedPanel));
        var verifiedIcon = Theme.Icon("check", 28f, Palette.Green);
        var verifiedNote = ReactiveTheme.Text("Verified note", Theme.BodyStyle with { Color = Palette.Green }, out _, "accounts_verified", "Verified").Flexible(1f, 0f);
        var verified = Theme.Line("E-mail verified", Theme.Gap2, verifiedIcon, verifiedNote).Sized(-1f, 40f).With(NewPanel(out var verifiedPanel));
        // The unverified and verified lines are children of this section, so deactivating its
        // scene object takes them off the screen as well. Their own panels matter only while this
        // one is showing.
        var loggedIn = Theme.Stack("Logged-in e-mail", Theme.Gap2, address, unverified, verified, Theme.Line("E-mail buttons", Theme.Gap2, change, reset))
            .With(NewPanel(out var loggedInPanel));

        var logout = ReactiveTheme.Button("Log out", ButtonKind.Secondary, out var logoutButton, "accounts_logout", "LOG OUT").Sized(280f, Theme.ButtonHeight);
        // Placed by its anchor at the button's left edge. The offset adds the slant to a gap, so
        // the icon starts clear of the slanted side, and its 28 by 28 box matches the icon's size.
        logout.Add(Theme.Icon("logout", 28f, Palette.Text).Floating().At(Anchor.Left, new Vector2(Theme.Slant + Theme.Gap2, 0f), new Vector2(28f, 28f)));
        // The unregistered and logged-in sections sit in the same frame under one title, so the
        // title stays whichever of them is shown.
        var email = Theme.Panel("E-mail", ReactiveTheme.Text("E-mail title", Theme.TitleStyle, out _, "accounts_email_title", "E-MAIL SIGN-IN").Sized(-1f, 40f), unregistered, loggedIn)
            .Sized(1100f, -1f);
        var column = Theme.Stack("Account", Theme.Gap3, idCaption, id, status, email, logout);
        return column.With(new AccountScreen
        {
            PlayerId = idText,
            EmailAddress = addressText,
            Warning = warningText,
            StatusSection = statusPanel,
            UnregisteredSection = unregisteredPanel,
            LoggedInSection = loggedInPanel,
            UnverifiedSection = unverifiedPanel,
            VerifiedSection = verifiedPanel,
            RegisterButton = registerButton,
            ChangeButton = changeButton,
            ResendButton = resendButton,
            ResetPasswordButton = resetButton,
            LogoutButton = logoutButton,
        });
    }

    /// <summary>
    /// Returns the same new panel twice, as the result and through the out parameter. With can then
    /// attach it in the middle of a call chain while the caller keeps the reference for
    /// AccountScreen.
    /// </summary>
    private static ReactivePanel NewPanel(out ReactivePanel panel) => panel = new ReactivePanel();
}
