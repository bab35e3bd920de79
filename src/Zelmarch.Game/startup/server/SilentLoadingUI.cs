using Quennet.Zel.UI.Interfaces;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// The start-up's channel to the user on a host with no screen, the dedicated server: statuses and notices go
/// nowhere, and a connection issue is retried at once, so every download retries on its own.
/// </summary>
public sealed class SilentLoadingUI : ILoadingUIHandler
{
    public void SetStatus(string status, bool toUpper)
    {
    }

    public void SetProgressBarVisible(bool isVisible)
    {
    }

    public void HandleUserNotFound(string messageFromServer)
    {
    }

    public void HandleMaintenance()
    {
    }

    public void HandleConnectionIssue(string error, Action retryCallback) => retryCallback();

    public void HandleMandatoryUpdate(Action actionOnConfirm)
    {
    }

    public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
    {
    }

    public void HandleNoDiskSpace()
    {
    }

    public void HandleLowDiskSpace(long requiredBytes, long availableBytes)
    {
    }

    public void HandleBannedUser(string username, Action confirmAction)
    {
    }

    public void HandleLoginRestarted()
    {
    }
}
