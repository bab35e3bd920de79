/*
 * Turns a tab's selected flag into animator triggers. BindTo passes the label to the button, drops
 * the previous subscription, shows the current state and then listens for changes. Each change
 * picks one of four triggers from the new state, the state last shown and a skip flag shared with
 * the owner, which is read at that moment.
 */
using Quennet.Core.View;
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>One tab of a <see cref="ReactiveTabPanelView"/>: its button, and an animator told when it is chosen or left.</summary>
public class ReactiveTabPanelButton : ViewComponent
{
    public const string PressingAnimationTrigger = "pressing";
    public const string DepressingAnimationTrigger = "depressing";
    public const string PressedAnimationTrigger = "pressed";
    public const string DepressedAnimationTrigger = "depressed";

    private readonly Action<bool> tabPropertyChanged;
    private MutableBindableProperty<bool>? _selectedProperty;
    private BindableProperty<bool>? _skipButtonAnimationProperty;
    private Action? _tearDownBindingAction;
    /// <summary>
    /// State at the last trigger sent; it tells a real change, which gets a transition, from a
    /// repeat, which gets the resting state. Rebinding does not reset it.
    /// </summary>
    private bool _previouslySelected;

    public ReactiveTabPanelButton() => tabPropertyChanged = TabPropertyChanged;

    public ReactiveButton Button { get; init; } = null!;

    /// <summary>Plays the four triggers; without one the tab shows its state only through its button.</summary>
    public UiStateAnimator? Animator { get; init; }

    public BindableProperty<bool>? SelectedProperty => _selectedProperty;

    public void BindTo(MutableBindableProperty<bool> selectedProperty, BindableProperty<bool> skipButtonAnimationProperty, BindableProperty<string>? labelValue = null, string? localisationKey = null, string? localisationDefaultValue = null)
    {
        Button.BindTo(labelValue, null, null, localisationKey, localisationDefaultValue);
        TearDown();
        _selectedProperty = selectedProperty;
        _skipButtonAnimationProperty = skipButtonAnimationProperty;
        // Called directly because subscribing alone would not show the value the property already
        // has; both other fields must be set by now, as the skip flag is read here.
        TabPropertyChanged(selectedProperty.Value);
        selectedProperty.OnChanged += tabPropertyChanged;
        _tearDownBindingAction = () => selectedProperty.OnChanged -= tabPropertyChanged;
    }

    /// <summary>Plays "pressed" or "depressed" at once when told to skip, else "pressing" or "depressing" on a change.</summary>
    public void TabPropertyChanged(bool selected)
    {
        if (Animator is null)
        {
            return;
        }

        string trigger;
        if (_skipButtonAnimationProperty?.Value == true)
        {
            trigger = selected ? PressedAnimationTrigger : DepressedAnimationTrigger;
        }
        else if (selected)
        {
            // Without skipping, a tab last shown as left that receives true, true, false plays
            // "pressing", "pressed", "depressing".
            trigger = _previouslySelected ? PressedAnimationTrigger : PressingAnimationTrigger;
        }
        else
        {
            trigger = _previouslySelected ? DepressingAnimationTrigger : DepressedAnimationTrigger;
        }

        Animator.SetTrigger(trigger);
        // Updated only after the trigger is chosen, since the choice compares against the old
        // state.
        _previouslySelected = selected;
    }

    protected override void OnDestroyed() => TearDown();

    private void TearDown()
    {
        // The field is emptied before the call, so a second teardown does nothing.
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }
}
