namespace Quennet.Zel.UI.Views;

/// <summary>Shows one of its icons, by index, and hides the others.</summary>
public sealed class IconSwitcher : UIView
{
    public IReadOnlyList<UIImage> Icons { get; init; } = [];

    /// <summary>The icon shown; -1 before the first switch.</summary>
    public int Current { get; private set; } = -1;

    public void SwitchTo(int index)
    {
        Current = index;
        for (var i = 0; i < Icons.Count; i++)
        {
            Icons[i].IsActive = i == index;
        }
    }

    public void SetColor(Zelmarch.Engine.Color color)
    {
        foreach (var icon in Icons)
        {
            icon.Color.Value = color;
        }
    }
}
