using Quennet.DI;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.DI;
using Quennet.Zel.Setting;
using Quennet.Zel.UI.Interfaces;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The controls editor's view model, one for the screen and one for each element view, all over the one
/// <see cref="ControlsModel"/>. Every change it makes is stored at once and announced to the match's controls.
/// </summary>
public sealed class ControlsViewModel : SettingsScreenViewModel
{
    public const float DefaultScaleSliderValue = 1f;

    private readonly Action<ControlsSettingsChangedSignal> settingsChanged;

    [Inject]
    private readonly ControlsModel model = null!;

    [Inject]
    private readonly CombatScreenReferenceModel? reference = null;

    public ControlsViewModel() => settingsChanged = signal => ControlSettingsChangedEvent?.Invoke(signal.ControlElement);

    /// <summary>An element of the custom layout was moved, scaled or mirrored.</summary>
    public event Action<IControlElement>? ControlSettingsChangedEvent;

    public MutableBindableProperty<int> CurrentPresetIndex => model.CurrentPresetIndex;

    public MutableBindableProperty<string> SelectedControlKey => model.SelectedControlKey;

    public MutableBindableProperty<float> SelectedControlScale => model.SelectedControlScale;

    public MutableBindableProperty<bool> SwapMovementPanelSetting => model.SwapMovementPanelSetting;

    public MutableBindableProperty<bool> ScopeEnabled => model.ScopeEnabled;

    public MutableBindableProperty<bool> StanceEnabled => model.StanceEnabled;

    public MutableBindableProperty<bool> SecondShootEnabled => model.SecondShootEnabled;

    public MutableBindableProperty<bool> JoystickEnabled => model.JoystickEnabled;

    /// <summary>
    /// How much smaller an element stands on the preview than in the match: the match canvas's scale over the
    /// menu canvas's, times the preview's share of the menu's width.
    /// </summary>
    public float ReferenceScaleForCombat =>
        (reference is { ReferenceScale: > 0f } r ? r.ReferenceScale : ControlsView.MenuWidth / ControlsView.MatchCanvasWidth) * ControlsView.PreviewWidth / ControlsView.MenuWidth;

    public bool IsCustomPreset => CurrentPresetIndex.Value == (int)Preset.Custom;

    public void SelectControlElement(string key) => model.SelectControlElement(key);

    public void UnselectControlElement()
    {
        model.UnselectControlElement();
        SelectedControlScale.Value = DefaultScaleSliderValue;
    }

    public void ChangeControlsPreset(Preset preset) => model.ChangePreset(preset);

    /// <summary>Tells the match's controls that an element of the custom layout changed.</summary>
    public void NotifyControlsSettingsChanged(IControlElement element)
    {
        SignalBus.TryFire(new ControlsSettingsChangedSignal(element));
        ControlElementMover.AnnounceChangeControl(element);
    }

    protected override void SubscribeToSignals() => SignalBus.SubscribeOnce(settingsChanged);

    protected override void UnsubscribeFromSignals()
    {
        if (SignalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(settingsChanged);
        }
    }
}
