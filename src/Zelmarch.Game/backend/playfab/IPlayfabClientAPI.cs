/*
 * Gives the account services callback access to PlayFab logins, device and Google links, account
 * reads, user data, cloud script and push registration. Apart from IsClientLoggedIn and
 * SetPlayFabAuthKey, every method takes a typed request, a result and an error callback, then
 * optional custom data and headers. A login comes first, because the other requests act for the
 * session it opens; an e-mail sign-in supplies its ticket through SetPlayFabAuthKey instead. The
 * requests return nothing, so a caller that offers a promise must settle it in both callbacks.
 */
using PlayFab;
using PlayFab.ClientModels;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// The account calls of the PlayFab client behind one seam, so that the account services can be tested without it.
/// Each call answers once, on the main thread, through its result or its error callback.
/// </summary>
public interface IPlayfabClientAPI
{
    /// <summary>
    /// Answers directly, with no request or callback, so it can guard a call that needs a session.
    /// </summary>
    bool IsClientLoggedIn();

    void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// The request's info parameters choose which parts come back; parts not asked for are null in
    /// the payload, so readers must allow for that.
    /// </summary>
    void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// For this and the other logins, CreateAccount in the request decides whether an unknown
    /// identifier makes a new account or ends in the error callback.
    /// </summary>
    void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// Takes a server auth code, which Google lets be exchanged only once, so a repeated attempt
    /// needs a fresh code.
    /// </summary>
    void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// Acts on the signed-in account. An identifier that belongs to another account is refused
    /// unless the request sets ForceLink, which moves it here; the same holds for the other links.
    /// </summary>
    void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// ISocialAccountManagementService promises not to take a Google account from another player,
    /// so a request made for it must leave ForceLink off.
    /// </summary>
    void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// After an unlink, a login with that identifier no longer reaches this account, so a player
    /// with no other linked sign-in could not return to it.
    /// </summary>
    void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// Changes only the keys in the request: with A and B stored, sending B alone leaves A as it
    /// was.
    /// </summary>
    void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>Sets the display name; custom data and extra headers are not passed on.</summary>
    void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>Sends <paramref name="sessionTicket"/> with every later call: the e-mail sign-in makes its session outside the client.</summary>
    void SetPlayFabAuthKey(string sessionTicket);

    void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    /// <summary>
    /// The result callback also runs when the script itself failed, so callers must check the
    /// result's Error before reading FunctionResult; the error callback covers only a failed call.
    /// </summary>
    void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);

    void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null);
}
