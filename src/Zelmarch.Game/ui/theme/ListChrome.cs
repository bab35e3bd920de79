using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Shows a list's empty-state text while it has no active rows, and its scroll bar only when it can scroll.</summary>
public sealed class ListChrome : Component
{
    public SceneObject Hint { get; init; } = null!;

    public SceneObject Content { get; init; } = null!;

    public SceneObject Bar { get; init; } = null!;

    public RectTransform Viewport { get; init; } = null!;

    protected override void OnLateFrame()
    {
        var empty = true;
        var children = Content.Children;
        for (var i = 0; i < children.Count && empty; i++)
        {
            empty = !children[i].ActiveSelf;
        }

        Show(Hint, empty);
        Show(Bar, Content.Rect().Height > Viewport.Height + 0.5f);
    }

    private static void Show(SceneObject o, bool shown)
    {
        if (o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
