namespace Quennet.Zel.UI.Views;

/// <summary>
/// Lets one of two buttons act per touch: the first pointer to go down on either holds the press, a second finger on
/// the other button is ignored, and a button acts only while it holds the press. A new press by the same pointer
/// replaces its old one, so a press dragged off a button blocks nothing afterwards.
/// </summary>
public sealed class AccountPressGuard
{
    private int? holder;
    private int pointer;

    /// <summary>The button (0 or 1) that holds the press, if any.</summary>
    public int? Holder => holder;

    public void Down(int button, int pointerId)
    {
        if (holder is null || pointer == pointerId)
        {
            holder = button;
            pointer = pointerId;
        }
    }

    /// <summary>Whether the button may act now; its press is used up either way.</summary>
    public bool TryAct(int button)
    {
        if (holder != button)
        {
            return false;
        }

        holder = null;
        return true;
    }
}
