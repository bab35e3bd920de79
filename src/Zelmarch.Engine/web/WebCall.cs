using Zelmarch.Engine.Promises;

namespace Zelmarch.Engine.Web;

/// <summary>
/// A request in flight: a promise of its response that always resolves (failures are responses with an
/// error), on the main thread in a later frame, and can be cancelled.
/// </summary>
public sealed class WebCall : Promise<WebResponse>
{
    private readonly CancellationTokenSource cancel = new();

    internal WebCall()
    {
    }

    /// <summary>Whether <see cref="Cancel"/> was called.</summary>
    public bool IsCancelled => cancel.IsCancellationRequested;

    internal CancellationToken Token => cancel.Token;

    /// <summary>Abandons the request; the call still resolves, in a later frame, with <see cref="WebError.Cancelled"/>.</summary>
    public void Cancel()
    {
        if (IsPending)
        {
            cancel.Cancel();
        }
    }

    protected override void OnResolved(WebResponse value) => cancel.Dispose();
}
