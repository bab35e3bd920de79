/*
 * Builds the accounts page once as a tree of scene objects and wires it to one AccountsContents,
 * which holds the state the page reacts to. Build creates that view first and then passes it to
 * EmailColumn and GoogleColumn, which read its fields and hand its methods to their buttons.
 * Control runs both ways: clicks call the view, and the view's bound fields switch blocks on and
 * off or change a label. Nothing is rebuilt when the account changes, so each state has its own
 * objects from the start, shown or hidden by the bindings.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older accounts tab: the player id and the warning above two columns, the e-mail sign-in (register, or the address
/// with its verification, change and password reset) and the Google link with its status, and the logout beneath.
/// </summary>
public static class AccountsContentsLayout
{
    public const float ColumnWidth = 700f;

    public static SceneObject Build(out AccountsContents contents)
    {
        var warning = OlderUi.Text("Warning", Theme.BodyStyle with { Color = Palette.Accent }, out var warningLabel).Sized(-1f, 36f).Flexible(1f, 0f);
        // The view takes the warning label at construction, so the label has to be built before
        // it, while the id row and both columns need the view and have to come after. The other
        // labels go the opposite way: PlayerIdLabel and UserEmailAddressLabel belong to the view
        // and are passed into the text built here.
        var built = new AccountsContents { StatusWarningMessage = warningLabel };
        contents = built;
        // The warning follows the negated flag, so it shows only while the account is not fully
        // linked.
        built.IsAccountFullyLinked.BindTo(linked => warning.SetActive(!linked));

        var idCaption = Theme.Text("Player id caption", "PLAYER ID", Theme.CaptionStyle with { Wrap = false }, out _).Sized(160f, 36f);
        var id = OlderUi.Text("Player id", Theme.BodyStyle with { Bold = true, Wrap = false }, built.PlayerIdLabel).Sized(520f, 36f);
        var idRow = Theme.Line("Player id row", Theme.Gap2, idCaption, id).Sized(-1f, 36f).Flexible(1f, 0f);

        var logout = OlderUi.Button("Log out", ButtonKind.Quiet, out var logoutButton).Sized(260f, Theme.ButtonHeight);
        logoutButton.Click.AddListener(built.Logout);
        var columns = Theme.Line("Columns", Theme.Gap4, EmailColumn(built), GoogleColumn(built)).Sized(-1f, 330f).Flexible(1f, 0f);
        return Theme.Stack("Older accounts", Theme.Gap3, idRow, warning, columns, logout).With(built);
    }

    private static SceneObject EmailColumn(AccountsContents contents)
    {
        var title = Title("E-MAIL SIGN-IN");
        var noEmail = Body("Register an e-mail address and password to sign in to this account on any computer.");
        var register = OlderUi.Button("Register e-mail", ButtonKind.Primary, out var registerButton).Sized(320f, Theme.ButtonHeight);
        // The button reports twice: the relay passes the pointer on with the RegisterButton
        // constant when it goes down, and Click then asks for the popup on its own. Connect in the
        // Google column is wired the same way with ConnectButton, so the two constants are what
        // tells the presses apart in ButtonPressed.
        registerButton.SceneObject.AddComponent(new PointerDownRelay { DownBy = pointer => contents.ButtonPressed(AccountsContents.RegisterButton, pointer) });
        registerButton.Click.AddListener(contents.ShowAmsRegisterPopup);
        var unregistered = Theme.Stack("Unregistered", Theme.Gap2, noEmail, register).Sized(-1f, 160f).Flexible(1f, 0f);

        var address = OlderUi.Text("Address", Theme.BodyStyle with { Bold = true, Wrap = false }, contents.UserEmailAddressLabel).Sized(-1f, 36f).Flexible(1f, 0f);
        var unverified = Body("Not verified yet: follow the link in the mail we sent.", Palette.Accent);
        var resend = OlderUi.Button("Send again", ButtonKind.Secondary, out var resendButton).Sized(260f, Theme.ButtonHeight);
        resendButton.Click.AddListener(contents.ResendVerificationEmail);
        var unverifiedBlock = Theme.Stack("Unverified", Theme.Gap, unverified, resend).Sized(-1f, 120f).Flexible(1f, 0f);
        var verified = Theme.Text("Verified", "Verified", Theme.BodyStyle with { Color = Palette.Green, Wrap = false }, out _).Sized(-1f, 36f).Flexible(1f, 0f);
        var change = OlderUi.Button("Change e-mail", ButtonKind.Secondary, out var changeButton).Flexible(1f, 0f);
        changeButton.Click.AddListener(contents.ShowChangeEmailWindow);
        var reset = OlderUi.Button("Reset password", ButtonKind.Quiet, out var resetButton).Flexible(1f, 0f);
        resetButton.Click.AddListener(contents.ResetPassword);
        var buttons = Theme.Line("E-mail buttons", Theme.Gap2, change, reset).Sized(-1f, Theme.ButtonHeight).Flexible(1f, 0f);
        var registered = Theme.Stack("Registered", Theme.Gap2, address, unverifiedBlock, verified, buttons).Sized(-1f, 260f).Flexible(1f, 0f);

        // The two stacks exclude each other, so the 330-high panel needs room for its title and
        // only one of them: 160 for the unregistered stack or 260 for the registered one.
        contents.AmsEmailSet.BindTo(set =>
        {
            unregistered.SetActive(!set);
            registered.SetActive(set);
        });
        // Both of these blocks sit inside the registered stack, so the verified flag matters only
        // once an address is set. With an address set but not verified, the column shows the
        // address, the note with its resend button, and the change and reset buttons; once
        // verified, the green line replaces the note and the button.
        contents.AmsEmailVerified.BindTo(yes =>
        {
            unverifiedBlock.SetActive(!yes);
            verified.SetActive(yes);
        });
        var column = Theme.Panel("E-mail", title, unregistered, registered).Sized(ColumnWidth, 330f);
        // This switches the whole panel, title included, apart from the two bindings above, which
        // only choose what shows inside it.
        contents.IsEmailButtonActive.BindTo(column.SetActive);
        return column;
    }

    private static SceneObject GoogleColumn(AccountsContents contents)
    {
        var title = Title("GOOGLE ACCOUNT");
        var about = Body("Link your Google account to sign in with it, or to play on with the player it already holds.");
        var status = OlderUi.Text("Connection", Theme.BodyStyle with { Bold = true, Wrap = false }, out var statusLabel).Sized(-1f, 36f).Flexible(1f, 0f);
        statusLabel.Text.Bind(contents.SocialPlatformConnectionText);
        // The label's colour field is nullable and the view's is not, so the converter only widens
        // the type and passes the colour on unchanged.
        statusLabel.FontColor.Bind(contents.SocialPlatformConnectionColor, color => (Color?)color);
        var connect = OlderUi.Button("Connect", ButtonKind.Primary, out var connectButton).Sized(320f, Theme.ButtonHeight);
        connectButton.SceneObject.AddComponent(new PointerDownRelay { DownBy = pointer => contents.ButtonPressed(AccountsContents.ConnectButton, pointer) });
        connectButton.Click.AddListener(contents.ConnectWithSocialPlatform);
        contents.IsSocialPlatformConnected.BindTo(connect.SetActive);
        var column = Theme.Panel("Google", title, about, status, connect).Sized(ColumnWidth, 330f);
        contents.IsGooglePlayButtonActive.BindTo(column.SetActive);
        return column;
    }

    private static SceneObject Title(string text) => Theme.Text("Title", text, Theme.TitleStyle, out _).Sized(-1f, 44f).Flexible(1f, 0f);

    /// <summary>
    /// A null colour falls back to Palette.Text. The height is fixed at 64 whatever the text's
    /// length, and the unverified block's 120 has to hold this, a gap and a button.
    /// </summary>
    private static SceneObject Body(string text, Color? color = null) =>
        Theme.Text("Body", text, Theme.BodyStyle with { Color = color ?? Palette.Text, Align = TextAlign.Left }, out _).Sized(-1f, 64f).Flexible(1f, 0f);
}
