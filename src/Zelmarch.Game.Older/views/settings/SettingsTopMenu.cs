using Quennet.Zel.UI.Screens;

namespace Quennet.Zel.Setting;

/// <summary>The older settings screen's top menu: switching it on opens the first item's screen, switching it off closes them all.</summary>
public sealed class SettingsTopMenu : MenuBase
{
    private UIScreen? settingsUIScreen;

    public void EnableSettingsMenu(bool enable)
    {
        settingsUIScreen?.EnableCanvas(enable);
        if (!enable)
        {
            DisableItemStars();
            DisableScreens();
            DisableScreensCanvas();
            DisableRenderButtons();
            return;
        }

        if (ItemStars.Length > 0)
        {
            HighlightItem(0);
        }

        if (Screens.Length > 0)
        {
            HighlightScreen(0);
        }

        if (ScreensCanvas.Length > 0)
        {
            HighlightScreenCanvas(0);
        }

        if (MainMenuItems.Length > 0)
        {
            RenderButton(0);
        }
    }

    protected override void OnCreated() => settingsUIScreen = GetComponent<UIScreen>();
}
