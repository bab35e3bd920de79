/*
 * Tests the e-mail sign-in model with a fake e-mail service that records each address it is given.
 * A test instantiates the model through the container, calls Connect, then compares four traces:
 * the recorded sign-ins, the last toast, the Busy flag and the toast left in the session for the
 * next view. Input that fails the model's own checks must stop before the service, while a refusal
 * comes back as the service's answer. The class is built anew for each test, so nothing carries
 * over.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.UI.Account;

/// <summary>The e-mail sign-in: what never reaches the services, and what a refusal, a ban or a success leaves behind.</summary>
public sealed class SignInEmailViewModelTests
{
    private readonly Container container = new();
    private readonly RecordingEmail email = new();
    private readonly GameSessionModel session = new();
    private readonly List<ShowInfoPopupSignal> popups = [];
    private readonly Backend.Push.FakeLocalisation texts = new();

    public SignInEmailViewModelTests()
    {
        container.DeclareSignal<ShowInfoPopupSignal>();
        container.Bus.Subscribe<ShowInfoPopupSignal>(popups.Add);
        container.Bind<IEmailManagementService>().FromInstance(email);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(texts);
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        LookStandIns.BindEmptyOverlays(container);
        // The toast assertions compare these texts, so each key must match the one the model looks
        // up.
        texts.Texts["toast_invalid_email"] = "not an address";
        texts.Texts["toast_password_incorrect"] = "wrong password";
        texts.Texts["toast_email_logged_in"] = "signed in";
    }

    /// <summary>
    /// Each row holds an address, a password length and the expected warning, with null meaning the
    /// sign-in goes through. Lengths 5 and 101 sit just outside the fake service's limits of 6 and
    /// 100, which are themselves accepted. The bad addresses lack a dot in the domain, have two
    /// dots in a row, or have no @ sign.
    /// </summary>
    public static TheoryData<string, int, string?> Entries() => new()
    {
        { "rifleman@example.test", 5, "wrong password" },
        { "rifleman@example.test", 6, null },
        { "rifleman@example.test", 100, null },
        { "rifleman@example.test", 101, "wrong password" },
        { "Rifleman@Example.TEST", 8, null },
        { "rifleman@localhost", 8, "not an address" },
        { "rifle..man@example.test", 8, "not an address" },
        { "rifleman", 8, "not an address" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Only_an_address_and_a_password_of_a_possible_length_reach_the_services(string address, int length, string? warning)
    {
        var model = container.Instantiate<SignInEmailViewModel>();
        model.Connect(address, new string('x', length));

        // The address must arrive exactly as typed, so the mixed-case row also checks that its
        // case is not changed on the way.
        Assert.Equal(warning is null ? [address] : [], email.SignIns);
        Assert.Equal(warning ?? string.Empty, model.LastToast);
        // Rejected input never starts the wait. An accepted sign-in succeeds at once in the fake,
        // yet Busy stays true.
        Assert.Equal(warning is null, model.Busy.Value);
    }

    [Fact]
    public void A_sign_in_that_worked_keeps_the_wait_and_leaves_the_lobby_its_toast()
    {
        var model = container.Instantiate<SignInEmailViewModel>();
        model.Connect("rifleman@example.test", "marching");
        // The first call has left Busy up, so this repeat, like a second click on the button, must
        // not add another sign-in.
        model.Connect("rifleman@example.test", "marching");

        Assert.Single(email.SignIns);
        Assert.True(model.Busy.Value);
        // The success text goes to the session instead of this view's own toast, so that it can be
        // shown after the view has gone.
        Assert.Equal("signed in", session.DelayedToastMessage);
    }

    [Theory]
    [InlineData("Wrong e-mail address or password", false)]
    [InlineData(SignInEmailViewModel.BannedErrorMessage, true)]
    public void A_refusal_ends_the_wait_and_shows_the_services_text_or_the_ban(string refusal, bool banned)
    {
        // Has to be set before Connect, because the fake forms its answer during the call.
        email.Refusal = refusal;
        var model = container.Instantiate<SignInEmailViewModel>();
        model.Connect("rifleman@example.test", "marching");

        Assert.False(model.Busy.Value);
        Assert.Equal(banned ? ["banned_header"] : [], popups.Select(p => p.Title));
        // An ordinary refusal is shown word for word. The ban is recognised by its message text
        // alone and turns into a popup, with no toast beside it.
        Assert.Equal(banned ? string.Empty : refusal, model.LastToast);
        Assert.True(string.IsNullOrEmpty(session.DelayedToastMessage));
    }

    /// <summary>Records the sign-ins it is asked for, and refuses them with the set text.</summary>
    private sealed class RecordingEmail : IEmailManagementService
    {
        public List<string> SignIns { get; } = [];

        public string? Refusal { get; set; }

        /// <summary>
        /// The model's length check is expected to follow these two limits, so the boundary rows in
        /// Entries must change along with them.
        /// </summary>
        public int MinimumLengthOfPassword => 6;

        public int MaximumLengthOfPassword => 100;

        public IPromise<bool, string?> LogInWithEmail(string email, string password)
        {
            // Recorded before the answer is formed, so refused sign-ins are listed as well; the
            // password is not kept.
            SignIns.Add(email);
            // A refusal is a resolved promise carrying false and the text, not a rejected one.
            // With Refusal left null the answer is true and no text.
            return Promise.Resolved<bool, string?>(Refusal is null, Refusal);
        }

        public IPromise<bool, string?> SetEmailAndPassword(string email, string password) => Promise.Resolved<bool, string?>(true, null);

        public IPromise<bool, string?> ResendVerificationEmail() => Promise.Resolved<bool, string?>(true, null);

        public IPromise<bool, string?> ChangeEmailAddress(string newEmailAddress) => Promise.Resolved<bool, string?>(true, null);

        public IPromise RefreshPlayerEmailAddresses() => Promise.Resolved();

        public string GetPasswordRecoverySiteUrl() => "http://127.0.0.1/recover";

        public string? GetLinkedEmailAddress() => null;
    }
}
