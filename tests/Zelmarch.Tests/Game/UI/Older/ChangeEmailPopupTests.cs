using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older change-address popup: which check speaks first, and what a sent change leaves behind.</summary>
[Collection("Runtime")]
public sealed class ChangeEmailPopupTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleEmail email = new() { Address = "mara@zel.example" };
    private readonly List<string> infoPopups = [];
    private readonly ChangeEmailPopup popup;

    public ChangeEmailPopupTests()
    {
        rig.Container.DeclareSignal<ShowInfoPopupSignal>().OptionalSubscriber();
        rig.Container.Bind<IEmailManagementService>().FromInstance(email);
        OlderStandIns.Bind(rig.Container);
        rig.Place(OlderPopupsLayout.ChangeEmail(out popup));
        rig.Container.Resolve<SignalBus>().Subscribe<ShowInfoPopupSignal>(s => infoPopups.Add(s.Title));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each row gets past the checks before it, which fixes their order. Row two differs only in
    /// case, so it counts as matching and fails on its form; row three is well formed and matching
    /// but equals the stored address once case is ignored.
    /// </summary>
    [Theory]
    [InlineData("ghost@zel.example", "other@zel.example", "toast_email_doesnt_match")]
    [InlineData("ghost@zel", "GHOST@zel", "toast_invalid_email")]
    [InlineData("MARA@zel.example", "mara@ZEL.example", "toast_unchanged_email")]
    public void A_refused_address_shows_its_warning_and_sends_nothing(string address, string confirm, string key)
    {
        Open();
        popup.EmailInput.Value = address;
        popup.ConfirmEmailInput.Value = confirm;
        popup.ChangeEmail();

        Assert.Equal(ResourceText(key), popup.WarningMessage.Value);
        // Rules out a lookup that merely hands the key back, which would satisfy the line above
        // without any real text.
        Assert.NotEqual(key, popup.WarningMessage.Value);
        Assert.Equal("mara@zel.example", email.Address);
        Assert.Empty(infoPopups);
    }

    [Fact]
    public void A_sent_change_stores_the_address_in_lower_case_empties_the_form_and_asks_for_the_sent_popup()
    {
        Open();
        popup.EmailInput.Value = "Ghost7@Zel.example";
        popup.ConfirmEmailInput.Value = "ghost7@zel.EXAMPLE";
        popup.ChangeEmail();

        Assert.Equal("ghost7@zel.example", email.Address);
        Assert.Equal((string.Empty, string.Empty), (popup.EmailInput.Value, popup.ConfirmEmailInput.Value));
        Assert.Equal(["verification_sent_title"], infoPopups);
    }

    private static string ResourceText(string key) => Quennet.Zel.UI.ResourceDictionaries.GetText(key);

    /// <summary>
    /// Lets 0.6 seconds of rig time pass after Show, and checks that the popup is active before a
    /// test types into it.
    /// </summary>
    private void Open()
    {
        popup.Show();
        rig.Run(0.6f);
        Assert.True(popup.IsActive);
    }
}
