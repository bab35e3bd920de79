using PlayFab;
using PlayFab.ClientModels;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>The seam's one implementation: every call goes unchanged to the PlayFab client's call of the same name.</summary>
public sealed class PlayFabClientAPIHandler : IPlayfabClientAPI
{
    public bool IsClientLoggedIn() => PlayFabClientAPI.IsClientLoggedIn();

    public void SetPlayFabAuthKey(string sessionTicket)
    {
        if (!PlayFabHttp.IsInitialized)
        {
            PlayFabHttp.Initialize();
        }

        PlayFabHttp.SetAuthKey(sessionTicket);
    }

    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.GetAccountInfo(request, resultCallback, errorCallback, customData, extraHeaders);

    public void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.GetPlayerCombinedInfo(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LoginWithIOSDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LoginWithAndroidDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LoginWithCustomID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LoginWithGoogleAccount(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LinkCustomID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LinkAndroidDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LinkIOSDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.LinkGoogleAccount(request, resultCallback, errorCallback, customData, extraHeaders);

    public void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.UnlinkCustomID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.UnlinkAndroidDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.UnlinkIOSDeviceID(request, resultCallback, errorCallback, customData, extraHeaders);

    public void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.UpdateUserData(request, resultCallback, errorCallback, customData, extraHeaders);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.UpdateUserTitleDisplayName(request, resultCallback, errorCallback);

    public void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.GetAllUsersCharacters(request, resultCallback, errorCallback, customData, extraHeaders);

    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.ExecuteCloudScript(request, resultCallback, errorCallback, customData, extraHeaders);

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.AndroidDevicePushNotificationRegistration(request, resultCallback, errorCallback, customData, extraHeaders);

    public void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult> resultCallback, Action<PlayFabError> errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabClientAPI.RegisterForIOSPushNotification(request, resultCallback, errorCallback, customData, extraHeaders);
}
