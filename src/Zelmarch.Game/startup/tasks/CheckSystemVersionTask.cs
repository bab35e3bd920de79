using System.Collections;
using System.Globalization;
using Quennet.Bootstrap.Core;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.UI.Interfaces;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>
/// Downloads the environment's settings and stops the start-up for maintenance or a forced update; an optional update
/// is offered and the start goes on either way. A failing download is tried again, asking the player every third time.
/// </summary>
public sealed class CheckSystemVersionTask : BootstrapTask
{
    public const int MaxRetriesPerUserMessage = 3;

    [Inject]
    private readonly ILoadingUIHandler loadingUI = null!;

    [Inject]
    private readonly IGameSessionModel session = null!;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        Attempt(result, 1);
        return result;
    }

    private void Attempt(Promise result, int attempt)
    {
        loadingUI.SetStatus(string.Format(CultureInfo.InvariantCulture, "CHECKING GAME VERSION... ({0})", attempt), false);
        SystemParameters.Download()
            .Then(() => Downloaded(result))
            .Fail(e =>
            {
                if (!ReferenceEquals(result, Result))
                {
                    return;
                }

                Log.Error(e.Message);
                var next = attempt + 1;
                if (e is NoContentException)
                {
                    // Trying again alone will not bake it: the player is told at once.
                    loadingUI.HandleConnectionIssue(e.Message, () => Attempt(result, next));
                }
                else if (next % MaxRetriesPerUserMessage != 1)
                {
                    Attempt(result, next);
                }
                else
                {
                    loadingUI.HandleConnectionIssue("Connection problem.", () => Attempt(result, next));
                }
            });
    }

    private void Downloaded(Promise result)
    {
        if (!ReferenceEquals(result, Result) || !result.IsPending)
        {
            return;
        }

        if (SystemParameters.IsMaintenance)
        {
            session.SkipDownloads = false;
            loadingUI.HandleMaintenance();
            result.Reject(new BootstrapException(BootstrapErrorType.GeneralError, "Maintenance"));
            return;
        }

        var remote = SystemParameters.Version;
        Log.Info("Game version: " + remote?.Major.ToString(CultureInfo.InvariantCulture) + "." + remote?.Minor.ToString(CultureInfo.InvariantCulture));
        Log.Info("Client version: " + Config.MAJOR.ToString(CultureInfo.InvariantCulture) + "." + Config.MINOR.ToString(CultureInfo.InvariantCulture));
        if (remote is not null && Config.MAJOR < remote.Major)
        {
            ShowMandatoryUpdate();
            result.Reject(new BootstrapException(BootstrapErrorType.GeneralError, "Mandatory update"));
            return;
        }

        if (remote is not null && Config.MAJOR == remote.Major && Config.MINOR < remote.Minor)
        {
            session.SkipDownloads = false;
            loadingUI.HandleOptionalUpdate(
                () =>
                {
                    StorePage.Open();
                    result.Resolve();
                },
                result.Resolve);
            return;
        }

        result.Resolve();
    }

    // The forced-update notice never goes away: its button opens the store and shows the notice again.
    private void ShowMandatoryUpdate() => loadingUI.HandleMandatoryUpdate(() =>
    {
        StorePage.Open();
        ShowMandatoryUpdate();
    });
}
