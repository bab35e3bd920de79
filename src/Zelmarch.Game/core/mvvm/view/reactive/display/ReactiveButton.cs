using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>A button whose label is bound to a view model's text and whose clicks call the view model back.</summary>
public class ReactiveButton : Button
{
    private readonly List<Action> clickListeners = [];
    private ReactiveText? _buttonLabel;
    private ReactiveButtonTheme? _buttonTheme;

    [Inject]
    private readonly LimitedViewModel _viewModel = null!;

    /// <summary>The label; when not set, the first reactive text among the button's children, found on first use.</summary>
    public ReactiveText? ButtonLabel
    {
        get => _buttonLabel;
        init => _buttonLabel = value;
    }

    public ReactiveButtonTheme? ButtonTheme => _buttonTheme;

    /// <summary>The view model injected for the button's texts.</summary>
    protected LimitedViewModel ViewModel => _viewModel;

    /// <summary>
    /// Binds the label to a text and/or key, adds the click action as a listener (each call adds one more) and applies
    /// the theme: with one the button swaps sprites for its states, without one it keeps its look.
    /// </summary>
    public void BindTo(BindableProperty<string>? label = null, Action? clickAction = null, ReactiveButtonTheme? buttonTheme = null, string? localisationKey = null, string? localisationDefaultValue = null)
    {
        FindLabel()?.BindTo(label, localisationKey, localisationDefaultValue);
        if (clickAction is not null)
        {
            clickListeners.Add(clickAction);
            OnClick += clickAction;
        }

        _buttonTheme = buttonTheme;
        if (buttonTheme is not null)
        {
            Transition = SelectableTransition.SpriteSwap;
            Sprites = new SpriteState(buttonTheme.HighlightedSprite, buttonTheme.PressedSprite, buttonTheme.DisabledSprite);
        }
    }

    /// <summary>Shows the localised text of the key on the label.</summary>
    public void SetText(string localisationKey, string localisationDefaultValue)
    {
        if (FindLabel() is not { } label)
        {
            Log.Error("ReactiveButton " + SceneObject.Name + " has no label to show " + localisationKey);
            return;
        }

        label.SetLocalisation(localisationKey, localisationDefaultValue);
    }

    protected override void OnDestroyed()
    {
        foreach (var listener in clickListeners)
        {
            OnClick -= listener;
        }

        clickListeners.Clear();
        base.OnDestroyed();
    }

    private ReactiveText? FindLabel() => _buttonLabel ??= SceneObject.GetComponentInChildren<ReactiveText>(includeInactive: true);
}
