using Quennet.DI;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Hud;

/// <summary>The in-match settings button: it opens the settings screen on its controls tab.</summary>
public sealed class UISettingsButton : Component
{
    /// <summary>The settings screen's controls tab.</summary>
    public const int ControlsTab = 0;

    // TODO(#20): open the older settings menu when there is no signal bus, once the older views exist.

    [Inject(Optional = true)]
    private SignalBus? _signalBus { get; set; }

    /// <summary>The click's handler; the screen opens on its controls tab whichever way it is asked.</summary>
    public void EnableSettingsMenu(bool enable)
    {
        if (_signalBus is not null)
        {
            _signalBus.Fire(new ShowSettingsScreenSignal(ControlsTab));
            return;
        }

        Log.Warning("SettingsMenu not set on UISettingsButton");
    }
}
