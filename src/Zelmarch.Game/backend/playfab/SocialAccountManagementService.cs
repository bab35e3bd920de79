using System.Globalization;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>Google sign-in and linking on the PlayFab side; the platform's sign-in hands over the server auth code.</summary>
public class SocialAccountManagementService(
    IPlayfabClientAPI playfabClientAPI,
    IAccountDataManagementService dataManagementService,
    PlayFabPlayerAccountModel playFabPlayerAccountModel,
    PlayFabPlayerInventoryModel playFabPlayerInventoryModel,
    PlayFabUserDataModel playfabUserDataModel,
    IAccountDataManager accountDataManager,
    SignalBus signalBus,
    ITimeService timeService,
    IDisplayNameService displayNameService,
    CustomAnalytics customAnalytics)
    : AccountManagementService(
        playfabClientAPI,
        dataManagementService,
        playFabPlayerAccountModel,
        playFabPlayerInventoryModel,
        playfabUserDataModel,
        accountDataManager,
        signalBus,
        offlineUserService: null,
        timeService,
        displayNameService,
        customAnalytics),
    ISocialAccountManagementService
{
    private readonly IDisplayNameService _displayNameService = displayNameService;

    public IPromise<bool, string?, PlayFabError?> LogInWithGoogle(string? googleId, string serverAuthCode)
    {
        var promise = new Promise<bool, string?, PlayFabError?>();

        // The Google id is not sent: PlayFab reads it from the code, and the payload gives it back.
        var request = new LoginWithGoogleAccountRequest
        {
            ServerAuthCode = serverAuthCode,
            InfoRequestParameters = DefaultInfoRequestParameters(),
            CreateAccount = true,
        };
        Api.LoginWithGoogleAccount(
            request,
            result =>
            {
                CurrentLoginMethod = UserLoginMethod.GooglePlayGames;
                Account.UpdateFromLoginResult(result);
                GetServerDateAndSetUserDay();
                EmailManagementService?.RefreshPlayerEmailAddresses();
                LinkDeviceId().Then((linked, linkError) =>
                {
                    if (!linked)
                    {
                        promise.Resolve(false, linkError, null);
                        return;
                    }

                    DataManagementService?.PopulateAllAccountDataFromResult(result.InfoResultPayload);
                    if (string.IsNullOrEmpty(Account.DisplayName))
                    {
                        _displayNameService.SetupDisplayName(SocialService?.GetSocialName()?.ToUpperInvariant(), DisplayNameRetries);
                    }

                    promise.Resolve(true, null, null);
                });
            },
            error =>
            {
                SocialService?.Disconnect();
                promise.Resolve(false, error.ErrorMessage, error);
            });
        return promise;
    }

    public IPromise<bool, string?, PlayFabError?> LinkGoogleId(string? googleId, string serverAuthCode)
    {
        var promise = new Promise<bool, string?, PlayFabError?>();
        Api.LinkGoogleAccount(
            new LinkGoogleAccountRequest { ServerAuthCode = serverAuthCode, ForceLink = false },
            _ =>
            {
                Account.ChangeGooglePlayId(googleId);
                Bus?.Fire(new LinkedAccountsUpdatedSignal());
                promise.Resolve(true, null, null);
            },
            error =>
            {
                var name = Enum.IsDefined(error.Error) ? error.Error.ToString() : error.ErrorName;
                GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Linking the Google account failed: {0}", name));
                promise.Resolve(false, name, error);
            });
        return promise;
    }
}
