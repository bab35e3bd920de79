using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The modal wait: a spinner and a message, optionally over the backdrop, that gives up after a time-out by calling the
/// caller's fail callback and closing. One wait at a time: showing it again replaces the wait without failing it.
/// </summary>
public sealed class LoadingIndicatorOverlay : OverlayView<OverlayViewModel>
{
    /// <summary>Seconds waited when the caller names no time-out.</summary>
    public const int DefaultTimeOut = 10;

    private Action? _failCallback;
    private bool disabling;

    public Label? MessageLabel { get; init; }

    public SceneObject? LoadingIcon { get; init; }

    public BlurBackground? BlurBackground { get; init; }

    /// <summary>
    /// Shows the wait. A time-out of 0 or less waits until the caller disables the overlay; a format message gets the
    /// remaining seconds as its argument {0}, recomputed every frame.
    /// </summary>
    public void Show(
        int timeoutSeconds = DefaultTimeOut,
        Action? failCallback = null,
        string message = "",
        bool blocksBackEvent = false,
        bool showBackground = false,
        bool formatMessageWithTimeRemaining = false,
        Color solidColorBackground = default,
        Color radialBackgroundColor = default,
        bool countsRealTime = false)
    {
        base.Show();
        BlocksBackEvent = blocksBackEvent;
        _failCallback = failCallback;
        if ((solidColorBackground != default || radialBackgroundColor != default) && BlurBackground is not null)
        {
            BlurBackground.FadeBackground(solidColorBackground, radialBackgroundColor);
        }

        SetMessage(formatMessageWithTimeRemaining ? Format(message, timeoutSeconds) : message);
        StartRoutine(TimeOut(timeoutSeconds, showBackground, formatMessageWithTimeRemaining ? message : null, countsRealTime));
    }

    public override void Show() => Show(DefaultTimeOut);

    /// <summary>Closes the wait without failing it: the fail callback is not called.</summary>
    public override void DisableOverlay()
    {
        disabling = true;
        try
        {
            base.DisableOverlay();
            if (this.Exists())
            {
                SetActive(MessageLabel?.SceneObject, false);
                SetActive(LoadingIcon, false);
                SetActive(BlurBackground?.SceneObject, false);
                StopAllRoutines();
            }
        }
        finally
        {
            disabling = false;
        }
    }

    protected override void HandleCloseClicked() => Fail();

    protected override void OnDisabled()
    {
        // Switched off without DisableOverlay (the view stack popping it with deactivation): finish the close here.
        if (!disabling && HasViewModel && this.Exists())
        {
            DisableOverlay();
        }
    }

    private static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    private static string Format(string format, float seconds)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, seconds);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder shows as it stands rather than failing the wait.
            return format;
        }
    }

    private void Fail()
    {
        var fail = _failCallback;
        _failCallback = null;
        fail?.Invoke();
        DisableOverlay();
    }

    private void SetMessage(string text)
    {
        if (MessageLabel is not null && MessageLabel.Text != text)
        {
            MessageLabel.Text = text;
        }
    }

    // With countsRealTime the wait runs on the machine's clock, whatever the frames' pace (a wait that a peer counts too).
    private IEnumerator TimeOut(int timeoutSeconds, bool showBackground, string? updateFormat, bool countsRealTime)
    {
        var runtime = Runtime;
        double Now() => countsRealTime ? runtime.RealClock.Seconds : runtime.Clock.Time;
        var start = Now();
        if (showBackground && BlurBackground is not null)
        {
            BlurBackground.SceneObject.SetActive(true);
            BlurBackground.FadeIn(0.1f);
            yield return Yield.Seconds(0.1f);
            yield return StartRoutine(BlurBackground.MakeBlurTextureAndApply());
        }

        SetActive(LoadingIcon, true);
        SetActive(MessageLabel?.SceneObject, true);
        if (timeoutSeconds <= 0)
        {
            yield break;
        }

        while (true)
        {
            var remaining = (float)(timeoutSeconds - (Now() - start));
            if (remaining <= 0f)
            {
                Fail();
                yield break;
            }

            if (updateFormat is not null)
            {
                SetMessage(Format(updateFormat, remaining));
            }

            yield return null;
        }
    }
}
