/*
 * Checks the order in which GooglePlayService works: sign in to Google, fetch a server auth code,
 * then hand the id and code to PlayFab for a login or a link. Two fakes stand at either end, one
 * for the Google library and one for the PlayFab accounts, and both answer before returning, so
 * results can be read at once. The tests follow each step's failure to see which error text comes
 * out and whether the Google session survives. The stub and the desktop adapter, which offer no
 * sign-in, are checked last.
 */
using global::PlayFab;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Social;
using Zelmarch.Engine.Promises;

namespace Zelmarch.Tests.Game.Social;

/// <summary>Google sign-in through the adapter, the PlayFab hand-over of its code, the stub and the desktop adapter.</summary>
public sealed class GooglePlayServiceTests
{
    private readonly FakeGooglePlay google = new();
    private readonly FakeAccounts accounts = new();
    private readonly GooglePlayService service = new();

    /// <summary>
    /// Init hands the service both fakes before any test body runs, and the tests keep the
    /// references to steer answers and read counters.
    /// </summary>
    public GooglePlayServiceTests() => service.Init(accounts, google);

    [Fact]
    public void A_sign_in_keeps_the_Google_account_and_a_failed_one_signs_out()
    {
        // Nullable, so that a callback never made (null) differs from one that reported false.
        bool? heard = null;
        service.Connect(success => heard = success, silent: true);
        Assert.Equal((true, true, "Pat"), (heard, service.IsConnected(), service.GetSocialName()));
        Assert.Equal((1, true), (google.Starts, google.LastSilent));

        // The same service now meets a refusal. The earlier name "Pat" must be gone and the
        // adapter disconnected exactly once, so a failed attempt does not leave the old session
        // standing.
        google.Accepts = false;
        service.Connect(success => heard = success, silent: false);
        Assert.Equal((false, false, null, 1), (heard, service.IsConnected(), service.GetSocialName(), google.Disconnects));
    }

    /// <summary>
    /// LogIn, unlike ConnectAndLogIn, does not open a session itself. Both counters at zero show
    /// that it stops before requesting a code or reaching PlayFab.
    /// </summary>
    [Fact]
    public void Logging_in_without_a_Google_session_fails_at_once_without_asking_Google()
    {
        var login = service.LogIn(updateUserName: false);

        Assert.Equal("Google play is not authenticated.", login.Error?.Message);
        Assert.Equal((0, 0), (google.CodeRequests, accounts.Logins.Count));
    }

    /// <summary>
    /// The sign-in succeeds here and only the code is missing. An empty code is treated like null:
    /// the session is dropped, and no login or link reaches PlayFab.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_missing_auth_code_signs_out_of_Google_in_the_login_and_the_link(string? code)
    {
        google.Code = code;

        var login = service.ConnectAndLogIn(updateUserName: true);
        Assert.Equal(("Authentication code is null", false), (login.Error?.Message, service.IsConnected()));

        var link = service.ConnectAndLink();
        Assert.Equal(("Authentication code is null", false), (link.Error?.Message, service.IsConnected()));
        Assert.Empty(accounts.Logins);
        Assert.Empty(accounts.Links);
    }

    /// <summary>
    /// The three cases are a success, a refusal with PlayFab's error object, and a refusal with
    /// only a text. In the last one the exception still carries the text, but its PlayFabError is
    /// null.
    /// </summary>
    [Theory]
    [InlineData(true, null, false, null)]
    [InlineData(false, "Refused", true, "Refused")]
    [InlineData(false, "Link refused", false, "Link refused")]
    public void A_login_hands_the_id_and_code_to_PlayFab_and_fails_with_its_error(bool success, string? error, bool playFabError, string? failure)
    {
        accounts.Answer = (success, error, playFabError ? new PlayFabError { Error = PlayFabErrorCode.InvalidParams, ErrorMessage = error! } : null);

        var login = service.ConnectAndLogIn(updateUserName: true);

        Assert.Equal([("g-42", "code-1")], accounts.Logins);
        Assert.Equal(success ? PromiseState.Resolved : PromiseState.Rejected, login.State);
        // On success there is no error, so the cast gives null and both checks below compare
        // against null or false.
        var exception = login.Error as PlayFabErrorException;
        Assert.Equal(failure, exception?.Message);
        Assert.Equal(playFabError, exception?.PlayFabError is not null);
    }

    /// <summary>
    /// Two error names mean that an account link already exists, and after those the Google session
    /// must stay open so the player can switch accounts. With InvalidParams the service ends signed
    /// out.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(false, "AccountAlreadyLinked", true)]
    [InlineData(false, "LinkedAccountAlreadyClaimed", true)]
    [InlineData(false, "InvalidParams", false)]
    public void A_link_refused_as_held_elsewhere_keeps_the_Google_session_for_the_switch(bool success, string? error, bool connected)
    {
        // The service decides by ErrorName but reports ErrorMessage, which is why each refused
        // case expects the text "Refused" whatever its name.
        accounts.Answer = (success, error, error is null ? null : new PlayFabError { ErrorName = error, ErrorMessage = "Refused" });

        var link = service.ConnectAndLink();

        Assert.Equal([("g-42", "code-1")], accounts.Links);
        Assert.Equal(success ? PromiseState.Resolved : PromiseState.Rejected, link.State);
        Assert.Equal(success ? null : "Refused", link.Error?.Message);
        Assert.Equal(connected, service.IsConnected());
    }

