namespace Quennet.Zel.UI.Views;

/// <summary>A markup element that frames a piece of artwork in its container view; it has no behaviour of its own.</summary>
public sealed class ArtUI : UIView
{
    public UIView? ViewContainer { get; init; }
}
