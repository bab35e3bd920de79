using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>Lays the aiming surface over the half the preset gives it: the right one for right-handed layouts.</summary>
public sealed class ControlLookPanel : Component
{
    public const string LeftPanelMoveKey = "Left Panel Move";

    private readonly Settings.BoolEvent onChangeSetting;
    private readonly Action<ControlsPresetChangedSignal> onPresetSignal;
    private RectTransform? rect;

    [Inject(Optional = true)]
    private readonly SignalBus? signalBus = null;

    public ControlLookPanel()
    {
        onChangeSetting = OnChangeSetting;
        onPresetSignal = _ => Render(Settings.GetBool(LeftPanelMoveKey, true));
    }

    /// <summary>Right half for the right-handed presets, left for the left-handed; the custom layout asks the setting.</summary>
    public static bool OnRight(Preset preset, bool leftPanelMove) => preset switch
    {
        Preset.RightHanded or Preset.RightHandedPro => true,
        Preset.LeftHanded or Preset.LeftHandedPro => false,
        _ => leftPanelMove,
    };

    public void Render(bool leftPanelMove)
    {
        if (rect is not null)
        {
            ScreenHalf.Cover(rect, OnRight(ControlsPreset.LoadPreset(), leftPanelMove));
        }
    }

    protected override void OnCreated() => rect = GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        Render(Settings.GetBool(LeftPanelMoveKey, true));
        Settings.OnChangeBool += onChangeSetting;
        signalBus?.SubscribeOnce(onPresetSignal);
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= onChangeSetting;
        if (signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetSignal);
        }
    }

    private void OnChangeSetting(string name, bool value)
    {
        if (name == LeftPanelMoveKey)
        {
            Render(value);
        }
    }
}
