using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Setting;

/// <summary>
/// The base of the older screens' top menus: a star beside each menu item, the screen and screen canvas each item
/// opens, and the item buttons drawn as selected or not. Highlighting one switches the others of its kind off.
/// </summary>
public class MenuBase : Component
{
    public SceneObject[] ItemStars { get; init; } = [];

    public SceneObject[] Screens { get; init; } = [];

    public Canvas[] ScreensCanvas { get; init; } = [];

    public UIToggleButton[] MainMenuItems { get; init; } = [];

    public void HighlightItem(int index)
    {
        DisableItemStars();
        ItemStars[index].SetActive(true);
    }

    public void HighlightScreen(int index)
    {
        DisableScreens();
        Screens[index].SetActive(true);
    }

    public void HighlightScreenCanvas(int index)
    {
        DisableScreensCanvas();
        ScreensCanvas[index].Enabled = true;
    }

    /// <summary>Draws the item as the selected one and the others as not.</summary>
    public void RenderButton(int index)
    {
        DisableRenderButtons();
        MainMenuItems[index].Selected();
    }

    public void DisableItemStars()
    {
        foreach (var star in ItemStars)
        {
            star.SetActive(false);
        }
    }

    public void DisableScreens()
    {
        foreach (var screen in Screens)
        {
            screen.SetActive(false);
        }
    }

    public void DisableScreensCanvas()
    {
        foreach (var canvas in ScreensCanvas)
        {
            canvas.Enabled = false;
        }
    }

    public void DisableRenderButtons()
    {
        foreach (var item in MainMenuItems)
        {
            item.Reset();
        }
    }
}
