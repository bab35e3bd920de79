/*
 * Checks EmailManagementService against two fakes: FakePages for the account pages and FakePlayFab
 * for the PlayFab calls. The constructor signs in an old account, so each test can tell whether
 * its id, ticket and address were kept, replaced or cleared. A test sets the fakes' answers first,
 * then calls a service from Service(), and then reads the promise, the account model and what the
 * fakes recorded. The fakes answer at once, so no callbacks need pumping. Models, container and
 * log come from AccountTestBase.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Device;
using Quennet.DI;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>E-mail registration, sign-in, address changes and the contact-address refresh.</summary>
[Collection("Runtime")]
public sealed class EmailManagementServiceTests : AccountTestBase
{
    private readonly FakePlayFab playFab = new();
    private readonly FakePages pages = new();
    /// <summary>
    /// Counts linked-account signals, which are expected once when an address is taken over and not
    /// at all when it is refused.
    /// </summary>
    private int linkedUpdates;

    public EmailManagementServiceTests()
    {
        Container.Bus.Subscribe<LinkedAccountsUpdatedSignal>(_ => linkedUpdates++);
        Account.UpdateFromLoginResult(new LoginResult { PlayFabId = "OLD0000000000001", SessionTicket = "old-ticket" });
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Email already in use")]
    public void Registering_an_address_sends_the_accounts_ids_and_notes_the_address_unverified(bool accepted, string? error)
    {
        pages.Answer = (accepted, error);
        // Starting from a verified address makes both outcomes visible: acceptance must clear the
        // verified flag, refusal must leave address and flag alone.
        Account.SetEmailAddress("old@example.com", verified: true);

        var set = Service().SetEmailAndPassword("new@example.com", "secret1");

        Assert.Equal((accepted, error), Outcome(set));
        Assert.Equal(("new@example.com", "secret1", "OLD0000000000001", "old-ticket"), pages.Registered);
        Assert.Equal(accepted ? ("new@example.com", false) : ("old@example.com", true), (Account.EmailAddress, Account.IsEmailVerified));
        Assert.Equal(accepted ? 1 : 0, linkedUpdates);
    }

    [Fact]
    public void An_email_sign_in_takes_the_session_moves_this_device_there_and_fills_the_models()
    {
        pages.Login = new LoginResult
        {
            PlayFabId = "NEW0000000000002",
            SessionTicket = "new-ticket",
            InfoResultPayload = new() { PlayerProfile = new() { ContactEmailAddresses = [new() { EmailAddress = "me@example.com", VerificationStatus = EmailVerificationStatus.Confirmed }] } },
        };
        // Passed in explicitly so that the test can see which payload the service hands over for
        // filling the models.
        var filler = new Filler(Inventory, UserData);

        var login = Service(filler).LogInWithEmail("me@example.com", "secret1");

        Assert.Equal((true, (string?)null), Outcome(login));
        Assert.Equal(("NEW0000000000002", "new-ticket", "me@example.com", true), (Account.PlayFabId, Account.SessionTicket, Account.EmailAddress, Account.IsEmailVerified));
        // The new ticket must reach the PlayFab client as well as the model, or later calls would
        // still act for the old account.
        Assert.Equal("new-ticket", playFab.AuthKey);
        var link = Assert.Single(playFab.Requests<LinkCustomIDRequest>());
        // ForceLink lets PlayFab take the device id away from an account it is already linked to;
        // without it, linking such an id is refused.
        Assert.Equal((DeviceIdentificationSystem.GetIdentifier(), (bool?)true), (link.CustomId, link.ForceLink));
        Assert.Same(pages.Login.InfoResultPayload, filler.Payload);
        // This Service() call builds a second instance, so the login method must be kept outside
        // the instance that signed in.
        Assert.Equal(AccountManagementService.UserLoginMethod.Email, Service().GetCurrentLoginMethod());
    }

    [Fact]
    public void The_account_service_that_reports_the_login_sees_an_email_sign_in_made_after_it_first_looked()
    {
        // The login report asks the account service, a separate instance from the e-mail service that signs in.
        var accounts = new AccountManagementService(playFab, playFabPlayerAccountModel: Account);
        // Asking before the sign-in is deliberate: if the service held on to this first answer,
        // the last assertion would fail.
        Assert.Equal(AccountManagementService.UserLoginMethod.Unknown, accounts.GetCurrentLoginMethod());
        pages.Login = new LoginResult { PlayFabId = "NEW0000000000002", SessionTicket = "new-ticket" };

        Assert.Equal((true, (string?)null), Outcome(Service().LogInWithEmail("me@example.com", "secret1")));

        Assert.Equal("email", Quennet.Zel.Commands.UserLoginAnalyticsCommand.MethodName(accounts.GetCurrentLoginMethod()));
    }

    [Fact]
    public void An_email_sign_in_whose_device_link_fails_keeps_the_new_session_but_not_its_data()
    {
        // The payload is present but empty, so a null filler.Payload at the end shows that the
        // filling step was not reached, not that there was nothing to pass.
        pages.Login = new LoginResult { PlayFabId = "NEW0000000000002", SessionTicket = "new-ticket", InfoResultPayload = new() };
        playFab.On("LinkCustomID", FakePlayFab.Error(PlayFabErrorCode.ServiceUnavailable, "Link refused"));
        var filler = new Filler(Inventory, UserData);

        var login = Service(filler).LogInWithEmail("me@example.com", "secret1");

        Assert.Equal((false, (string?)"Link refused"), Outcome(login));
        // The session is taken before the device is linked and is not rolled back when the link
        // fails.
        Assert.Equal("NEW0000000000002", Account.PlayFabId);
        Assert.Null(filler.Payload);
    }

    [Fact]
    public void A_refused_email_sign_in_empties_the_account_model()
    {
        // With no login result the fake refuses the sign-in and passes on the text from Answer.
        pages.Login = null;
        pages.Answer = (false, "Wrong e-mail or password");

        var login = Service().LogInWithEmail("me@example.com", "wrong00");

        Assert.Equal((false, (string?)"Wrong e-mail or password"), Outcome(login));
        // The constructor had set an id and a ticket, so null here means the refusal cleared the
        // old session too.
        Assert.Null(Account.PlayFabId);
        Assert.Null(Account.SessionTicket);
        // A refused sign-in must not go on to link the device or make any other PlayFab call.
        Assert.Empty(playFab.Calls);
    }

    [Theory]
    [InlineData(true, null)]
    [InlineData(false, "Address taken")]
    public void Changing_the_address_sends_the_old_one_and_keeps_it_when_refused(bool accepted, string? error)
    {
        pages.Answer = (accepted, error);
        Account.SetEmailAddress("old@example.com", verified: true);
        var service = Service();

        var change = service.ChangeEmailAddress("new@example.com");

        Assert.Equal((accepted, error), Outcome(change));
        // The old address and ticket are sent in both cases, since the refusal comes only after
        // the request.
        Assert.Equal(("old@example.com", "new@example.com", "old-ticket"), pages.Changed);
        Assert.Equal(accepted ? "new@example.com" : "old@example.com", service.GetLinkedEmailAddress());
        // A changed address starts unverified, while a refused change leaves the old one verified,
        // so the flag is the opposite of accepted.
        Assert.Equal(!accepted, Account.IsEmailVerified);
        Assert.Equal(accepted ? 1 : 0, linkedUpdates);
    }

    /// <summary>
    /// Status 2 counts as verified and 1 does not. With two addresses the first is taken and an
    /// error is logged. An empty list or either kind of error leaves the old address and its flag
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData("one confirmed", "a@example.com", true, null, false)]
    [InlineData("one pending", "a@example.com", false, null, false)]
    [InlineData("two", "a@example.com", true, null, true)]
    [InlineData("none", "old@example.com", true, null, false)]
    [InlineData("script error", "old@example.com", true, "Script broke", false)]
    [InlineData("refused", "old@example.com", true, "Service down", false)]
    public void The_contact_address_refresh_takes_the_first_address_and_reports_errors_as_login_issues(
        string answer, string address, bool verified, string? issue, bool loggedTwo)
    {
        Account.SetEmailAddress("old@example.com", verified: true);
        // The two failures differ: a script error comes back inside a reply that arrived, while
        // the default case fails the call itself. Both must end as a login issue.
        playFab.On("getClientEmailAddresses", answer switch
        {
            "one confirmed" => FakePlayFab.Script("""[{"EmailAddress":"a@example.com","Name":"Primary","VerificationStatus":2}]"""),
            "one pending" => FakePlayFab.Script("""[{"EmailAddress":"a@example.com","Name":"Primary","VerificationStatus":1}]"""),
            "two" => FakePlayFab.Script("""[{"EmailAddress":"a@example.com","VerificationStatus":2},{"EmailAddress":"b@example.com","VerificationStatus":0}]"""),
            "none" => FakePlayFab.Script("[]"),
            "script error" => FakePlayFab.ScriptError("Script broke"),
            _ => FakePlayFab.Error(PlayFabErrorCode.ServiceUnavailable, "Service down"),
        });

        var refresh = Service().RefreshPlayerEmailAddresses();

        // The refresh resolves even when it fails, so a caller learns of the error only through
        // the login issue.
        Assert.Equal(PromiseState.Resolved, refresh.State);
        Assert.Equal((address, verified), (Account.EmailAddress, Account.IsEmailVerified));
        Assert.Equal(issue is null ? [] : [issue], Issues);
        Assert.Equal(loggedTwo, Log.Errors.Exists(e => e.Contains("Player has more than one contact address.", StringComparison.Ordinal)));
        // The signal is expected once in the cases that deliver an address: both whose names start
        // with "one", and "two".
        Assert.Equal(answer.StartsWith("one", StringComparison.Ordinal) || answer == "two" ? 1 : 0, linkedUpdates);
    }

    [Fact]
    public void The_verification_mail_goes_to_the_signed_in_account_and_the_reset_page_sits_under_the_account_pages()
    {
        var service = Service();
        service.ResendVerificationEmail();

        Assert.Equal("OLD0000000000001", pages.Resent);
        Assert.Equal(Tamsil.API.Server.GetOskenbryURL() + "/password_reset", service.GetPasswordRecoverySiteUrl());
        Assert.Equal((6, 100), (service.MinimumLengthOfPassword, service.MaximumLengthOfPassword));
    }

    /// <summary>
    /// Reads a promise that must already be settled. Without the state check, a pending one would
    /// give the default (false, null) and look like a refusal without a reason. A refusal counts as
    /// resolved, with false and its text.
    /// </summary>
    private static (bool, string?) Outcome(IPromise<bool, string?> promise)
    {
        Assert.Equal(PromiseState.Resolved, promise.State);
        (bool, string?) outcome = default;
        promise.Then((success, error) => outcome = (success, error));
        return outcome;
    }

    /// <summary>
    /// Each call builds a new service over the same models and fakes, so state seen across calls
    /// lives in those. Without a filler, EmailStandIn.Make supplies one.
    /// </summary>
    private EmailManagementService Service(IAccountDataManagementService? filler = null) =>
        EmailStandIn.Make(playFab, Account, Inventory, UserData, Container.Bus, filler, pages);

    /// <summary>The account pages answering at once, noting what they were sent.</summary>
    private sealed class FakePages : IEmailServiceClient
    {
        /// <summary>
        /// Decides the result of registering and changing an address. For a refused sign-in only
        /// its text is used.
        /// </summary>
        public (bool, string?) Answer { get; set; } = (true, null);

        public LoginResult? Login { get; set; }

        public (string, string, string?, string?) Registered { get; private set; }

        public (string?, string, string?) Changed { get; private set; }

        public string? Resent { get; private set; }

        public IPromise<bool, string?> SendSetEmailRequest(string emailAddress, string password, string? playFabId, string? sessionTicket)
        {
            // Noted before answering, so a test can check what was sent even when the answer is a
            // refusal.
            Registered = (emailAddress, password, playFabId, sessionTicket);
            return Promise.Resolved(Answer.Item1, Answer.Item2);
        }

        public IPromise<LoginResult?, bool, string?> SendLoginWithEmailRequest(string emailAddress, string password) =>
            Login is null ? Promise.Resolved<LoginResult?, bool, string?>(null, false, Answer.Item2) : Promise.Resolved<LoginResult?, bool, string?>(Login, true, null);

        /// <summary>
        /// Succeeds whatever Answer holds, and keeps the id so a test can check whose mail was
        /// requested.
        /// </summary>
        public IPromise<bool, string?> TriggerResendVerificationEmail(string? playFabId)
        {
            Resent = playFabId;
            return Promise.Resolved<bool, string?>(true, null);
        }

        public IPromise<bool, string?> SendChangeEmailRequest(string? oldEmailAddress, string newEmailAddress, string? sessionTicket)
        {
            Changed = (oldEmailAddress, newEmailAddress, sessionTicket);
            return Promise.Resolved(Answer.Item1, Answer.Item2);
        }
    }
}
