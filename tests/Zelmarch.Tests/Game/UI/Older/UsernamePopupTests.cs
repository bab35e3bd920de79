/*
 * Types names into the older rename popup and checks the stored name, the toasts and whether the
 * popup stays open. The constructor joins the popup, the name service and the account, so that a
 * save can be read from account.DisplayName, and records the toasts the popup asks for. Tests call
 * Open first and let time run after a press before they judge whether the popup has closed.
 */
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.UI.Markup;

namespace Zelmarch.Tests.Game.UI.Older;

/// <summary>The older rename popup: the rules' warnings, the keyboard-aware close, and presses while it closes.</summary>
[Collection("Runtime")]
public sealed class UsernamePopupTests : IDisposable
{
    private readonly MarkupRig rig = new();
    private readonly SampleAccount account = new() { DisplayName = "Sgt. Mara Voss" };
    private readonly List<(string Message, bool Warning)> toasts = [];
    private readonly UsernamePopup popup;

    public UsernamePopupTests()
    {
        rig.Container.DeclareSignal<PlayerDisplayNameUpdatedSignal>().OptionalSubscriber();
        rig.Container.Bind<IAccountManagementService>().FromInstance(account);
        rig.Container.Bind<ILocalisationDataService>().FromInstance(new Texts());
        rig.Container.Bind<IDisplayNameService>().FromMethod(c => new SampleDisplayNames(account, c.Container.Resolve<SignalBus>())).AsCached();
        OlderStandIns.Bind(rig.Container);
        rig.Place(OlderPopupsLayout.UsernamePopup(out popup));
        popup.ToastAsked += (message, warning) => toasts.Add((message, warning));
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Two letters give error_9 and thirteen give error_8. The keys can be compared directly
    /// because Texts returns the key as the text.
    /// </summary>
    [Theory]
    [InlineData("ab", "error_9")]
    [InlineData("abcdefghijklm", "error_8")]
    [InlineData("oh heck", "error_30")]
    [InlineData("mara voss", "error_10")]
    public void A_refused_name_keeps_the_popup_open_with_the_rules_warning(string name, string key)
    {
        Open();
        popup.ChangeUsernameInput.Value = name;
        popup.ChangeUsername();
        // A full second passes, so a popup that had wrongly begun to close would be gone by the
        // check below.
        rig.Run(1f);

        Assert.Equal([(key, true)], toasts);
        Assert.True(popup.IsActive);
        Assert.Equal("Sgt. Mara Voss", account.DisplayName);
    }

    [Fact]
    public void A_good_name_is_stored_in_capitals_once_however_often_save_is_pressed_while_closing()
    {
        Open();
        // Opening must put the current name into the field.
        Assert.Equal("Sgt. Mara Voss", popup.ChangeUsernameInput.Value);
        popup.ChangeUsernameInput.Value = "ghost_7";
        popup.ChangeUsername();
        Assert.Equal("GHOST_7", account.DisplayName);
        // A changed name makes a second save visible: if the next press got through, it would
        // write GHOST_7 over this one.
        account.DisplayName = "Changed meanwhile";
        popup.ChangeUsername();
        popup.GoBack();
        Assert.True(popup.IsClosing);
        rig.Run(1f);

        Assert.Equal("Changed meanwhile", account.DisplayName);
        // One toast for two presses shows that the second was ignored altogether.
        Assert.Equal([("Your name was changed.", false)], toasts);
        Assert.False(popup.IsActive);
        Assert.Empty(rig.Flags.Raised);
    }

    [Fact]
    public void With_the_keyboard_open_the_first_close_only_puts_it_away_and_the_second_closes()
    {
        Open();
        // Setting the focus stands for an open keyboard, and the step after it gives the popup a
        // frame to notice.
        popup.UsernameInputField.IsFocused.Value = true;
        rig.Step();

        // The check comes before GoBack in both rounds. In this one the field has focus, so the
        // GoBack that follows must not close the popup.
        popup.CheckIfCanClose();
        popup.GoBack();
        rig.Run(1f);
        Assert.True(popup.IsActive);

        // The test clears the focus itself, so the second round runs the same two calls with the
        // keyboard away.
        popup.UsernameInputField.IsFocused.Value = false;
        rig.Step();
        popup.CheckIfCanClose();
        popup.GoBack();
        rig.Run(1f);
        Assert.False(popup.IsActive);
    }

    private void Open()
    {
        popup.Show();
        rig.Run(0.5f);
        Assert.True(popup.IsActive);
    }

    /// <summary>Each key stands for its own text, so a test sees which one was chosen.</summary>
    private sealed class Texts : ILocalisationDataService
    {
        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "english";

        /// <summary>
        /// The default is ignored, so a text that falls back to it would not show up as its key.
        /// </summary>
        public string GetValue(string key, string defaultValue) => key;
    }
}
