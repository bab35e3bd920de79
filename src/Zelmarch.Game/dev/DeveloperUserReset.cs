using PlayFab;
using PlayFab.ClientModels;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Social;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Dev;

/// <summary>
/// Forgets the local login and clears the device's development account: unlinks the device and the Google account
/// from it and deletes the settings it kept. The title in use is put back whether the clean-up succeeds or fails.
/// </summary>
public sealed class DeveloperUserReset
{
    /// <summary>
    /// Signs in with an account service of the clean-up's own and unlinks the device; a test hands in its own. The
    /// service gets fresh account models, so the development account's login writes nothing the game shows, and no
    /// clock, names or analytics: signing in to unlink asks for none of them.
    /// </summary>
    public Action<Container, Action, Action> UnlinkDevice { get; init; } =
        (container, succeeded, failed) => new AccountManagementService(
            playfabClientAPI: container.Resolve<IPlayfabClientAPI>(),
            playFabPlayerAccountModel: container.Instantiate<PlayFabPlayerAccountModel>(),
            playFabPlayerInventoryModel: container.Instantiate<PlayFabPlayerInventoryModel>(),
            playfabUserDataModel: container.Instantiate<PlayFabUserDataModel>(),
            signalBus: container.Bus).LogInAndUnlinkAccountId(succeeded, failed);

    public IPlayfabClientAPI Client { get; init; } = new PlayFabClientAPIHandler();

    public Func<IGooglePlayAPI> MakeGooglePlay { get; init; } = () => new GooglePlay();

    /// <summary>True from the start of the clean-up until it has answered.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Whether the last clean-up unlinked the development account.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>Raised when the busy state changes.</summary>
    public event Action<bool>? BusyChanged;

    public void ClearUser()
    {
        AccountPlayerPrefs.PlayerPrefsId = string.Empty;
        AccountPlayerPrefs.PlayerPrefsToken = string.Empty;
        AccountPlayerPrefs.PlayerPrefsEmail = string.Empty;
        AccountPlayerPrefs.PlayerPrefsLoggedOut = false;
        GamePreferences.Current.DeleteKey(AccountManagementService.LoginMethodSetting);
        GamePreferences.Current.Save();
        ClearPlayfabDevTitleData();
    }

    public void ClearPlayfabDevTitleData()
    {
        var configuration = GameConfiguration.Instance;
        var previousTitle = configuration.PlayfabTitleId;
        configuration.PlayfabTitleId = DeveloperEnvironments.DevelopmentTitle;
        SetBusy(true);

        var container = new Container();
        container.Bind<IPlayfabClientAPI>().FromInstance(Client);
        UnlinkDevice(
            container,
            () =>
            {
                PlayFabClientAPI.GetUserData(
                    new GetUserDataRequest(),
                    result =>
                    {
                        if (result.Data is { } data && data.TryGetValue("Settings", out var settings))
                        {
                            Settings.ClearLocalSettings(settings.Value);
                        }
                    },
                    error => GameLog.Error("Could not get user data " + error.ErrorMessage));
                PlayFabClientAPI.UnlinkGoogleAccount(new UnlinkGoogleAccountRequest(), _ => Unlinked(), _ => Unlinked());
            },
            () =>
            {
                Succeeded = false;
                SetBusy(false);
                GameLog.Error("PlayFab unlink failed.");

                // The development title was only for the clean-up: the game goes on with the title it had.
                configuration.PlayfabTitleId = previousTitle;
            });
        LogOutGoogle();

        void Unlinked()
        {
            Succeeded = true;
            SetBusy(false);
            GameLog.Info("Device ID and social service unlinked from PlayFab account.");
            PlayFabClientAPI.ForgetAllCredentials();
            configuration.PlayfabTitleId = previousTitle;
        }
    }

    /// <summary>Signs out of a Google account this device is signed in to.</summary>
    public void LogOutGoogle()
    {
        var google = new GooglePlayService();
        google.Init(MakeGooglePlay());
        google.Connect(
            connected =>
            {
                if (connected)
                {
                    GameLog.Info("Disconnected signed in google account");
                    google.Disconnect();
                }
            },
            silent: true);
    }

    private void SetBusy(bool busy)
    {
        IsBusy = busy;
        BusyChanged?.Invoke(busy);
    }
}
