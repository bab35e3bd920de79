/*
 * Measures free space against a fixed amount, not the tables' real size, and settles the promise
 * before Run returns.
 */
using Quennet.Bootstrap.Core;
using Quennet.Utils;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;

namespace Quennet.Zel.Bootstrap;

/// <summary>Checks that the data tables' copies fit: 10 MiB must be free.</summary>
public sealed class CheckDiskSpaceForLumbraeTask : BootstrapTask
{
    /// <summary>
    /// 10 * 1024 * 1024 is 10,485,760 bytes.
    /// </summary>
    public const long RequiredBytes = 10L * 1024 * 1024;

    [Inject]
    private readonly ILoadingUIHandler? loadingUI = null;

    public override IPromise Run()
    {
        var result = new Promise();
        Result = result;
        var check = new SufficientDiskSpaceCheck(RequiredBytes);
        if (check.Pass)
        {
            result.Resolve();
        }
        else
        {
            // The notice carries no figures and is skipped without a loading UI, so this log line
            // is where the shortage is recorded in numbers.
            EngineLog.Warning($"Too little free space for the data tables: {check.AvailableBytes} of {RequiredBytes} bytes");
            loadingUI?.HandleNoDiskSpace();
            result.Reject(new BootstrapException(BootstrapErrorType.GeneralError));
        }

        return result;
    }
}
