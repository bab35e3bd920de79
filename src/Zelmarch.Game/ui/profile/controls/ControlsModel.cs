using Quennet.DI;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// What the controls editor's views share: the preset shown, the selected element and its size, and which of the
/// optional buttons are shown. One for the main scene.
/// </summary>
public sealed class ControlsModel
{
    [Inject]
    private readonly SignalBus? signalBus = null;

    public MutableBindableProperty<int> CurrentPresetIndex { get; } = new(ControlsPreset.PresetToInt(ControlsPreset.LoadPreset()));

    public MutableBindableProperty<string> SelectedControlKey { get; } = new(string.Empty);

    public MutableBindableProperty<float> SelectedControlScale { get; } = new(0f);

    public MutableBindableProperty<bool> SwapMovementPanelSetting { get; } = new(false);

    public MutableBindableProperty<bool> ScopeEnabled { get; } = new(false);

    public MutableBindableProperty<bool> StanceEnabled { get; } = new(false);

    public MutableBindableProperty<bool> SecondShootEnabled { get; } = new(false);

    public MutableBindableProperty<bool> JoystickEnabled { get; } = new(false);

    /// <summary>Shows, stores and announces a preset; the match's controls lay themselves out for it.</summary>
    public void ChangePreset(Preset preset)
    {
        CurrentPresetIndex.Value = ControlsPreset.PresetToInt(preset);
        ControlsPreset.SavePreset(preset);
        signalBus?.TryFire(new ControlsPresetChangedSignal(preset));
        ControlsScreen.AnnouncePreset(preset);
    }

    public void SelectControlElement(string key) => SelectedControlKey.Value = key;

    public void UnselectControlElement() => SelectedControlKey.Value = string.Empty;
}
