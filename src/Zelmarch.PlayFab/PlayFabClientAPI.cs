using PlayFab.ClientModels;

namespace PlayFab;

/// <summary>
/// The client calls of the service. Each posts its request to {base}/Client/NAME and answers exactly once, through
/// the result or the error callback, on the thread <see cref="PlayFabSettings.MainThreadDispatcher"/> names.
/// </summary>
public static class PlayFabClientAPI
{
    private static string? playFabId;

    /// <summary>The account of the current session; null while signed out.</summary>
    public static string? LoggedInPlayFabId => playFabId;

    /// <summary>Whether the client holds a session ticket.</summary>
    public static bool IsClientLoggedIn() => PlayFabHttp.AuthKey is not null;

    /// <summary>Drops the session: later calls that need a ticket fail until the next login.</summary>
    public static void ForgetAllCredentials()
    {
        playFabId = null;
        PlayFabHttp.SetAuthKey(null);
    }

    /// <summary>Opens an order for catalogue items.</summary>
    public static void StartPurchase(StartPurchaseRequest request, Action<StartPurchaseResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("StartPurchase", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Pays an open order; the service refuses when the balance does not cover it.</summary>
    public static void PayForPurchase(PayForPurchaseRequest request, Action<PayForPurchaseResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("PayForPurchase", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Confirms a paid order, granting its items once.</summary>
    public static void ConfirmPurchase(ConfirmPurchaseRequest request, Action<ConfirmPurchaseResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("ConfirmPurchase", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Signs in by a custom id.</summary>
    public static void LoginWithCustomID(LoginWithCustomIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        request.TitleId = string.IsNullOrEmpty(request.TitleId) ? PlayFabSettings.TitleId : request.TitleId;
        PlayFabHttp.MakeApiCall("LoginWithCustomID", request, needsTicket: false, resultCallback, errorCallback, customData, extraHeaders, TakeSession);
    }

    /// <summary>Signs in by an Android device id.</summary>
    public static void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        request.TitleId = string.IsNullOrEmpty(request.TitleId) ? PlayFabSettings.TitleId : request.TitleId;
        PlayFabHttp.MakeApiCall("LoginWithAndroidDeviceID", request, needsTicket: false, resultCallback, errorCallback, customData, extraHeaders, TakeSession);
    }

    /// <summary>Signs in by an iOS device id.</summary>
    public static void LoginWithIOSDeviceID(LoginWithIOSDeviceIDRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        request.TitleId = string.IsNullOrEmpty(request.TitleId) ? PlayFabSettings.TitleId : request.TitleId;
        PlayFabHttp.MakeApiCall("LoginWithIOSDeviceID", request, needsTicket: false, resultCallback, errorCallback, customData, extraHeaders, TakeSession);
    }

    /// <summary>Signs in by a Google server authorisation code.</summary>
    public static void LoginWithGoogleAccount(LoginWithGoogleAccountRequest request, Action<LoginResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null)
    {
        request.TitleId = string.IsNullOrEmpty(request.TitleId) ? PlayFabSettings.TitleId : request.TitleId;
        PlayFabHttp.MakeApiCall("LoginWithGoogleAccount", request, needsTicket: false, resultCallback, errorCallback, customData, extraHeaders, TakeSession);
    }

    /// <summary>Links a custom id to the signed-in account.</summary>
    public static void LinkCustomID(LinkCustomIDRequest request, Action<LinkCustomIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("LinkCustomID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Links an Android device to the signed-in account.</summary>
    public static void LinkAndroidDeviceID(LinkAndroidDeviceIDRequest request, Action<LinkAndroidDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("LinkAndroidDeviceID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Links an iOS device to the signed-in account.</summary>
    public static void LinkIOSDeviceID(LinkIOSDeviceIDRequest request, Action<LinkIOSDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("LinkIOSDeviceID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Links a Google identity to the signed-in account.</summary>
    public static void LinkGoogleAccount(LinkGoogleAccountRequest request, Action<LinkGoogleAccountResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("LinkGoogleAccount", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Removes a custom id from the signed-in account.</summary>
    public static void UnlinkCustomID(UnlinkCustomIDRequest request, Action<UnlinkCustomIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UnlinkCustomID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Removes an Android device from the signed-in account.</summary>
    public static void UnlinkAndroidDeviceID(UnlinkAndroidDeviceIDRequest request, Action<UnlinkAndroidDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UnlinkAndroidDeviceID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Removes an iOS device from the signed-in account.</summary>
    public static void UnlinkIOSDeviceID(UnlinkIOSDeviceIDRequest request, Action<UnlinkIOSDeviceIDResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UnlinkIOSDeviceID", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Removes the Google identity from the signed-in account.</summary>
    public static void UnlinkGoogleAccount(UnlinkGoogleAccountRequest request, Action<UnlinkGoogleAccountResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UnlinkGoogleAccount", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads an account.</summary>
    public static void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetAccountInfo", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads several parts of an account at once.</summary>
    public static void GetPlayerCombinedInfo(GetPlayerCombinedInfoRequest request, Action<GetPlayerCombinedInfoResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetPlayerCombinedInfo", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Lists the characters of an account.</summary>
    public static void GetAllUsersCharacters(ListUsersCharactersRequest request, Action<ListUsersCharactersResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetAllUsersCharacters", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Writes user data of the signed-in account.</summary>
    public static void UpdateUserData(UpdateUserDataRequest request, Action<UpdateUserDataResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UpdateUserData", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads the user data the player may write.</summary>
    public static void GetUserData(GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetUserData", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads the user data only the service writes.</summary>
    public static void GetUserReadOnlyData(GetUserDataRequest request, Action<GetUserDataResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetUserReadOnlyData", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Sets the display name.</summary>
    public static void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("UpdateUserTitleDisplayName", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads the service's clock.</summary>
    public static void GetTime(GetTimeRequest request, Action<GetTimeResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetTime", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads title data.</summary>
    public static void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetTitleData", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads a catalog.</summary>
    public static void GetCatalogItems(GetCatalogItemsRequest request, Action<GetCatalogItemsResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetCatalogItems", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Reads the rows of a board round a player.</summary>
    public static void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardAroundPlayerResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("GetLeaderboardAroundPlayer", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Runs a server script.</summary>
    public static void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("ExecuteCloudScript", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Registers a push token.</summary>
    public static void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<AndroidDevicePushNotificationRegistrationResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("AndroidDevicePushNotificationRegistration", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Registers an iOS push token.</summary>
    public static void RegisterForIOSPushNotification(RegisterForIOSPushNotificationRequest request, Action<RegisterForIOSPushNotificationResult>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("RegisterForIOSPushNotification", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    /// <summary>Records a player event.</summary>
    public static void WritePlayerEvent(WriteClientPlayerEventRequest request, Action<WriteEventResponse>? resultCallback, Action<PlayFabError>? errorCallback, object? customData = null, Dictionary<string, string>? extraHeaders = null) =>
        PlayFabHttp.MakeApiCall("WritePlayerEvent", request, needsTicket: true, resultCallback, errorCallback, customData, extraHeaders);

    private static void TakeSession(LoginResult result)
    {
        playFabId = result.PlayFabId;
        PlayFabHttp.SetAuthKey(result.SessionTicket);
    }
}
