/*
 * Tests Google sign-in and linking with fakes in place of PlayFab, the social platform and the
 * display name service. FakePlayFab answers inside the call, so the returned promises are already
 * settled and Outcome can unpack them directly. The models come from the base class and are shared
 * by the test, the filler and each service built by Service(), so the tests judge a sign-in by
 * what it leaves in them. Failures arrive as values in a resolved promise, not as rejections.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Google sign-in and linking on the PlayFab side.</summary>
[Collection("Runtime")]
public sealed class SocialAccountManagementServiceTests : AccountTestBase
{
    private readonly FakePlayFab playFab = new();
    private readonly FakeSocial social = new() { Connected = true, Name = "Pat Doe" };
    private readonly FakeDisplayNames names = new();
    private readonly Filler filler;
    private int linkedUpdates;

    public SocialAccountManagementServiceTests()
    {
        // Gets the same model instances as the service, so a fill is signalled to the models the
        // service works with.
        filler = new Filler(Inventory, UserData);
        Container.Bus.Subscribe<LinkedAccountsUpdatedSignal>(_ => linkedUpdates++);
    }

    /// <summary>
    /// An empty name must be replaced by the social account's name in capitals; an account already
    /// named expects null, meaning no name is set up.
    /// </summary>
    [Theory]
    [InlineData("", "PAT DOE")]
    [InlineData("Marksman", null)]
    public void A_Google_sign_in_sends_the_code_moves_the_device_fills_the_models_and_names_an_unnamed_account(string name, string? setUp)
    {
        playFab.On("LoginWithGoogleAccount", new LoginResult
        {
            PlayFabId = "G000000000000003",
            SessionTicket = "google-ticket",
            InfoResultPayload = new() { AccountInfo = new() { TitleInfo = new() { DisplayName = name }, GoogleInfo = new() { GoogleId = "g-42" } } },
        });

        // The id passed here differs from the one in the payload, and the account must end up with
        // the payload's "g-42".
        var login = Service().LogInWithGoogle("ignored-id", "auth-code");

        Assert.Equal((true, (string?)null, (PlayFabError?)null), Outcome(login));
        var request = Assert.Single(playFab.Requests<LoginWithGoogleAccountRequest>());
        Assert.Equal(("auth-code", (bool?)true), (request.ServerAuthCode, request.CreateAccount));
        Assert.True(request.InfoRequestParameters?.GetUserInventory);
        // The order is part of the check: the device is linked only after the sign-in has
        // succeeded and the email addresses have been asked for.
        Assert.Equal(["LoginWithGoogleAccount", "getClientEmailAddresses", "LinkCustomID"], playFab.Calls.Select(c => c.Call));
        Assert.Equal(("G000000000000003", "g-42"), (Account.PlayFabId, Account.GoogleId));
        Assert.Equal(1, filler.Fills);
        Assert.Equal(setUp is null ? [] : [(setUp, 5)], names.SetUps);
        // Asked of a newly built service, so the login method must follow from the shared state
        // and not from a field of the instance that signed in.
        Assert.Equal(AccountManagementService.UserLoginMethod.GooglePlayGames, Service().GetCurrentLoginMethod());
    }

    [Fact]
    public void A_refused_Google_sign_in_ends_the_Google_session_and_answers_PlayFabs_error()
    {
        // Kept in a variable because the outcome must hand back this very error object.
        var refusal = FakePlayFab.Error(PlayFabErrorCode.InvalidParams, "The services cannot check Google codes");
        playFab.On("LoginWithGoogleAccount", refusal);

        var login = Service().LogInWithGoogle("g-42", "auth-code");

        Assert.Equal((false, (string?)"The services cannot check Google codes", (PlayFabError?)refusal), Outcome(login));
        Assert.Equal(1, social.Disconnects);
        // A refused sign-in must not leave a player id behind.
        Assert.Null(Account.PlayFabId);
    }

    [Fact]
    public void A_Google_sign_in_whose_device_link_fails_takes_the_new_account_but_keeps_the_earlier_data()
    {
        playFab.On("LoginWithGoogleAccount", new LoginResult { PlayFabId = "G000000000000003", SessionTicket = "google-ticket", InfoResultPayload = new() });
        // The sign-in itself succeeds, so this isolates a failure in the step after it.
        playFab.On("LinkCustomID", FakePlayFab.Error(PlayFabErrorCode.ServiceUnavailable, "Link refused"));

        var login = Service().LogInWithGoogle("g-42", "auth-code");

        // Only the message comes back for a failed device link; the PlayFabError slot stays null,
        // unlike in a refused sign-in.
        Assert.Equal((false, (string?)"Link refused", (PlayFabError?)null), Outcome(login));
        // The account id is taken before the link is tried, while the data is filled only after it
        // succeeds, so a failure between the two leaves the new id with zero fills.
        Assert.Equal("G000000000000003", Account.PlayFabId);
        Assert.Equal(0, filler.Fills);
        Assert.Equal(0, social.Disconnects);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(PlayFabErrorCode.LinkedAccountAlreadyClaimed, "LinkedAccountAlreadyClaimed")]
    [InlineData(PlayFabErrorCode.AccountAlreadyLinked, "AccountAlreadyLinked")]
    public void Linking_never_takes_a_Google_account_from_another_and_answers_the_codes_name(PlayFabErrorCode? refusal, string? name)
    {
        // An earlier id makes it visible whether a refusal leaves the stored one alone.
        Account.ChangeGooglePlayId("earlier");
        if (refusal is { } code)
        {
            playFab.On("LinkGoogleAccount", FakePlayFab.Error(code, "Already linked"));
        }

        var link = Service().LinkGoogleId("g-42", "auth-code");

        var (success, error, playFabError) = Outcome(link);
        // The error text is the code's name, such as "AccountAlreadyLinked", and not the service's
        // message "Already linked".
        Assert.Equal((refusal is null, name), (success, error));
        Assert.Equal(refusal, playFabError?.Error);
        var request = Assert.Single(playFab.Requests<LinkGoogleAccountRequest>());
        // ForceLink must be false, since forcing would let PlayFab move the Google account away
        // from the player who holds it.
        Assert.Equal(("auth-code", (bool?)false), (request.ServerAuthCode, request.ForceLink));
        Assert.Equal(refusal is null ? "g-42" : "earlier", Account.GoogleId);
        Assert.Equal(refusal is null ? 1 : 0, linkedUpdates);
        // On success name is null, so the search falls back to "?" and must find no logged error
        // containing it; on a refusal the code's name must have been logged.
        Assert.Equal(refusal is not null, Log.Errors.Exists(e => e.Contains(name ?? "?", StringComparison.Ordinal)));
    }

    private static (bool, string?, PlayFabError?) Outcome(IPromise<bool, string?, PlayFabError?> promise)
    {
        // Holds for failed operations too, because success or failure is the first value and not
        // the promise's state.
        Assert.Equal(PromiseState.Resolved, promise.State);
        (bool, string?, PlayFabError?) outcome = default;
        promise.Then((success, error, playFabError) => outcome = (success, error, playFabError));
        return outcome;
    }

    private SocialAccountManagementService Service()
    {
        // The email service is built over the same fake, models and bus, so its script call
        // appears in the same call list as the sign-in.
        var email = EmailStandIn.Make(playFab, Account, Inventory, UserData, Container.Bus, filler);
        var service = new SocialAccountManagementService(playFab, filler, Account, Inventory, UserData, new AccountDataManager([Account, Inventory, UserData]),
            Container.Bus, new FakeTime(DateTime.UtcNow), names, new Quennet.Zel.Analytics.SilentAnalytics());
        // The email and social services are handed over after construction, so this must run
        // before the service is used.
        service.InitLinkedServices(email, social);
        return service;
    }
}
