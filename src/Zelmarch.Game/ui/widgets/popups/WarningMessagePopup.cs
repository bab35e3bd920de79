/*
 * Runs a countdown that drives the opacity of a warning region, while the label text comes from a
 * bound property. Bind only sets the text; Show makes the object active and starts the countdown,
 * which OnFrame lowers and turns into alpha. Hide, also wired to the optional button, ends it
 * early.
 */
using Quennet.Zel.Core.MVVM.DataBinding;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

/// <summary>A warning line shown for three seconds, fading over the last half second; its button hides it at once.</summary>
public sealed class WarningMessagePopup : Component
{
    public const float FadingSecondsTime = 0.5f;
    public const float ShowSeconds = 3f;

    private BindableProperty<string>? bound;
    private float _warningTimeLeftSecs;

    public required CanvasGroup WarningMessageRegion { get; init; }

    public required Label WarningMessage { get; init; }

    public Button? WarningMessageButton { get; init; }

    public float TimeLeft => _warningTimeLeftSecs;

    /// <summary>The warning text follows the property from now on.</summary>
    public void Bind(BindableProperty<string> property)
    {
        // Dropping the old subscription first leaves one property driving the label, even when the
        // same one is bound again.
        if (bound is not null)
        {
            bound.OnChanged -= ShowText;
        }

        bound = property;
        property.OnChanged += ShowText;
        // OnChanged reports later changes, so the current value is copied here.
        ShowText(property.Value);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        WarningMessageRegion.Alpha = 1f;
        _warningTimeLeftSecs = ShowSeconds;
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        _warningTimeLeftSecs = 0f;
        WarningMessageRegion.Alpha = 0f;
    }

    protected override void OnCreated()
    {
        if (WarningMessageButton is not null)
        {
            WarningMessageButton.OnClick += Hide;
        }
    }

    protected override void OnFrame()
    {
        if (_warningTimeLeftSecs > 0f)
        {
            _warningTimeLeftSecs -= Runtime.Clock.DeltaTime;
        }

        // Running out only makes the region transparent; Hide is what deactivates the object.
        if (_warningTimeLeftSecs <= 0f)
        {
            WarningMessageRegion.Alpha = 0f;
        }
        else if (_warningTimeLeftSecs < FadingSecondsTime)
        {
            // The factor 2 is 1 / FadingSecondsTime, so change them together: 0.25 seconds left
            // gives alpha 0.5.
            WarningMessageRegion.Alpha = 2f * _warningTimeLeftSecs;
        }
    }

    protected override void OnDestroyed()
    {
        if (WarningMessageButton is not null)
        {
            WarningMessageButton.OnClick -= Hide;
        }

        if (bound is not null)
        {
            bound.OnChanged -= ShowText;
        }
    }

    private void ShowText(string text) => WarningMessage.Text = text;
}
