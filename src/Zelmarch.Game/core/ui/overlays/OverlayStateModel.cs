namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Keeps at most one overlay on screen: showing one closes the one shown so far. Only the overlay on screen may report
/// itself hidden; the one being replaced, or one that closes late, changes nothing.
/// </summary>
public sealed class OverlayStateModel
{
    private Action? closeOverlayAction;
    private int handOvers;

    /// <summary>Whether an overlay's close action is stored.</summary>
    public bool HasOverlay => closeOverlayAction is not null;

    /// <summary>
    /// Stores the new overlay's close action, then closes the overlay shown so far (which may be the same one, shown
    /// again). A null action closes the current overlay and stores nothing.
    /// </summary>
    public void OverlayShowing(Action? closeOverlayCallback)
    {
        var previous = closeOverlayAction;
        closeOverlayAction = closeOverlayCallback;
        if (previous is null)
        {
            return;
        }

        handOvers++;
        try
        {
            previous();
        }
        finally
        {
            handOvers--;
        }
    }

    /// <summary>Forgets the stored action when it is this overlay's, outside a hand-over; says whether it did.</summary>
    public bool OverlayHidden(Action closeOverlayCallback)
    {
        if (handOvers > 0 || !Equals(closeOverlayAction, closeOverlayCallback))
        {
            return false;
        }

        closeOverlayAction = null;
        return true;
    }
}
