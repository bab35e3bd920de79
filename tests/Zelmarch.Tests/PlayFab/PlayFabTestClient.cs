using global::PlayFab;

namespace Zelmarch.Tests.PlayFab;

/// <summary>Points the process-wide PlayFab client at a test server, and puts it back as a new process has it.</summary>
internal static class PlayFabTestClient
{
    /// <param name="dispatcher">Where answers are handed over; by default at once, on the client's worker.</param>
    public static void PointAt(string baseAddress, TimeSpan timeout, Action<Action>? dispatcher = null)
    {
        PlayFabClientAPI.ForgetAllCredentials();
        PlayFabSettings.TitleId = "ZEL1";
        PlayFabSettings.BaseAddress = baseAddress;
        PlayFabSettings.RequestTimeout = timeout;
        PlayFabSettings.MainThreadDispatcher = dispatcher ?? (action => action());
    }

    public static void Reset()
    {
        PlayFabClientAPI.ForgetAllCredentials();
        PlayFabSettings.TitleId = null;
        PlayFabSettings.BaseAddress = null;
        PlayFabSettings.RequestTimeout = TimeSpan.FromSeconds(15);
        PlayFabSettings.MainThreadDispatcher = null;
    }
}
