using Quennet.Zel.Controls;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>The gear button over the running match: the settings open on their controls tab and their back button closes them.</summary>
public partial class HudScenario
{
    private static void Settings(Game game)
    {
        // The mouse aims while it is captured; the player frees it to click the gear, and takes it back after.
        game.PressKey(DesktopControls.FreeCursorKey);
        game.Click("Settings button");
        game.WaitFor(SettingsScreenLayout.Name, 10f);
        game.WaitFor("Preview", 5f);
        game.Shot("hud-settings");
        game.Click("Back");
        game.WaitGone(SettingsScreenLayout.Name, 10f);
        game.PressKey(DesktopControls.FreeCursorKey);
    }
}
