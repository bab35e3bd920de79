using System.Text;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>
/// The views the player can leave with the back key, in the order they were opened. It only records: views push
/// themselves when shown and pop themselves when they close; it holds references and never owns a view.
/// </summary>
public sealed class ViewStackManager
{
    public Stack<Component> ViewStack { get; } = new();

    public bool HasViewOnStack() => ViewStack.Count > 0;

    public void PushView(Component view) => ViewStack.Push(view);

    /// <summary>Removes the top view, and with <paramref name="deactivate"/> hides it by its kind; null when empty.</summary>
    public Component? PopView(bool deactivate)
    {
        if (!ViewStack.TryPop(out var view))
        {
            return null;
        }

        if (deactivate && view.Exists())
        {
            // A markup view hides through its own flag, so that its handlers run; a window also tells who waits on it.
            switch (view)
            {
                case UIWindow window:
                    window.Close();
                    break;
                case UIView markup:
                    markup.Deactivate();
                    break;
                default:
                    view.SceneObject.SetActive(false);
                    break;
            }
        }

        return view;
    }

    /// <summary>Removes the top entry only when it is this very view; never hides it.</summary>
    public bool PopViewIfTop(Component view)
    {
        if (!ViewStack.TryPeek(out var top) || !ReferenceEquals(top, view))
        {
            return false;
        }

        ViewStack.Pop();
        return true;
    }

    public void Clear() => ViewStack.Clear();

    public Component? Peek() => ViewStack.TryPeek(out var top) ? top : null;

    /// <summary>Writes the stack, top first, as one warning.</summary>
    public void PrintStack()
    {
        var text = new StringBuilder();
        var index = 0;
        foreach (var view in ViewStack)
        {
            if (index > 0)
            {
                text.Append('\n');
            }

            text.Append("View ").Append(index).Append(": ").Append(view.SceneObject?.Name);
            index++;
        }

        EngineLog.Warning(text.ToString());
    }
}