    /// <summary>
    /// The login and the link word the same failure differently, so a caller can tell which one was
    /// under way.
    /// </summary>
    [Fact]
    public void Failing_to_reach_Google_fails_each_operation_with_its_own_text()
    {
        google.Accepts = false;

        Assert.Equal("Failed to connect.", service.ConnectAndLogIn(updateUserName: true).Error?.Message);
        Assert.Equal("Failed to connect GooglePlay", service.ConnectAndLink().Error?.Message);
    }

    /// <summary>
    /// Connect on the stub leaves its callback uncalled, so callers must not wait for it. LogIn,
    /// ConnectAndLogIn and ConnectAndLink instead return promises already rejected, each with its
    /// own text.
    /// </summary>
    [Fact]
    public void The_stub_refuses_every_sign_in_and_never_calls_back()
    {
        var stub = new StubSocialService();
        var heard = false;
        stub.Connect(_ => heard = true, silent: true);
        stub.Disconnect();

        Assert.Equal("This platform doesn't support social login.", stub.LogIn(true).Error?.Message);
        Assert.Equal("This platform doesn't support social connect and login.", stub.ConnectAndLogIn(true).Error?.Message);
        Assert.Equal("This platform doesn't support social connect and link.", stub.ConnectAndLink().Error?.Message);
        Assert.IsType<PlayFabErrorException>(stub.LogIn(false).Error);
        Assert.Equal((false, false, (string?)null), (heard, stub.IsConnected(), stub.GetSocialName()));
    }

    [Fact]
    public void The_desktop_adapter_reports_Google_unavailable_so_the_service_stays_signed_out()
    {
        var desktop = new GooglePlayService();
        desktop.Init(accounts, new GooglePlay());
        bool? heard = null;

        desktop.Connect(success => heard = success, silent: true);
        // Starts with a text so that the null asserted below proves the callback ran and passed
        // null.
        string? code = "unset";
        new GooglePlay().GetServerAuthCode(c => code = c, reAuthenticateIfNeeded: true);

        Assert.Equal((false, false), (heard, desktop.IsConnected()));
        Assert.True(GooglePlay.isActivated);
        Assert.Null(code);
    }

    /// <summary>The Google library's adapter, signing in as "g-42" unless told to refuse.</summary>
    private sealed class FakeGooglePlay : IGooglePlayAPI
    {
        public bool Accepts { get; set; } = true;

        /// <summary>
        /// Tests set this to null or empty to imitate a sign-in that works but yields no code.
        /// </summary>
        public string? Code { get; set; } = "code-1";

        public int Starts { get; private set; }

        public int Disconnects { get; private set; }

        public int CodeRequests { get; private set; }

        public bool? LastSilent { get; private set; }

        public void Start() => Starts++;

        public void Connect(Action<bool, string?, string?> callback, bool silent)
        {
            LastSilent = silent;
            // Calls back before returning, which lets tests assert right after Connect. A refusal
            // carries neither id nor name.
            callback(Accepts, Accepts ? "g-42" : null, Accepts ? "Pat" : null);
        }

        public void Disconnect() => Disconnects++;

        public void GetServerAuthCode(Action<string?> callback, bool reAuthenticateIfNeeded)
        {
            // Counted even when Code is null, so zero means the service never asked.
            CodeRequests++;
            callback(Code);
        }
    }

    /// <summary>The PlayFab side answering every login and link alike.</summary>
    private sealed class FakeAccounts : ISocialAccountManagementService
    {
        /// <summary>
        /// Success flag, error text and PlayFab error, in the order the promise passes them on.
        /// Logins and links share this value, and the default is a success.
        /// </summary>
        public (bool, string?, PlayFabError?) Answer { get; set; } = (true, null, null);

        public List<(string?, string)> Logins { get; } = [];

        public List<(string?, string)> Links { get; } = [];

        public IPromise<bool, string?, PlayFabError?> LogInWithGoogle(string? googleId, string serverAuthCode)
        {
            // Recorded before answering, so refused attempts are listed too.
            Logins.Add((googleId, serverAuthCode));
            return Promise.Resolved(Answer.Item1, Answer.Item2, Answer.Item3);
        }

        public IPromise<bool, string?, PlayFabError?> LinkGoogleId(string? googleId, string serverAuthCode)
        {
            Links.Add((googleId, serverAuthCode));
            return Promise.Resolved(Answer.Item1, Answer.Item2, Answer.Item3);
        }
    }
}
