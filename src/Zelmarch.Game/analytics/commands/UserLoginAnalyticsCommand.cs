/*
 * Answers each login signal with one event whose "method" field is the account service's current
 * login method, turned into text by MethodName. The signal itself is not read, so the service must
 * already hold the method when the signal is fired.
 */
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core.Command;
using Zelmarch.Engine.Injection;
using GameLog = Tamsil.Log.Log;

namespace Quennet.Zel.Commands;

/// <summary>Sends "user_login" with the way the player signed in.</summary>
public sealed class UserLoginAnalyticsCommand : CommandBase<UserLoginSignal>
{
    public const string EventName = "user_login";

    [Inject]
    private readonly IAccountManagementService accountManagementService = null!;

    [Inject]
    private readonly CustomAnalytics customAnalytics = null!;

    public override void Execute(UserLoginSignal signal) => SendUserLoginEvent();

    /// <summary>The "method" text of a login method; anything unset or unknown is "unknown".</summary>
    public static string MethodName(AccountManagementService.UserLoginMethod method)
    {
        // The texts are what analytics receives, so renaming an enum member leaves the reported
        // values unchanged.
        switch (method)
        {
            case AccountManagementService.UserLoginMethod.DeviceId:
                return "device_id";
            case AccountManagementService.UserLoginMethod.Email:
                return "email";
            case AccountManagementService.UserLoginMethod.GooglePlayGames:
                return "google_play_games";
            // Logs an error but still returns a text, so the login is reported as "unknown" and
            // not lost; a value without a case gets the same text with no log entry.
            case AccountManagementService.UserLoginMethod.Invalid:
                GameLog.Error("No user login method was set. This should never happen.");
                return "unknown";
            default:
                return "unknown";
        }
    }

    private void SendUserLoginEvent()
    {
        var analyticsEvent = new AnalyticsEvent(EventName);
        analyticsEvent.Add("method", MethodName(accountManagementService.GetCurrentLoginMethod()));
        customAnalytics.SendEvent(analyticsEvent);
    }
}
