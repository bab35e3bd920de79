/*
 * Fills in the older register-address popup and checks its warning, the address that reaches the
 * e-mail service and the info popups asked for by signal. The constructor binds the service and
 * places the popup, and then starts collecting signal titles. In the tests Open comes first, then
 * Fill, then RegisterEmail, and the outcome is read from the shared email and infoPopups fields.
 */
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older register-address popup: which check speaks first, and what closing leaves in its fields.</summary>
[Collection("Runtime")]
public sealed class RegisterEmailPopupTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleEmail email = new();
    private readonly List<string> infoPopups = [];
    private readonly RegisterEmailPopup popup;

    public RegisterEmailPopupTests()
    {
        rig.Container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        rig.Container.Bind<IEmailManagementService>().FromInstance(email);
        OlderStandIns.Bind(rig.Container);
        rig.Place(OlderPopupsLayout.RegisterEmail(out popup));
        // Only the titles are kept: an empty list proves that no info popup was asked for, and a
        // single entry that it was asked for once.
        rig.Container.Resolve<SignalBus>().Subscribe<ShowInfoPopupSignal>(s => infoPopups.Add(s.Title));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The first case breaks several rules at once, and the differing addresses must speak first.
    /// The second has equal but malformed addresses and differing passwords, so the address's form
    /// comes before the passwords. The third has addresses that differ only in case, which pass,
    /// and passwords that differ only in case, which do not. The last has equal passwords of five
    /// characters, one too few.
    /// </summary>
    [Theory]
    [InlineData("rook@zel.example", "other@zel.example", "abc", "abd", "The two e-mail addresses differ.")]
    [InlineData("rook@zel", "rook@zel", "abc", "abd", "That is not an e-mail address.")]
    [InlineData("rook@zel.example", "ROOK@zel.example", "steady-aim", "steady-aiM", "The two passwords differ.")]
    [InlineData("rook@zel.example", "rook@zel.example", "abcde", "abcde", "A password has 6 to 100 characters.")]
    public void A_refused_form_shows_the_first_failing_check_and_sends_nothing(string address, string confirm, string password, string confirmPassword, string warning)
    {
        Open();
        Fill(address, confirm, password, confirmPassword);
        popup.RegisterEmail();

        Assert.Equal(warning, popup.WarningMessage.Value);
        // The service starts without an address, so null here means that nothing was stored.
        Assert.Null(email.Address);
        Assert.Empty(infoPopups);
    }

    [Fact]
    public void A_good_form_stores_the_address_in_lower_case_and_closing_empties_every_field()
    {
        Open();
        Fill("Rook@Zel.example", "rook@zel.EXAMPLE", "steady-aim", "steady-aim");
        popup.RegisterEmail();

        Assert.Equal("rook@zel.example", email.Address);
        Assert.Equal(["verification_sent_title"], infoPopups);
        popup.GoBack();
        // Time for the closing to finish: the popup must be inactive before its fields are
        // checked.
        rig.Run(0.8f);
        Assert.False(popup.IsActive);
        Assert.All(new[] { popup.EmailInput, popup.ConfirmEmailInput, popup.PasswordInput, popup.ConfirmPasswordInput }, field => Assert.Equal(string.Empty, field.Value));
    }

    private void Fill(string address, string confirm, string password, string confirmPassword)
    {
        popup.EmailInput.Value = address;
        popup.ConfirmEmailInput.Value = confirm;
        popup.PasswordInput.Value = password;
        popup.ConfirmPasswordInput.Value = confirmPassword;
    }

    private void Open()
    {
        popup.Show();
        rig.Run(0.6f);
        // Stops a test here if the popup did not open, rather than at a later check with a less
        // telling message.
        Assert.True(popup.IsActive);
    }
}
