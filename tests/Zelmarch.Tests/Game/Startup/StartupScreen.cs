/*
 * Records what the start-up asks the loading screen to show and keeps the callbacks, so a test can
 * press a button by invoking Retry, Confirm or Cancel. Notices gather in call order, while a
 * callback property holds just the latest action handed over.
 */
using Quennet.Zel.UI.Interfaces;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The loading screen as the start-up sees it: what it was told to show, and the actions it was handed.</summary>
internal sealed class StartupScreen : ILoadingUIHandler
{
    public List<string> Statuses { get; } = [];

    public List<string> Notices { get; } = [];

    public string? Problem { get; private set; }

    /// <summary>
    /// Settable so that a test can clear it and then tell a new connection notice from the old one.
    /// </summary>
    public Action? Retry { get; set; }

    public Action? Confirm { get; private set; }

    public Action? Cancel { get; private set; }

    public int LoginRestarts { get; private set; }

    /// <summary>
    /// Stores the text as the player would see it; the invariant culture keeps the upper case the
    /// same on machines with other languages.
    /// </summary>
    public void SetStatus(string status, bool toUpper) => Statuses.Add(toUpper ? status.ToUpperInvariant() : status);

    public void SetProgressBarVisible(bool isVisible)
    {
    }

    public void HandleConnectionIssue(string error, Action retryCallback) => (Problem, Retry) = (error, retryCallback);

    public void HandleUserNotFound(string messageFromServer) => Notices.Add("user not found");

    public void HandleMaintenance() => Notices.Add("maintenance");

    public void HandleMandatoryUpdate(Action actionOnConfirm)
    {
        Notices.Add("mandatory update");
        Confirm = actionOnConfirm;
    }

    public void HandleOptionalUpdate(Action actionOnConfirm, Action actionOnCancel)
    {
        Notices.Add("optional update");
        (Confirm, Cancel) = (actionOnConfirm, actionOnCancel);
    }

    public void HandleNoDiskSpace() => Notices.Add("no disk space");

    public void HandleLowDiskSpace(long requiredBytes, long availableBytes) => Notices.Add("low disk space");

    public void HandleBannedUser(string username, Action confirmAction)
    {
        Notices.Add("banned " + username);
        Confirm = confirmAction;
    }

    /// <summary>
    /// Counted apart from Notices, so a restarted login does not disturb a comparison of the notice
    /// list.
    /// </summary>
    public void HandleLoginRestarted() => LoginRestarts++;
}
