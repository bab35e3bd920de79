namespace Quennet.Zel.UI;

/// <summary>One subscription of a view field; disposing it ends the subscription, a second time does nothing.</summary>
public sealed class ViewBinding(Action unsubscribe) : IDisposable
{
    private Action? unsubscribe = unsubscribe;

    public void Dispose()
    {
        unsubscribe?.Invoke();
        unsubscribe = null;
    }
}
