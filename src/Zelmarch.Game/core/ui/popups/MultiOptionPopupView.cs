using Quennet.Core.Transitioners;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Data;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The one- and two-button popup: a title, a message, an optional close control and a row of option buttons built
/// from a <see cref="MultiOptionPopupConfig"/>. The callback of the pressed option (or of the close control) runs
/// after the popup is hidden and its buttons are gone, so it may open the popup again.
/// </summary>
public sealed class MultiOptionPopupView : TransitionableOverlayView<OverlayViewModel>, IViewComponentWithAnimator
{
    private readonly List<Button> _buttons = [];
    private readonly List<string> _colorNames = [];
    private readonly List<Action> clickHandlers = [];
    private OptionButtonConfig? pressed;
    private bool disabling;
    private Action? _disabledCallback;
    private Action? _preDisabledCallback;
    private Action? _closeCallback;
    private UiStateAnimator? _animator;

    public Label? Title { get; init; }

    public Label? Description { get; init; }

    /// <summary>The template of one option button: a button, optionally with a <see cref="TrapezoidBackground"/>.</summary>
    public ObjectTemplate? ButtonPrefab { get; init; }

    public SceneObject? ButtonsContainer { get; init; }

    public SceneObject? CloseButtonContainer { get; init; }

    public UiStateAnimator Animator => _animator ??= GetComponent<UiStateAnimator>() ?? SceneObject.AddComponent(new UiStateAnimator());

    /// <summary>The option buttons currently built, left to right.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>The palette names of the option buttons' colours, left to right, one space between.</summary>
    public string ButtonColors => string.Join(' ', _colorNames);

    /// <summary>Applies the configuration; it does not show the popup.</summary>
    public void SetConfig(MultiOptionPopupConfig config)
    {
        SetText(Title, config.TitleLocalizationKey);
        SetText(Description, config.MessageLocalizationKey);
        CloseButtonContainer?.SetActive(config.ShowCloseButton);
        if (config.ShowCloseButton)
        {
            _closeCallback = config.CloseButtonCallback;
        }

        _preDisabledCallback = config.PreDisabledCallback;
        foreach (var option in config.OptionButtonsConfigs)
        {
            AddButton(option);
        }
    }

    /// <summary>Removes and destroys the option buttons.</summary>
    public void Dispose()
    {
        for (var i = 0; i < _buttons.Count; i++)
        {
            _buttons[i].OnClick -= clickHandlers[i];
            // Switched off at once, so a popup shown again in this frame lays out only its own buttons.
            var root = RootOf(_buttons[i].SceneObject);
            root.SetActive(false);
            SceneObject.Destroy(root);
        }

        _buttons.Clear();
        _colorNames.Clear();
        clickHandlers.Clear();
    }

    /// <summary>
    /// Takes the chosen callback and forgets the configuration's, removes the buttons, then hides the popup and runs
    /// the callback, so a popup opened from it keeps its own buttons.
    /// </summary>
    public override void DisableOverlay()
    {
        _preDisabledCallback?.Invoke();
        var chosen = _disabledCallback;
        _disabledCallback = null;
        _preDisabledCallback = null;
        Dispose();
        disabling = true;
        try
        {
            base.DisableOverlay();
        }
        finally
        {
            disabling = false;
        }

        chosen?.Invoke();
    }

    /// <summary>A close click, the back key, or an option pressed: the callback to run once the popup is hidden.</summary>
    protected override void HandleCloseClicked()
    {
        // A button's press is heard through the toolkit's hook already; the sounds play one click a frame.
        if (HasViewModel)
        {
            ViewModel.PlayClickSound();
        }

        _disabledCallback = pressed is null ? _closeCallback : pressed.Callback;
        pressed = null;
    }

    protected override void OnDestroyed()
    {
        Dispose();
        base.OnDestroyed();
    }

    protected override void OnDisabled()
    {
        // Switched off without DisableOverlay (the view stack popping it with deactivation): finish the close here,
        // so no flag, close action or button is left behind.
        if (!disabling && HasViewModel && this.Exists())
        {
            DisableOverlay();
        }
    }

    private void SetText(Label? label, string key)
    {
        if (label is not null)
        {
            label.Text = ViewModel.GetString(key, key);
        }
    }

    private void AddButton(OptionButtonConfig option)
    {
        if (ButtonPrefab is null || ButtonsContainer is null)
        {
            return;
        }

        var obj = ViewModel.InstantiateInjected(ButtonPrefab, ButtonsContainer);
        var button = obj.GetComponent<Button>() ?? obj.GetComponentInChildren<Button>(includeInactive: true)!;
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = ViewModel.GetString(option.LocalizationKey, option.LocalizationKey).ToUpperInvariant();
        }

        obj.GetComponent<TrapezoidBackground>()?.UpdateImageColor(ViewModel.GetColor(option.ColorName));
        Action handler = () => OptionPressed(option);
        _buttons.Add(button);
        _colorNames.Add(option.ColorName);
        clickHandlers.Add(handler);
        button.OnClick += handler;
    }

    private void OptionPressed(OptionButtonConfig option)
    {
        if (IsClosing)
        {
            return;
        }

        // Closes the way a close click does (marked closing, out-transition), remembering this option's callback.
        pressed = option;
        CloseButtonClicked();
    }

    private SceneObject RootOf(SceneObject obj)
    {
        while (obj.Parent is not null && obj.Parent != ButtonsContainer)
        {
            obj = obj.Parent;
        }

        return obj;
    }
}
