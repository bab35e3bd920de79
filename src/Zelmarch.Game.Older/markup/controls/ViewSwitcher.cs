using Quennet.Zel.UI;

namespace Quennet.Zel.Markup;

/// <summary>
/// Shows one of its child views at a time, chosen by index or by id (the child's object name). The index is a view
/// field, so that tabs and the pages they switch can share it; an index out of range shows none.
/// </summary>
public class ViewSwitcher : UIView
{
    private readonly List<UIView> views = [];

    public ViewField<int> ActiveIndex { get; } = new(0);

    /// <summary>The id of the view shown, or empty when none is.</summary>
    public string ActiveId => ActiveView?.SceneObject.Name ?? string.Empty;

    public UIView? ActiveView => ActiveIndex.Value >= 0 && ActiveIndex.Value < views.Count ? views[ActiveIndex.Value] : null;

    public IReadOnlyList<UIView> Views => views;

    public void SwitchTo(int index) => ActiveIndex.Value = index;

    /// <summary>Shows the child of that id; an unknown id leaves the switcher as it is and gives false.</summary>
    public bool SwitchTo(string id)
    {
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i].SceneObject.Name == id)
            {
                ActiveIndex.Value = i;
                return true;
            }
        }

        return false;
    }

    protected override void Initialize()
    {
        foreach (var child in SceneObject.Children)
        {
            if (child.GetComponent<UIView>() is { } view)
            {
                views.Add(view);
            }
        }

        Track(ActiveIndex.BindTo(Show));
    }

    private void Show(int index)
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].IsActive = i == index;
        }
    }
}
