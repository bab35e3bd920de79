using System.Globalization;
using PlayFab;
using PlayFab.ClientModels;
using Quennet.Core;
using Quennet.Device;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Backend.PlayFab;

/// <summary>
/// The client's PlayFab account service: signs in with this device's identifier, fills the account models, signs
/// out, links the device and asks about bans. It keeps no account state itself; the models hold it.
/// </summary>
public class AccountManagementService : IAccountManagementService
{
    public const string LoginMethodSetting = "login_method";
    public const string LoggingInMessage = "LOGGING IN...";
    public const int DisplayNameRetries = 5;

    private readonly IPlayfabClientAPI _playfabClientAPI;
    private IAccountDataManagementService? _dataManagementService;
    private readonly PlayFabPlayerAccountModel _playFabPlayerAccountModel;
    private readonly PlayFabPlayerInventoryModel? _playFabPlayerInventoryModel;
    private readonly PlayFabUserDataModel? _playfabUserDataModel;
    private IAccountDataManager? _accountDataManager;
    private readonly SignalBus? _signalBus;
    private IOfflineUserService? _offlineUserService;
    private readonly ITimeService? _timeService;
    private readonly IDisplayNameService? _displayNameService;
    private readonly CustomAnalytics? _customAnalytics;

    private IEmailManagementService? _emailManagementService;
    private ISocialService? _socialService;

    /// <summary>
    /// The container's constructor: the services that reach back to this one (account data, the emptying of the
    /// account models, the offline player) come through <see cref="InitLinkedServices"/>.
    /// </summary>
    [Inject]
    public AccountManagementService(
        IPlayfabClientAPI playfabClientAPI,
        PlayFabPlayerAccountModel playFabPlayerAccountModel,
        PlayFabPlayerInventoryModel playFabPlayerInventoryModel,
        PlayFabUserDataModel playfabUserDataModel,
        SignalBus? signalBus,
        ITimeService timeService,
        IDisplayNameService displayNameService,
        CustomAnalytics customAnalytics)
        : this(playfabClientAPI, null, playFabPlayerAccountModel, playFabPlayerInventoryModel, playfabUserDataModel, null, signalBus, null, timeService, displayNameService, customAnalytics)
    {
    }

    public AccountManagementService(
        IPlayfabClientAPI? playfabClientAPI = null,
        IAccountDataManagementService? dataManagementService = null,
        PlayFabPlayerAccountModel? playFabPlayerAccountModel = null,
        PlayFabPlayerInventoryModel? playFabPlayerInventoryModel = null,
        PlayFabUserDataModel? playfabUserDataModel = null,
        IAccountDataManager? accountDataManager = null,
        SignalBus? signalBus = null,
        IOfflineUserService? offlineUserService = null,
        ITimeService? timeService = null,
        IDisplayNameService? displayNameService = null,
        CustomAnalytics? customAnalytics = null)
    {
        _playfabClientAPI = playfabClientAPI ?? new PlayFabClientAPIHandler();
        _dataManagementService = dataManagementService;
        _playFabPlayerAccountModel = playFabPlayerAccountModel ?? new PlayFabPlayerAccountModel();
        _playFabPlayerInventoryModel = playFabPlayerInventoryModel;
        _playfabUserDataModel = playfabUserDataModel;
        _accountDataManager = accountDataManager;
        _signalBus = signalBus;
        _offlineUserService = offlineUserService;
        _timeService = timeService;
        _displayNameService = displayNameService;
        _customAnalytics = customAnalytics;
    }

    /// <summary>
    /// Given after construction: the e-mail and Google services reach back to the account services, and a cycle
    /// between members closes on instances already built.
    /// </summary>
    [Inject]
    public void InitLinkedServices(
        IEmailManagementService? emailManagementService = null,
        ISocialService? socialService = null,
        IAccountDataManagementService? dataManagementService = null,
        IAccountDataManager? accountDataManager = null,
        IOfflineUserService? offlineUserService = null)
    {
        _emailManagementService = emailManagementService;
        _socialService = socialService;
        _dataManagementService = dataManagementService ?? _dataManagementService;
        _accountDataManager = accountDataManager ?? _accountDataManager;
        _offlineUserService = offlineUserService ?? _offlineUserService;
    }

    /// <summary>How the player last signed in.</summary>
    public enum UserLoginMethod : byte
    {
        DeviceId = 0,
        Email = 1,
        GooglePlayGames = 2,
        Invalid = 3,

        /// <summary>Nothing is stored.</summary>
        Unknown = 254,

        /// <summary>Not yet read in this run.</summary>
        Undefined = 255,
    }

    /// <summary>
    /// The stored login method; writes stay on this machine. Read from the store each time, not cached: the account,
    /// e-mail and Google services are separate instances, and the one that reports the login must see the method the
    /// one that signed in wrote.
    /// </summary>
    protected UserLoginMethod CurrentLoginMethod
    {
        get => (UserLoginMethod)Settings.GetInt(LoginMethodSetting, (int)UserLoginMethod.Unknown);
        set => Settings.SetInt(LoginMethodSetting, (int)value, localOnly: true);
    }

