namespace Quennet.Utils;

/// <summary>
/// Waits for a number of callback-style requests and then calls back once: success when all succeeded, otherwise
/// failure with the first error text. With fail-fast the first failure ends the wait.
/// </summary>
public sealed class MultipleRequestHandler(int requestCount, Action successCallback, Action<string> failureCallback, bool failFast = false)
{
    private readonly Action successCallback = successCallback ?? throw new ArgumentNullException(nameof(successCallback));
    private readonly Action<string> failureCallback = failureCallback ?? throw new ArgumentNullException(nameof(failureCallback));
    private int requestsToWaitFor = requestCount;
    private bool success = true;
    private string? firstError;

    public void RequestSucceeded()
    {
        if (requestsToWaitFor <= 0)
        {
            return;
        }

        requestsToWaitFor--;
        CheckCompletion();
    }

    public void RequestFailed(string error)
    {
        if (requestsToWaitFor <= 0)
        {
            return;
        }

        success = false;
        firstError ??= error;
        requestsToWaitFor = failFast ? 0 : requestsToWaitFor - 1;
        CheckCompletion();
    }

    private void CheckCompletion()
    {
        if (requestsToWaitFor != 0)
        {
            return;
        }

        if (success)
        {
            successCallback();
        }
        else
        {
            failureCallback(firstError ?? string.Empty);
        }
    }
}
