using System.Collections;
using Quennet.Zel.UI.Interfaces;

namespace Quennet.Zel.Bootstrap;

/// <summary>The wait of a start-up step that failed: the loading screen shows why, and the step goes on once the player presses retry.</summary>
internal static class UserRetry
{
    public static IEnumerator Wait(ILoadingUIHandler loadingUI, string status)
    {
        var retry = false;
        loadingUI.HandleConnectionIssue(status, () => retry = true);
        while (!retry)
        {
            yield return null;
        }
    }
}