    protected IPlayfabClientAPI Api => _playfabClientAPI;

    protected PlayFabPlayerAccountModel Account => _playFabPlayerAccountModel;

    protected SignalBus? Bus => _signalBus;

    protected IAccountDataManagementService? DataManagementService => _dataManagementService;

    protected ISocialService? SocialService => _socialService;

    // The e-mail service is an account service itself: given no other, it refreshes its own addresses.
    protected IEmailManagementService? EmailManagementService => _emailManagementService ?? this as IEmailManagementService;

    public UserLoginMethod GetCurrentLoginMethod() => CurrentLoginMethod;

    public IPromise<LogInResultType, string?> LogInAndFetchUser(bool createUser, Action<string>? progressMessageCallback = null)
    {
        var promise = new Promise<LogInResultType, string?>();
        if (Config.ENV == Config.Environment.Offline)
        {
            // No account service answers here: the account is made from the shipped data, so the models are
            // filled as a sign-in would fill them and whoever waits for the login goes on.
            var offline = OfflineAccount.Build(OfflinePlayerId());
            Account.UpdateFromLoginResult(offline);
            _dataManagementService?.PopulateAllAccountDataFromResult(offline.InfoResultPayload);
            _offlineUserService?.CreateOfflineUser();
            promise.Resolve(LogInResultType.Success, null);
            return promise;
        }

        if (AccountPlayerPrefs.PlayerPrefsToken.Length == 0)
        {
            CurrentLoginMethod = UserLoginMethod.DeviceId;
        }

        progressMessageCallback?.Invoke(LoggingInMessage);
        PlatformLogin(
            createUser,
            result =>
            {
                Account.UpdateFromLoginResult(result);
                _dataManagementService?.PopulateAllAccountDataFromResult(result.InfoResultPayload);
                GetServerDateAndSetUserDay();
                if (string.IsNullOrEmpty(Account.DisplayName))
                {
                    _displayNameService?.SetupDisplayName(null, DisplayNameRetries);
                }

                EmailManagementService?.RefreshPlayerEmailAddresses();
                promise.Resolve(LogInResultType.Success, null);
            },
            error =>
            {
                switch (error.Error)
                {
                    case PlayFabErrorCode.AccountNotFound:
                        promise.Resolve(LogInResultType.PlayfabLogInFailed, error.ErrorMessage);
                        break;
                    case PlayFabErrorCode.AccountBanned:
                        promise.Resolve(LogInResultType.UserBanned, error.ErrorMessage);
                        break;
                    default:
                        _signalBus?.Fire(new LoginIssueSignal(error.ErrorMessage));
                        promise.Resolve(LogInResultType.Unknown, error.ErrorMessage);
                        break;
                }
            });
        return promise;
    }

    public virtual IPromise Logout(bool preserveCurrentSocialSession, bool unlinkDevice)
    {
        _accountDataManager?.ClearData();
        var promise = new Promise();
        void Finish()
        {
            if (!preserveCurrentSocialSession && _socialService is not null && _socialService.IsConnected())
            {
                _socialService.Disconnect();
            }

            promise.Resolve();
        }

        if (!unlinkDevice)
        {
            Finish();
            return promise;
        }

        UnlinkDevice(
            Finish,
            error =>
            {
                GameLog.Warning(string.Format(CultureInfo.InvariantCulture, "Logout failed with {0}", error.ErrorMessage));
                promise.Resolve();
            });
        return promise;
    }

    /// <summary>Signs in without fetching anything and unlinks this device, so the next device login finds no account.</summary>
    public void LogInAndUnlinkAccountId(Action successCallback, Action failedCallback) =>
        PlatformLogin(
            createUser: false,
            _ => UnlinkDevice(successCallback, error =>
            {
                GameLog.Error(string.Format(CultureInfo.InvariantCulture, "Unlink failed: {0}\n{1}", error.ErrorMessage, error.GenerateErrorReport()));
                failedCallback();
            }),
            _ => failedCallback());

    /// <summary>The offline player's id: the id this device last signed in with, else the device's own.</summary>
    public static string OfflinePlayerId() =>
        AccountPlayerPrefs.PlayerPrefsId is { Length: > 0 } stored ? stored : Quennet.Device.DeviceIdentificationSystem.GetIdentifier();

    public bool IsLoggedIn() =>
        Account.PlayFabId is not null
        && (_playFabPlayerInventoryModel?.PlayerInventoryModelUpdated ?? false)
        && (_playfabUserDataModel?.UserDataModelUpdated ?? false);

    public bool IsEmailLinked() => !string.IsNullOrEmpty(Account.EmailAddress);

