using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI;

/// <summary>
/// Hands the back key to the top view of the view stack, once per press: to the first direct child with a back handler,
/// (of a markup window: of its content area), else to the view's own handler, else to the nearest one above it. It never pops the stack itself.
/// </summary>
public sealed class BackButtonListener(ViewStackManager viewStackManager) : ITickable
{
    private readonly ViewStackManager viewStackManager = viewStackManager;

    public void Tick()
    {
        if (Runtime.Current?.Keyboard.WasPressed(Key.Escape) == true)
        {
            HandleBack();
        }
    }

    /// <summary>Delivers one back event, as a press of the back key does.</summary>
    public void HandleBack()
    {
        if (FindHandler(viewStackManager.Peek()) is { } handler)
        {
            handler.HandleBackEvent();
        }
        else
        {
            Log.Error("[BackButtonListener] No view stack to call a back event.");
        }
    }

    private static IBackButtonHandler? FindHandler(Component? top)
    {
        if (top is null || !top.Exists())
        {
            return null;
        }

        // A markup window's own views sit in its content area.
        var start = top is UIWindow window ? window.ContentObject : top.SceneObject;
        var children = start.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GetComponent<IBackButtonHandler>() is { } child)
            {
                return child;
            }
        }

        return top as IBackButtonHandler ?? top.SceneObject.GetComponentInParent<IBackButtonHandler>(includeInactive: true);
    }
}
