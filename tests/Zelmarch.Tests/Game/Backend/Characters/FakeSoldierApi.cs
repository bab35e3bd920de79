/*
 * Lets a test play the PlayFab server for the soldier service without a network. The three
 * supported calls note themselves in Calls, pass the request to the handler held in Script,
 * CombinedInfo or Characters, and give the handler's pair to Answer, which runs one of the two
 * callbacks. All of this happens before the call returns, so a test can check the outcome at once
 * without waiting. Handlers must be in place before the service makes its call, and the remaining
 * requests end in Unused.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;

namespace Zelmarch.Tests.Game.Backend.Characters;

/// <summary>
/// The PlayFab seam as the soldier service uses it: each script run, combined read and character list goes to a
/// handler the test sets, and is recorded; the calls the soldier service never makes fail the test.
/// </summary>
internal sealed class FakeSoldierApi : IPlayfabClientAPI
{
    /// <summary>
    /// Entries stand in call order and take three shapes: the bare function name for a script run,
    /// a fixed name for a combined read, and a name followed by the player id for a character list.
    /// Tests that compare entries depend on these exact texts.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>
    /// Until a test replaces it, the handler succeeds with an empty result rather than null, so a
    /// test need set up just the answers it cares about. The same holds for the two handlers below.
    /// </summary>
    public Func<ExecuteCloudScriptRequest, (ExecuteCloudScriptResult? Result, PlayFabError? Error)> Script { get; set; } = _ => (new ExecuteCloudScriptResult(), null);

    public Func<GetPlayerCombinedInfoRequest, (GetPlayerCombinedInfoResult? Result, PlayFabError? Error)> CombinedInfo { get; set; } = _ => (new GetPlayerCombinedInfoResult(), null);

    public Func<ListUsersCharactersRequest, (ListUsersCharactersResult? Result, PlayFabError? Error)> Characters { get; set; } = _ => (new ListUsersCharactersResult(), null);

    /// <summary>
    /// Builds the second half of a handler's pair; a handler refuses a call by returning (null,
    /// FakeSoldierApi.Error("text")). The code is the same for each error made here, so tests can
    /// tell them apart by message alone.
    /// </summary>
    public static PlayFabError Error(string message) => new() { ErrorMessage = message, Error = PlayFabErrorCode.InvalidParams };

    /// <summary>
    /// The customData and extraHeaders arguments are dropped: neither the handler nor Calls sees
    /// them.
    /// </summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        // Recording comes before the handler runs, so the call is listed even when the handler
        // throws, and a handler that makes further calls finds them listed after this one.
        Calls.Add(request.FunctionName!);
        Answer(Script(request), resultCallback, errorCallback);
    }

    public void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        Calls.Add("GetPlayerCombinedInfo");
        Answer(CombinedInfo(request), resultCallback, errorCallback);
    }

    public void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        // The id is part of the entry so that a test can tell whose characters were asked for; for
        // player "P1" the entry reads "GetAllUsersCharacters P1".
        Calls.Add("GetAllUsersCharacters " + request.PlayFabId);
        Answer(Characters(request), resultCallback, errorCallback);
    }

    /// <summary>
    /// Constant, so code that checks for a login before calling goes ahead.
    /// </summary>
    public bool IsClientLoggedIn() => true;

    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void SetPlayFabAuthKey(string sessionTicket) => Unused();

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) => Unused();

    /// <summary>
    /// Turns a handler's pair into exactly one callback, run on the caller's own stack. An
    /// exception thrown by the callback therefore comes out of the API call itself.
    /// </summary>
    private static void Answer<T>((T? Result, PlayFabError? Error) answer, Action<T> resultCallback, Action<PlayFabError> errorCallback)
    {
        // The error decides: a pair holding both an error and a result counts as a failure, and
        // its result is ignored.
        if (answer.Error is not null)
        {
            errorCallback(answer.Error);
        }
        else
        {
            // A handler that returns neither half reaches this line and hands null to the success
            // callback, so a success needs a result in its pair.
            resultCallback(answer.Result!);
        }
    }

    /// <summary>
    /// Throws through Assert.Fail, so an unexpected request stops the test at the call instead of
    /// leaving callbacks that never run.
    /// </summary>
    private static void Unused() => Assert.Fail("the soldier service made a call it has no use for");
}
