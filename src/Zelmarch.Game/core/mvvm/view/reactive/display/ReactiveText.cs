using System.Globalization;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.DI;
using Quennet.Zel.Localisation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Core.MVVM.View.Reactive;

/// <summary>
/// A label bound to a bindable value: it shows the value, formatted and poured into a localised template when it has
/// a key ("+{0}"), follows its changes and looks its template up again whenever the language changes.
/// </summary>
public class ReactiveText : Label
{
    private readonly Action languageChanged;
    private string _localisationDefaultValue = string.Empty;
    private string _localisationKey = string.Empty;
    private Action? _languageChangedAction;
    private Action? _tearDownBindingAction;
    private Func<string>? _formatFunction;

    /// <summary>Required wherever the text is injected; a text placed outside any container has none, and shows no localised text.</summary>
    [Inject]
    private readonly LimitedViewModel? _viewModel = null;

    private SignalBus? _signalBus;

    public ReactiveText() => languageChanged = LanguageChanged;

    /// <summary>The key of the localised text or template; set when the text is built, or by a binding.</summary>
    public string LocalisationKey
    {
        get => _localisationKey;
        init => _localisationKey = value ?? string.Empty;
    }

    /// <summary>What shows while the key has no text in the current language.</summary>
    public string LocalisationDefaultValue
    {
        get => _localisationDefaultValue;
        init => _localisationDefaultValue = value ?? string.Empty;
    }

    /// <summary>Called by the container: re-renders on every language change.</summary>
    [Inject]
    public void Init(SignalBus signalBus)
    {
        _signalBus = signalBus;

        // A container that holds no texts (the dedicated server's) declares no language signal: nothing to follow there.
        if (signalBus.IsDeclared<LanguageChangedSignal>())
        {
            signalBus.SubscribeOnce<LanguageChangedSignal>(languageChanged);
        }
    }

    /// <summary>
    /// Shows the property's value and follows it. A key turns the text into a localised template with the value as
    /// {0}; a formatter turns the value into text first. A formatter without a property shows only the localised text.
    /// </summary>
    public void BindTo<T>(BindableProperty<T>? property, string? localisationKey = null, string? localisationDefaultValue = null, IFormatter<T>? formatProvider = null)
    {
        if (!string.IsNullOrEmpty(localisationKey))
        {
            _localisationKey = localisationKey;
        }

        if (!string.IsNullOrEmpty(localisationDefaultValue))
        {
            _localisationDefaultValue = localisationDefaultValue;
        }

        if (property is null)
        {
            // Nothing to show but the localised text, and only when this call names a key.
            if (!string.IsNullOrEmpty(localisationKey) && _localisationKey.Length > 0)
            {
                SetLocalisation(localisationKey, localisationDefaultValue ?? string.Empty);
            }

            return;
        }

        if (formatProvider is not null)
        {
            _formatFunction = () => formatProvider.Format(property.Value);
        }

        // A text follows one property: binding again lets go of the one before, which would otherwise write over it.
        Unbind();
        Action<T> render = Render;
        Render(property.Value);
        property.OnChanged += render;
        _tearDownBindingAction = () => property.OnChanged -= render;
        _languageChangedAction = () => Render(property.Value);
    }

    /// <summary>Shows the localised text of the key, now and after every language change.</summary>
    public void SetLocalisation(string localisationKey, string localisationDefaultValue)
    {
        _localisationKey = localisationKey ?? string.Empty;
        _localisationDefaultValue = localisationDefaultValue ?? string.Empty;
        _languageChangedAction = ShowLocalised;
        ShowLocalised();
    }

    /// <summary>Shows a text as it is; bindings and the language action stay, so the next change replaces it.</summary>
    public void SetText(string text) => Text = text;

    /// <summary>Stops following the bound property; the last text stays.</summary>
    public void Unbind()
    {
        var tearDown = _tearDownBindingAction;
        _tearDownBindingAction = null;
        tearDown?.Invoke();
    }

    public void LanguageChanged() => _languageChangedAction?.Invoke();

    /// <summary>Shows the localised template filled with the properties' values, each formatted by the formatter at its position.</summary>
    public void PropertiesChanged<T>(IReadOnlyList<BindableProperty<T>> properties, IReadOnlyList<IFormatter<T>?>? formatters)
    {
        if (_localisationKey.Length == 0)
        {
            return;
        }

        var values = new object?[properties.Count];
        for (var i = 0; i < properties.Count; i++)
        {
            var formatter = formatters is not null && i < formatters.Count ? formatters[i] : null;
            values[i] = formatter is not null ? formatter.Format(properties[i].Value) : TextOf(properties[i].Value);
        }

        Text = Template() is { } template ? string.Format(CultureInfo.InvariantCulture, template, values) : string.Empty;
    }

    /// <summary>The value as text in the invariant culture; floats as seven significant digits; none as nothing.</summary>
    internal static string TextOf<T>(T value) => value switch
    {
        null => string.Empty,
        float f => f.ToString("G7", CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    protected override void OnStarted()
    {
        base.OnStarted();
        if (_localisationKey.Length > 0 && _languageChangedAction is null)
        {
            SetLocalisation(_localisationKey, _localisationDefaultValue);
        }
    }

    protected override void OnDestroyed()
    {
        Unbind();
        _signalBus?.TryUnsubscribe<LanguageChangedSignal>(languageChanged);
        base.OnDestroyed();
    }

    private void Render<T>(T value)
    {
        var text = _formatFunction is not null ? _formatFunction() : TextOf(value);
        if (_localisationKey.Length > 0)
        {
            // Without a view model there is no template to fill, so localised content shows nothing.
            text = Template() is { } template ? string.Format(CultureInfo.InvariantCulture, template, text) : string.Empty;
        }

        Text = text;
    }

    private void ShowLocalised() => Text = Template() ?? string.Empty;

    private string? Template() => _viewModel?.GetString(_localisationKey, _localisationDefaultValue);
}
