using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Markup;

/// <summary>
/// Shows one view anywhere below it by a path of ids ("settings/graphics"): along the path each view is shown and its
/// sibling views hidden, so one call opens a page inside a page. An unknown path changes nothing.
/// </summary>
public class TreeSwitcher : UIView
{
    public const char Separator = '/';

    /// <summary>The path shown, or empty before the first switch.</summary>
    public ViewField<string> ActivePath { get; } = new(string.Empty);

    public bool SwitchTo(string path)
    {
        var targets = new List<UIView>();
        var level = SceneObject;
        foreach (var id in path.Split(Separator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (level.FindChild(id)?.GetComponent<UIView>() is not { } view)
            {
                return false;
            }

            targets.Add(view);
            level = view.SceneObject;
        }

        if (targets.Count == 0)
        {
            return false;
        }

        foreach (var view in targets)
        {
            ShowAmongSiblings(view);
        }

        ActivePath.Value = path;
        return true;
    }

    private static void ShowAmongSiblings(UIView view)
    {
        if (view.SceneObject.Parent is not SceneObject parent)
        {
            return;
        }

        foreach (var sibling in parent.Children)
        {
            if (sibling.GetComponent<UIView>() is { } other)
            {
                other.IsActive = ReferenceEquals(other, view);
            }
        }
    }
}
