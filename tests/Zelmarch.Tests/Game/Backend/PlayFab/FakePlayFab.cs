/*
 * Implements the PlayFab client interface for tests without touching the network. A test registers
 * answers with On under a call name, hands the object to the code under test, then reads Calls or
 * Requests to see what was sent and in which order. The API methods forward their request and both
 * callbacks to Answer, which records the request, looks up the answer and runs the matching
 * callback before it returns. A promise settled by these callbacks therefore needs no pumping. The
 * answer table and the call list are plain collections without locking, so calls must not come
 * from several threads at once.
 */
using System.Runtime.CompilerServices;
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>
/// The PlayFab seam answering at once from a table of answers by call name; a call without an answer succeeds
/// with an empty result. Every request is kept.
/// </summary>
internal sealed class FakePlayFab : IPlayfabClientAPI
{
    /// <summary>
    /// Keyed by API method name, or by function name for a cloud script. Ordinal comparison makes
    /// the key case-sensitive, and a misspelt key raises no error: the call simply gets the empty
    /// success.
    /// </summary>
    private readonly Dictionary<string, Func<object, object>> answers = new(StringComparer.Ordinal);

    /// <summary>
    /// Changed only by the test. Neither a login call nor SetPlayFabAuthKey touches it, so a
    /// signed-out client has to be set up by hand.
    /// </summary>
    public bool LoggedIn { get; set; } = true;

    public string? AuthKey { get; private set; }

    /// <summary>
    /// In call order, refused calls included. Requests are held by reference, so a change made to
    /// one after the call shows here too.
    /// </summary>
    public List<(string Call, object Request)> Calls { get; } = [];

    /// <summary>
    /// The HTTP code is 400 whatever the error code is, and ErrorName is the enum member's own
    /// name, for example "InvalidParams".
    /// </summary>
    public static PlayFabError Error(PlayFabErrorCode code, string message) =>
        new() { Error = code, ErrorName = code.ToString(), ErrorMessage = message, HttpCode = 400 };

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so the result does not depend on the
    /// document's lifetime. Malformed JSON throws here, during set-up, and not later inside the
    /// call.
    /// </summary>
    public static ExecuteCloudScriptResult Script(string json) =>
        new() { FunctionResult = System.Text.Json.JsonDocument.Parse(json).RootElement.Clone() };

    /// <summary>
    /// Models a script that was reached but threw. It is a result and not a PlayFabError, so Answer
    /// hands it to the success callback and the caller has to look at its Error; use Error above
    /// for a call that fails itself.
    /// </summary>
    public static ExecuteCloudScriptResult ScriptError(string message) =>
        new() { Error = new ScriptExecutionError { Error = "JavascriptException", Message = message } };

    /// <summary>Answers the call with a result, or a <see cref="PlayFabError"/> for a failure.</summary>
    public FakePlayFab On(string call, object answer) => On(call, _ => answer);

    /// <summary>
    /// The function runs anew for each call and receives the request, so an answer can depend on
    /// it. Registering the same name again replaces the earlier answer, and returning this allows
    /// chaining.
    /// </summary>
    public FakePlayFab On(string call, Func<object, object> answer)
    {
        answers[call] = answer;
        return this;
    }

    /// <summary>
    /// Selects by request type, not by call name. Cloud scripts share one request type, so telling
    /// them apart takes Calls.
    /// </summary>
    public List<T> Requests<T>() => Calls.Select(c => c.Request).OfType<T>().ToList();

    public bool IsClientLoggedIn() => LoggedIn;

    public void SetPlayFabAuthKey(string sessionTicket) => AuthKey = sessionTicket;

    /// <summary>
    /// As in the methods below, customData and extraHeaders are dropped, so a result carries no
    /// custom data back unless the registered answer already holds it.
    /// </summary>
    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    /// <summary>
    /// The answer key is the method name, "GetAllUsersCharacters", although the request and result
    /// types are named after ListUsersCharacters.
    /// </summary>
    public void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    /// <summary>
    /// Passing the function name lets each script have its own answer: a request for
    /// "getClientEmailAddresses" is looked up and recorded under that name, not as
    /// "ExecuteCloudScript".
    /// </summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback, request.FunctionName);

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Answer(request, resultCallback, errorCallback);

    // Scripts are answered by their function name, every other call by its own name.
    private void Answer<TResult>(object request, Action<TResult> ok, Action<PlayFabError> failed, string? script = null, [CallerMemberName] string call = "")
        where TResult : new()
    {
        // The compiler fills call with the name of the method that calls Answer, so a new API
        // method must call it directly from its own body. A null function name falls back to
        // "ExecuteCloudScript".
        var name = script ?? call;
        // Recorded before any callback runs, because a callback may start the next call; adding
        // afterwards would put the nested call ahead of this one.
        Calls.Add((name, request));
        if (!answers.TryGetValue(name, out var answer))
        {
            // Default-constructed, so the caller meets a success whose properties hold only their
            // defaults.
            ok(new TResult());
            return;
        }

        var outcome = answer(request);
        // The runtime type of the answer alone decides between failure and success.
        if (outcome is PlayFabError error)
        {
            failed(error);
        }
        else
        {
            // An answer registered with the wrong result type throws InvalidCastException out of
            // the API call, which exposes a mistake in the test's set-up.
            ok((TResult)outcome);
        }
    }
}
