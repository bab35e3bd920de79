namespace Quennet.Zel.UI.Interfaces;

/// <summary>The one channel from the start-up to the user; the loading screen implements it, the server has none.</summary>
public interface ILoadingUIHandler
{
    void SetStatus(string status, bool toUpper);

    void SetProgressBarVisible(bool isVisible);

    void HandleUserNotFound(string messageFromServer);

    void HandleMaintenance();

    void HandleConnectionIssue(string error, Action retryCallback);

    void HandleMandatoryUpdate(Action actionOnConfirm);

    void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel);

    void HandleNoDiskSpace();

    void HandleLowDiskSpace(long requiredBytes, long availableBytes);

    void HandleBannedUser(string username, Action confirmAction);

    void HandleLoginRestarted();
}