    public bool IsEmailVerified() => Account.IsEmailVerified;

    public bool IsSocialAccountLinked() => !string.IsNullOrEmpty(Account.SocialId);

    public virtual string? GetSessionTicket() => Account.SessionTicket;

    public string? GetDisplayName() => Account.DisplayName;

    public string? GetAccountId() => Account.PlayFabId;

    public string? GetSocialId() => Account.SocialId;

    public virtual bool IsAnyAccountLinked(bool includeUnverified) => (includeUnverified ? IsEmailLinked() : IsEmailVerified()) || IsSocialAccountLinked();

    public bool IsAccountFullyLinked() => IsEmailVerified() && !string.IsNullOrEmpty(Account.GoogleId);

    public IPromise<bool> CheckForUserBan(bool refreshFromServer)
    {
        var promise = new Promise<bool>();
        Api.GetAccountInfo(
            new GetAccountInfoRequest(),
            _ => promise.Resolve(false),
            error => promise.Resolve(error.Error == PlayFabErrorCode.AccountBanned));
        return promise;
    }

    public string GetCreatedDate() => Account.CreatedDate.ToString("r", CultureInfo.InvariantCulture);

    /// <summary>Links this device to the signed-in account, taking the link from any account that holds it.</summary>
    protected IPromise<bool, string?> LinkDeviceId()
    {
        var promise = new Promise<bool, string?>();
        var id = DeviceIdentificationSystem.GetIdentifier();
        Action<PlayFabError> failed = error => promise.Resolve(false, error.ErrorMessage);
        if (OperatingSystem.IsIOS())
        {
            Api.LinkIOSDeviceID(new LinkIOSDeviceIDRequest { DeviceId = id, ForceLink = true }, _ => promise.Resolve(true, null), failed);
        }
        else if (OperatingSystem.IsAndroid())
        {
            Api.LinkAndroidDeviceID(new LinkAndroidDeviceIDRequest { AndroidDeviceId = id, ForceLink = true }, _ => promise.Resolve(true, null), failed);
        }
        else
        {
            Api.LinkCustomID(new LinkCustomIDRequest { CustomId = id, ForceLink = true }, _ => promise.Resolve(true, null), failed);
        }

        return promise;
    }

    /// <summary>Reads the server's clock unless it is cached, then sets the user day; a clock that cannot be read is a login issue.</summary>
    protected void GetServerDateAndSetUserDay()
    {
        if (_timeService is null)
        {
            return;
        }

        if (_timeService.IsServerTimeCached)
        {
            UserDay.Set(_timeService, Account, _customAnalytics);
            return;
        }

        _timeService.CacheServerTime().Then((success, error) =>
        {
            if (success)
            {
                UserDay.Set(_timeService, Account, _customAnalytics);
            }
            else
            {
                _signalBus?.Fire(new LoginIssueSignal(string.Format(CultureInfo.InvariantCulture, "Could not sync server time: {0}", error)));
            }
        });
    }

    /// <summary>Everything an account login asks for: the account, its data, items, soldiers, profile, statistics and title data.</summary>
    protected internal static GetPlayerCombinedInfoRequestParams DefaultInfoRequestParameters() => PlayFabAccountUtils.GetDefaultPlayerRequestParams();

    private void PlatformLogin(bool createUser, Action<LoginResult> succeeded, Action<PlayFabError> failed)
    {
        var id = DeviceIdentificationSystem.GetIdentifier();
        var parameters = DefaultInfoRequestParameters();
        if (OperatingSystem.IsIOS())
        {
            Api.LoginWithIOSDeviceID(new LoginWithIOSDeviceIDRequest { DeviceId = id, InfoRequestParameters = parameters, CreateAccount = createUser }, succeeded, failed);
        }
        else if (OperatingSystem.IsAndroid())
        {
            Api.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = id, InfoRequestParameters = parameters, CreateAccount = createUser }, succeeded, failed);
        }
        else
        {
            Api.LoginWithCustomID(new LoginWithCustomIDRequest { CustomId = id, InfoRequestParameters = parameters, CreateAccount = createUser }, succeeded, failed);
        }
    }

    private void UnlinkDevice(Action succeeded, Action<PlayFabError> failed)
    {
        var id = DeviceIdentificationSystem.GetIdentifier();
        if (OperatingSystem.IsIOS())
        {
            Api.UnlinkIOSDeviceID(new UnlinkIOSDeviceIDRequest { DeviceId = id }, _ => succeeded(), failed);
        }
        else if (OperatingSystem.IsAndroid())
        {
            Api.UnlinkAndroidDeviceID(new UnlinkAndroidDeviceIDRequest { AndroidDeviceId = id }, _ => succeeded(), failed);
        }
        else
        {
            Api.UnlinkCustomID(new UnlinkCustomIDRequest { CustomId = id }, _ => succeeded(), failed);
        }
    }
}
