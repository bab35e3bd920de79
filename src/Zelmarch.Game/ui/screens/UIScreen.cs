using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>
/// A screen of the scene-built interface: while enabled it stands on the stack of open screens, whose top one the
/// back key closes. Closing runs its close event when it has listeners, else switches its canvas off, else hides it.
/// </summary>
public sealed class UIScreen : Component
{
    /// <summary>What closing the screen does, when anything listens.</summary>
    public event Action? CloseEvent;

    /// <summary>The screen neither joins nor leaves the stack by itself, and the back key on it does nothing.</summary>
    public bool OverRideClose { get; set; }

    /// <summary>The screen joins the bottom of the stack instead of its top.</summary>
    public bool OverRideOrder { get; set; }

    public Canvas? Canvas { get; set; }

    public bool HasCloseListeners => CloseEvent is not null;

    /// <summary>The back key pressed on this screen: the top open screen closes.</summary>
    public void OnBack()
    {
        if (!OverRideClose)
        {
            ActiveScreens.CloseScreen();
        }
    }

    /// <summary>Switches the screen's canvas, and its place on the stack with it; nothing without a canvas.</summary>
    public void EnableCanvas(bool enable)
    {
        if (Canvas is null)
        {
            return;
        }

        Canvas.Enabled = enable;
        if (enable)
        {
            ActiveScreens.AddScreen(this);
        }
        else
        {
            ActiveScreens.RemoveScreen(this);
        }
    }

    public void Close()
    {
        if (CloseEvent is { } close)
        {
            close();
        }
        else if (Canvas is not null)
        {
            Canvas.Enabled = false;
        }
        else
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnEnabled()
    {
        if (OverRideOrder)
        {
            ActiveScreens.AddScreenToBase(this);
        }
        else if (!OverRideClose)
        {
            ActiveScreens.AddScreen(this);
        }
    }

    protected override void OnDisabled()
    {
        if (!OverRideClose)
        {
            ActiveScreens.RemoveScreen(this);
        }
    }
}
