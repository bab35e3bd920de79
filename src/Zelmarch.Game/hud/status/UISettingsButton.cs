/*
 * Turns a press of the button on its own object into a click sound and a signal on the bus that
 * asks for the settings screen at ControlsTab. The press is subscribed on creation and dropped on
 * destruction, and the bus must be injected before the first press.
 */
using Quennet.DI;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>The HUD button that opens the settings on their controls tab, over the running match.</summary>
public sealed class UISettingsButton : Component
{
    /// <summary>The settings screen's controls tab.</summary>
    public const int ControlsTab = 0;

    public const string NoBusError = "Can't fire the ShowSettingsScreenSignal: the button was never injected.";

    private readonly Action onClick;
    private Button? button;

    [Inject]
    private readonly SignalBus? signalBus = null;

    public UISettingsButton() => onClick = Open;

    public void Open()
    {
        UISounds.Instance?.PlayClickSound();
        // The bus stays null until injection fills it, so a press before that throws, after the
        // sound has played.
        if (signalBus is null)
        {
            throw new InvalidOperationException(NoBusError);
        }

        signalBus.Fire(new ShowSettingsScreenSignal(ControlsTab));
    }

    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        if (button is not null)
        {
            button.OnClick += onClick;
        }
    }

    protected override void OnDestroyed()
    {
        if (button is not null)
        {
            button.OnClick -= onClick;
        }
    }
}
