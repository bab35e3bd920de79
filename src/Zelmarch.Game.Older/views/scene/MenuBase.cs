/*
 * Handles four separate groups (stars, screens, canvases, menu entries) in the same way: the whole
 * group is switched off, then the chosen member on. No selection is stored; whether a screen or
 * canvas is already shown is read from the object itself.
 */
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Screens;

/// <summary>
/// The base of the scene menus: one highlight star, one screen, one screen canvas and one menu entry lit at a time.
/// Switching to another screen clicks; asking for the one shown changes nothing.
/// </summary>
public class MenuBase : Component
{
    [Inject]
    private readonly UISounds sounds = null!;

    public IReadOnlyList<SceneObject> ItemStars { get; init; } = [];

    public IReadOnlyList<SceneObject> Screens { get; init; } = [];

    public IReadOnlyList<Canvas> ScreensCanvas { get; init; } = [];

    public IReadOnlyList<MainMenuItem> MainMenuItems { get; init; } = [];

    public void HighlightItem(SceneObject star)
    {
        DisableItemStars();
        star.SetActive(true);
    }

    public void DisableItemStars()
    {
        foreach (var star in ItemStars)
        {
            star.SetActive(false);
        }
    }

    public void HighlightScreen(SceneObject screen)
    {
        // Leaving early spares a shown screen from being hidden and shown again, and keeps the
        // call silent.
        if (screen.ActiveSelf)
        {
            return;
        }

        // The order matters: a chosen screen that is also in Screens would be hidden again if the
        // group were switched off last.
        DisableScreens();
        screen.SetActive(true);
        sounds.PlayClickSound();
    }

    public void DisableScreens()
    {
        foreach (var screen in Screens)
        {
            screen.SetActive(false);
        }
    }

    public void HighlightScreenCanvas(Canvas canvas)
    {
        // Both flags must be set to count as shown, but below only Enabled is changed, not the
        // object's active state.
        if (canvas.SceneObject.ActiveSelf && canvas.Enabled)
        {
            return;
        }

        DisableScreensCanvas();
        canvas.Enabled = true;
        sounds.PlayClickSound();
    }

    public void DisableScreensCanvas()
    {
        foreach (var canvas in ScreensCanvas)
        {
            canvas.Enabled = false;
        }
    }

    public void RenderButton(MainMenuItem item)
    {
        DisableRenderButtons();
        item.SetMenuItemActive();
    }

    public void DisableRenderButtons()
    {
        foreach (var item in MainMenuItems)
        {
            item.SetMenuItemInactive();
        }
    }
}
