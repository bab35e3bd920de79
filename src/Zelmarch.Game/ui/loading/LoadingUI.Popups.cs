using System.Globalization;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Startup;
using Quennet.Zel.UI.Views.Reactive;

namespace Quennet.Zel.UI.Views;

/// <content>The popups through which each start-up outcome reaches the player, each with its own texts.</content>
public sealed partial class LoadingUI
{
    /// <summary>What a lookup gives for a key the table lacks.</summary>
    public const string WrongValue = "WRONG_VALUE";

    public const string ConnectionTitleKey = "loadingscreen_connection_issues_title";
    public const string ConnectionBodyKey = "loadingscreen_connection_issues_body";
    public const string ConnectionButtonKey = "loadingscreen_connection_issues_button";
    public const string UpdateTitleKey = "loadingscreen_update_title";
    public const string UpdateBodyKey = "loadingscreen_update_body";
    public const string UpdateButtonKey = "loadingscreen_update_button";
    public const string LaterButtonKey = "loadingscreen_later_button";
    public const string BannedTitleKey = "banned_header";
    public const string BannedBodyKey = "banned_body";
    public const string BannedUnnamedBodyKey = "banned_body_unnamed";
    public const string BannedButtonKey = "banned_confirm";
    public const string NoSpaceTitleKey = "not_enough_space_title";
    public const string NoSpaceBodyKey = "not_enough_space_body";
    public const string NoSpaceDataBodyKey = "not_enough_space_data_body";
    public const string NoSpaceButtonKey = "not_enough_space_button";

    public const string ConnectionTitle = "Connection Issues";
    public const string ConnectionBody = "There is an issue with your connection.\n Error: ";
    public const string ConnectionButton = "RETRY";
    public const string UpdateTitle = "Update now!";
    public const string UpdateBody = "Your game version is out of date.\nPlease update to the latest version now.";
    public const string UpdateButton = "UPDATE";
    public const string LaterButton = "Later";
    public const string NoSpaceTitle = "NOT ENOUGH SPACE";
    public const string NoSpaceDataBody = "The game needs more free space for its data. Free some space and try again.";
    public const string NoSpaceButton = "RETRY";

    /// <summary>Maintenance: the remote settings' texts on the wrench popup, whose button restarts.</summary>
    public void HandleMaintenance()
    {
        var body = (SystemParameters.MaintenanceBody ?? string.Empty).Replace("\\n", "\n", StringComparison.Ordinal);
        ShowUpdatePopup(SystemParameters.MaintenanceTitle ?? string.Empty, body, SystemParameters.MaintenanceButton ?? string.Empty, Restart.BeginRestart, UpdatePopupType.Maintenance);
    }

    /// <summary>The retry popup; closing it any other way retries too, and it shows no close button.</summary>
    public void HandleConnectionIssue(string error, Action retryCallback)
    {
        var signal = HasText(ConnectionTitleKey)
            ? new ShowInfoPopupSignal().SetText(ConnectionTitleKey, Text(ConnectionBodyKey, string.Empty) + error, ConnectionButtonKey)
            : new ShowInfoPopupSignal().SetText(ConnectionTitle, ConnectionBody + error, ConnectionButton);
        signalBus.Fire(signal.SetCallbacks(retryCallback).SetCloseUI(false));
    }

    public void HandleMandatoryUpdate(Action actionOnConfirm)
    {
        var (title, body, button) = HasText(UpdateTitleKey)
            ? (Text(UpdateTitleKey, UpdateTitle), Text(UpdateBodyKey, UpdateBody), Text(UpdateButtonKey, UpdateButton))
            : (UpdateTitle, UpdateBody, UpdateButton);
        ShowUpdatePopup(title, body, button, actionOnConfirm, UpdatePopupType.TextOnly);
    }

    /// <summary>Later (or closing) goes on with this version; the right button updates.</summary>
    public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
    {
        var signal = HasText(UpdateTitleKey)
            ? new ShowTwoButtonPopupSignal().SetText(UpdateTitleKey, UpdateBodyKey, LaterButtonKey, UpdateButtonKey)
            : new ShowTwoButtonPopupSignal().SetText(UpdateTitle, UpdateBody, LaterButton, UpdateButton);
        signalBus.Fire(signal.SetCallbacks(actionOnCancel, actionOnConfirm, actionOnCancel).SetButtonColor("grey", "green"));
    }

    /// <summary>The data tables do not fit: downloads are checked again next start, and the popup's button restarts.</summary>
    public void HandleNoDiskSpace()
    {
        if (session is not null)
        {
            session.SkipDownloads = false;
        }

        ShowUpdatePopup(Text(NoSpaceTitleKey, NoSpaceTitle), Text(NoSpaceDataBodyKey, NoSpaceDataBody), Text(NoSpaceButtonKey, NoSpaceButton), Restart.BeginRestart, UpdatePopupType.TextOnly);
    }

    /// <summary>The required bundles do not fit: as <see cref="HandleNoDiskSpace"/>, telling how much is needed and free.</summary>
    public void HandleLowDiskSpace(long requiredBytes, long availableBytes)
    {
        if (session is not null)
        {
            session.SkipDownloads = false;
        }

        var body = string.Format(CultureInfo.InvariantCulture, Text(NoSpaceBodyKey, "{0} / {1}"),
            FormatUtils.FormatBytes(requiredBytes, false), FormatUtils.FormatBytes(availableBytes, false));
        ShowUpdatePopup(Text(NoSpaceTitleKey, NoSpaceTitle), body, Text(NoSpaceButtonKey, NoSpaceButton), Restart.BeginRestart, UpdatePopupType.TextOnly);
    }

    /// <summary>The ban notice; its button (and any other way of closing it) runs the caller's action, which quits.</summary>
    public void HandleBannedUser(string username, Action confirmAction)
    {
        // A sign-in the services refused brings no name with it.
        var body = string.IsNullOrEmpty(username)
            ? Text(BannedUnnamedBodyKey, BannedUnnamedBodyKey)
            : string.Format(CultureInfo.InvariantCulture, Text(BannedBodyKey, BannedBodyKey), username);
        waitingForPlayer = true;
        ShowBusy();
        signalBus.Fire(new ShowInfoPopupSignal().SetText(BannedTitleKey, body, BannedButtonKey).SetCallbacks(confirmAction).SetCloseUI(false));
    }

    private bool HasText(string key) => localisation is not null && localisation.HasValue(key);

    private string Text(string key, string fallback) => localisation?.GetValue(key, fallback) ?? fallback;

    private void ShowUpdatePopup(string title, string body, string button, Action? action, UpdatePopupType type)
    {
        if (Overlays is { } overlays)
        {
            UpdatePopupView.ShowOn(overlays, title, body, button, action, type);
        }
    }
}
