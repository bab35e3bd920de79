using System.Collections;
using Quennet.Zel.Markup;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older screens' toast: a message shown for a while, then faded out over half a second and hidden. The colour
/// chooses the icon (green a tick, red a warning, anything else the info mark). It stays off the view stack.
/// </summary>
public sealed class ToastPopup : Overlay
{
    public const float FadingSecondsTime = 0.5f;
    public const float DisplayToastDurationInSeconds = 3f;
    public const int InfoIcon = 0;
    public const int SuccessIcon = 1;
    public const int WarningIcon = 2;

    private Color _blueColor;
    private Color _greenColor;
    private Color _redColor;
    private UISounds? _uiSounds;
    private Routine? showing;

    public required IconSwitcher ToastIconSwitcher { get; init; }

    public required UILabel Message { get; init; }

    public ViewField<Color> ToastColor { get; } = new(Color.White);

    /// <summary>The toast's region; its alpha fades.</summary>
    public required UIRegion PopupRegion { get; init; }

    public required TrapezoidBackground CloseArea { get; init; }

    /// <summary>Takes the click sound's player when the container has one.</summary>
    [Inject]
    public void Init(Container container) => _uiSounds = container.TryResolve<UISounds>();

    public void ShowInfo(string message) => Show(message, DisplayToastDurationInSeconds, _blueColor);

    public void ShowSuccess(string message) => Show(message, DisplayToastDurationInSeconds, _greenColor);

    public void ShowWarning(string message) => Show(message, DisplayToastDurationInSeconds, _redColor);

    public void ShowDuringLongTime(string message, Color color) => Show(message, DisplayToastDurationInSeconds, color);

    public void Show(string message, float time, Color color)
    {
        ToastIconSwitcher.SwitchTo(color == _greenColor ? SuccessIcon : color == _redColor ? WarningIcon : InfoIcon);
        PopupRegion.Alpha = 1f;
        Message.Text.Value = message;
        ToastColor.Value = color;
        CloseArea.ImageColor.Value = color;
        ShowInternal();
        StopRoutine(showing);
        showing = StartRoutine(ShowingRoutine(time));
    }

    /// <summary>Clicks as it goes, unless it was not on screen (the set-up hides every overlay once).</summary>
    public override void Hide()
    {
        if (IsActive)
        {
            _uiSounds?.PlayClickSound();
        }

        base.Hide();
    }

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        AddToStack = false;
    }

    protected override void Initialize()
    {
        base.Initialize();
        _blueColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "blue");
        _redColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "red");
        _greenColor = ResourceDictionaries.GetColor(ResourceDictionaries.Colors, "green");
        Track(ToastColor.BindTo(ToastIconSwitcher.SetColor));
    }

    private IEnumerator ShowingRoutine(float time)
    {
        var elapsed = 0f;
        while (elapsed <= time)
        {
            elapsed += Runtime.Clock.DeltaTime;
            yield return null;
        }

        elapsed = 0f;
        while (elapsed <= FadingSecondsTime)
        {
            elapsed += Runtime.Clock.DeltaTime;
            PopupRegion.Alpha = 1f - Mathx.InverseLerp(0f, FadingSecondsTime, elapsed);
            yield return null;
        }

        showing = null;
        Hide();
    }
}
