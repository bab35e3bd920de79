/*
 * Stands in for the PlayFab client API without sending anything: a request method ignores its
 * request, headers and success callback, builds a PlayFabError through Refusal and hands it to the
 * error callback before returning. The class holds no state, so calls may come in any order and
 * one never affects the next. Refusal alone decides the shape of the error; the request methods
 * supply the call's name, the caller's customData and, for the account look-up, a different error
 * code.
 */
using PlayFab;
using PlayFab.ClientModels;
using Quennet.Zel.Backend.PlayFab;

namespace Quennet.Zel.UI.Gallery;

/// <summary>
/// The sheets' PlayFab client: no backend runs behind a sheet, so no one is signed in and every call fails at once with
/// <see cref="NoBackend"/>; a look-up of an account finds no one.
/// </summary>
public sealed class OfflinePlayFab : IPlayfabClientAPI
{
    /// <summary>
    /// Refusal puts this text in ErrorMessage whatever the error code is, so it also accompanies
    /// AccountNotFound. Code that must tell the two kinds of failure apart has to read Error, not
    /// the message.
    /// </summary>
    public const string NoBackend = "No connection to the backend";

    /// <summary>
    /// The answer is constant: neither a login attempt nor a session ticket passed to
    /// SetPlayFabAuthKey changes it.
    /// </summary>
    public bool IsClientLoggedIn() => false;

    /// <summary>
    /// The ticket is dropped rather than stored, since no request leaves this class that would need
    /// it.
    /// </summary>
    public void SetPlayFabAuthKey(string sessionTicket)
    {
    }

    /// <summary>
    /// This is the one call that overrides Refusal's default code. A caller that branches on Error
    /// sees a missing account instead of an outage, although HttpCode is still 503 and HttpStatus
    /// still reads ServiceUnavailable.
    /// </summary>
    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("GetAccountInfo", customData, PlayFabErrorCode.AccountNotFound));

    /// <summary>
    /// Unlike GetAccountInfo, this keeps the default ServiceUnavailable code, so a caller asking
    /// for the combined data sees an outage and not an unknown player.
    /// </summary>
    public void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("GetPlayerCombinedInfo", customData));

    /// <summary>
    /// No LoginResult is ever produced, so a login flow continues only through its error callback.
    /// That callback runs inside this call, before the caller's next statement, so whatever it
    /// relies on must be set up beforehand.
    /// </summary>
    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LoginWithIOSDeviceID", customData));

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LoginWithAndroidDeviceID", customData));

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LoginWithCustomID", customData));

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LoginWithGoogleAccount", customData));

    /// <summary>
    /// Linking fails with ServiceUnavailable, not with a code that says the ID is already linked,
    /// so a caller's handling of such conflicts is not reached from here.
    /// </summary>
    public void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LinkCustomID", customData));

    public void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LinkAndroidDeviceID", customData));

    public void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LinkIOSDeviceID", customData));

    public void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("LinkGoogleAccount", customData));

    /// <summary>
    /// Unlinking is refused like linking, so a caller that waits for the result callback before
    /// clearing its own link state keeps that state.
    /// </summary>
    public void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("UnlinkCustomID", customData));

    public void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("UnlinkAndroidDeviceID", customData));

    public void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("UnlinkIOSDeviceID", customData));

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("UpdateUserData", customData));

    /// <summary>
    /// The requested name is neither checked nor kept; the caller gets the same ServiceUnavailable
    /// error for a valid name as for an invalid one.
    /// </summary>
    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("UpdateUserTitleDisplayName", customData));

    /// <summary>
    /// The endpoint is built from this method's name, not from the request type, so the error
    /// reports /Client/GetAllUsersCharacters.
    /// </summary>
    public void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("GetAllUsersCharacters", customData));

    /// <summary>
    /// No script runs, and the failure arrives as a PlayFabError through the error callback, not as
    /// a script error inside an ExecuteCloudScriptResult.
    /// </summary>
    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("ExecuteCloudScript", customData));

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("AndroidDevicePushNotificationRegistration", customData));

    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        errorCallback(Refusal("RegisterForIOSPushNotification", customData));

    /// <summary>
    /// Builds a new error for each call, so a callback may alter its copy without touching
    /// another's. ErrorName is taken from the code and therefore follows an override, while the
    /// HTTP fields are fixed. For example, "LinkCustomID" with no code gives ErrorName
    /// "ServiceUnavailable" and ApiEndpoint "/Client/LinkCustomID". CustomData goes back unchanged,
    /// null included, so a caller can match the error to its request.
    /// </summary>
    private static PlayFabError Refusal(string call, object? customData, PlayFabErrorCode code = PlayFabErrorCode.ServiceUnavailable) =>
        new() { HttpCode = 503, HttpStatus = "ServiceUnavailable", Error = code, ErrorName = code.ToString(), ErrorMessage = NoBackend, ApiEndpoint = "/Client/" + call, CustomData = customData };
}
