using Quennet.Zel.UI;

namespace Quennet.Zel.Modern.Views;

/// <summary>A markup view with one label beside a diamond, as the battle tab's role line; its look is all layout.</summary>
public sealed class DiamondSideWidget : UIView
{
    public required UILabel Label { get; init; }
}
