/*
 * Shows the running download's figures by polling: OnCreated binds the texts to private bindable
 * properties, and OnLateFrame reads the view model each frame and writes those properties. Some
 * texts are also written directly, past their property, for "Calculating..." and for blanks, so
 * the last values shown are remembered apart from the properties and reset to -1 whenever a text
 * must be written anew. Show performs that reset on opening. Closing with an action stores it
 * first, and DisableOverlay runs it once the overlay is off.
 */
using System.Numerics;
using Quennet.Core.Transitioners;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Core.MVVM.DataBinding.Formatters;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The background download up close: a bar, the share and size fetched, speed and time left, a paused title while
/// the connection forbids downloading, and the way to the download settings.
/// </summary>
public sealed class BackgroundDownloadOverlayView : TransitionableOverlayView<BackgroundDownloadOverlayViewModel>, IViewComponentWithAnimator
{
    /// <summary>The bar's smallest width, as a fraction of the track, so that a download just begun still shows.</summary>
    public const float MinSliderValue = 0.07f;
    public const string DescriptionKey = "download_popup_description";
    public const string PauseDescriptionKey = "download_popup_pause_description";
    public const string CalculatingKey = "download_popup_calculating";
    public const string CalculatingDefault = "Calculating...";

    /// <summary>Estimates above this many seconds are not worth showing.</summary>
    private const float LongestEstimate = 36000f;

    /// <summary>Seconds of sampling before a zero speed or estimate is believed.</summary>
    private const float SettlingSeconds = 3f;

    private readonly MutableBindableProperty<bool> _isDisconnected = new(false);
    private readonly MutableBindableProperty<float> _downloadingSpeed = new(0f);
    private readonly MutableBindableProperty<float> _downloadedPercent = new(0f);
    private readonly MutableBindableProperty<string> _downloadedSize = new(string.Empty);
    private readonly MutableBindableProperty<float> _estimatedTime = new(0f);
    private readonly Action settingsClicked;
    private readonly Action confirmClicked;
    private DownloadProgressFormatter? _downloadProgressFormatter;
    private UiStateAnimator? _animator;
    /// <summary>
    /// Here and in _lastSpeed, -1 stands for nothing shown yet, so that even a first reading of 0
    /// counts as a change.
    /// </summary>
    private float _lastEstimateTime = -1f;
    private float _lastSpeed = -1f;
    /// <summary>
    /// Null until the first look after opening, which makes ShowConnection write the description
    /// whichever state it finds.
    /// </summary>
    private bool? shownDisconnected;
    /// <summary>
    /// True while a zero estimate is covered by "Calculating..."; it lets ShowEstimate past its
    /// unchanged-value check once the settling time is over.
    /// </summary>
    private bool estimateSettling;
    private bool speedSettling;
    private Action? _closedAction;

    public BackgroundDownloadOverlayView()
    {
        // Both handlers are kept in fields because OnDestroyed has to remove the very delegates
        // that OnCreated added. They read ViewModel only when clicked, not during construction.
        settingsClicked = () =>
        {
            ViewModel.PlayClickSound();
            ViewModel.OpenDownloadSettingsPopup();
        };
        confirmClicked = () =>
        {
            ViewModel.PlayClickSound();
            CloseButtonClicked();
        };
    }

    public ReactivePanel? Title { get; init; }

    public ReactivePanel? TitleForDisconnection { get; init; }

    public ReactiveText? Description { get; init; }

    public ReactiveText? DownloadingSpeedText { get; init; }

    public ReactiveText? DownloadedPercentText { get; init; }

    public ReactiveText? DownloadedSizeText { get; init; }

    public ReactiveText? EstimatedTimeText { get; init; }

    /// <summary>The bar's fill, sized through its right anchor.</summary>
    public RectTransform? ProgressBar { get; init; }

    public Button? DownloadSettingsButton { get; init; }

    public Button? ConfirmButton { get; init; }

    /// <summary>
    /// Looked up once and then cached. An animator already on the object is used before a new one
    /// is added, and the download layout puts one there.
    /// </summary>
    public UiStateAnimator Animator => _animator ??= GetComponent<UiStateAnimator>() ?? SceneObject.AddComponent(new UiStateAnimator());

    public bool IsDisconnected => _isDisconnected.Value;

    /// <summary>Closes the overlay as its confirm button does; the action runs once, after the overlay is switched off.</summary>
    public void ClosePopup(Action? closedAction)
    {
        // Stored before closing starts, since DisableOverlay picks it up from this field. A second
        // call before then replaces the earlier action, and null clears it.
        _closedAction = closedAction;
        // An overlay that is not active has nothing to close, so the action runs at once instead
        // of waiting for DisableOverlay.
        if (!SceneObject.ActiveInHierarchy)
        {
            RunClosedAction();
            return;
        }

        CloseButtonClicked();
    }

    public override void Show()
    {
        // The figures are read afresh each time the overlay opens.
        _lastEstimateTime = -1f;
        _lastSpeed = -1f;
        shownDisconnected = null;
        base.Show();
    }

    public override void DisableOverlay()
    {
        base.DisableOverlay();
        // Comes after the base call so that the action finds the overlay already switched off.
        // After a plain confirm click no action is stored and this does nothing.
        RunClosedAction();
    }

    /// <summary>
    /// The empty body replaces whatever the base class does at this point.
    /// </summary>
    protected override void HandleCloseClicked()
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _downloadProgressFormatter = ViewModel.CreateDownloadProgressFormatter();
        // One flag drives both titles, inverted for this one, so that the normal and the paused
        // title swap places.
        Title?.BindTo(_isDisconnected, invertActiveState: true, unbindOnDestroy: true);
        TitleForDisconnection?.BindTo(_isDisconnected, unbindOnDestroy: true);
        DownloadingSpeedText?.BindTo(_downloadingSpeed, formatProvider: new DownloadSpeedFloatFormatter());
        DownloadedPercentText?.BindTo(_downloadedPercent, formatProvider: new FloatToPercentageFormatter(true, 1));
        EstimatedTimeText?.BindTo(_estimatedTime, formatProvider: new TimeFormatter());
        DownloadedSizeText?.BindTo(_downloadedSize);
        DownloadSettingsButton?.OnClick += settingsClicked;
        ConfirmButton?.OnClick += confirmClicked;
    }

    protected override void OnLateFrame()
    {
        if (!HasViewModel)
        {
            return;
        }

        ShowConnection(!ViewModel.CanDownload);
        var progress = ViewModel.TotalDownloadProgress;
        var total = ViewModel.TotalDownloadSize;
        var downloaded = ViewModel.TotalDownloadedSize;
        // The bar is squeezed into the range above its minimum rather than cut off there: progress
        // 0 gives an anchor of 0.07, 0.5 gives 0.5 * 0.93 + 0.07 = 0.535, and 1 gives 1.
        SetBar(progress);
        // A total of zero leaves no sizes worth formatting, so the size text is blanked.
        if (total == 0)
        {
            _downloadedSize.Value = string.Empty;
        }
        else
        {
            // Flooring keeps the share from running ahead of the download: 0.4567 becomes 0.456,
            // shown as 45.6 %. Above 0.999 it jumps to 1.
            _downloadedPercent.Value = ShownFraction(progress);
            _downloadedSize.Value = _downloadProgressFormatter!.Format(downloaded, total);
        }

        // With nothing left to fetch, speed and time are blanked directly. The remembered values
        // must go back to -1 too, or a later download reporting the same figures would be taken as
        // unchanged and the texts would stay empty.
        if (progress >= 1f || total == 0)
        {
            DownloadingSpeedText?.SetText(string.Empty);
            EstimatedTimeText?.SetText(string.Empty);
            _lastEstimateTime = -1f;
            _lastSpeed = -1f;
            return;
        }

        ShowEstimate(ViewModel.EstimatedTimeRemaining, ViewModel.Timer);
        ShowSpeed(ViewModel.MostRecentSpeed, ViewModel.AverageSpeed, ViewModel.Timer);
    }

    protected override void OnDestroyed()
    {
        if (DownloadSettingsButton is not null)
        {
            DownloadSettingsButton.OnClick -= settingsClicked;
        }

        if (ConfirmButton is not null)
        {
            ConfirmButton.OnClick -= confirmClicked;
        }

        // These four were bound without unbindOnDestroy, unlike the two titles, so they are
        // released by hand.
        DownloadingSpeedText?.Unbind();
        DownloadedPercentText?.Unbind();
        EstimatedTimeText?.Unbind();
        DownloadedSizeText?.Unbind();
        base.OnDestroyed();
    }

    /// <summary>The share shown: floored to a tenth of a percent, and whole once above 99.9 %.</summary>
    public static float ShownFraction(float progress) => progress > 0.999f ? 1f : MathF.Floor(1000f * progress) / 1000f;

    /// <summary>The bar's right anchor for a progress, never below <see cref="MinSliderValue"/>.</summary>
    public static float BarEnd(float progress) => (Math.Clamp(progress, 0f, 1f) * (1f - MinSliderValue)) + MinSliderValue;

    private void ShowConnection(bool disconnected)
    {
        _isDisconnected.Value = disconnected;
        // Comparing with null yields false, so the first look always goes on. After that the
        // localised text is set only when the state flips, not every frame.
        if (shownDisconnected == disconnected)
        {
            return;
        }

        shownDisconnected = disconnected;
        Description?.SetLocalisation(
            disconnected ? PauseDescriptionKey : DescriptionKey,
            disconnected ? "The download is paused until downloading is allowed on this connection." : "The rest of the game downloads while you play.");
    }

    private void SetBar(float progress)
    {
        if (ProgressBar is not null)
        {
            // Only the horizontal anchor moves; the vertical one is kept from the layout.
            ProgressBar.AnchorMax = new Vector2(BarEnd(progress), ProgressBar.AnchorMax.Y);
        }
    }

    private void ShowEstimate(float estimate, float timer)
    {
        // A zero shown as "Calculating..." is looked at again once the statistics have settled.
        if (estimate == _lastEstimateTime && !(estimateSettling && timer >= SettlingSeconds))
        {
            return;
        }

        _lastEstimateTime = estimate;
        // For example, an estimate of 0 at 1 second shows "Calculating..." and sets the flag; at 2
        // seconds it is unchanged and skipped; at 3 seconds the flag lets it through, and the zero
        // is shown as a real value. An estimate above LongestEstimate shows the same words without
        // the flag, so it waits for a changed estimate.
        estimateSettling = estimate == 0f && timer < SettlingSeconds;
        if (estimate > LongestEstimate || estimateSettling)
        {
            EstimatedTimeText?.SetText(ViewModel.GetString(CalculatingKey, CalculatingDefault));
            return;
        }

        // Through -1, so that the text is written again even when the value is the one shown before "Calculating...".
        _estimatedTime.Value = -1f;
        _estimatedTime.Value = estimate;
    }

    private void ShowSpeed(float mostRecent, float average, float timer)
    {
        // Changes are detected on the most recent speed although the average is what gets shown,
        // so a new average appears only when the most recent speed changes as well.
        if (mostRecent == _lastSpeed && !(speedSettling && timer >= SettlingSeconds))
        {
            return;
        }

        _lastSpeed = mostRecent;
        // A most recent speed of zero shows as zero at once, even while the average is still above
        // it.
        var speed = mostRecent == 0f ? 0f : average;
        speedSettling = speed <= 0f && timer < SettlingSeconds;
        if (speedSettling)
        {
            DownloadingSpeedText?.SetText(ViewModel.GetString(CalculatingKey, CalculatingDefault));
            return;
        }

        // Written through -1 for the same reason as the estimate: SetText changed the text without
        // changing the property.
        _downloadingSpeed.Value = -1f;
        _downloadingSpeed.Value = speed;
    }

    private void RunClosedAction()
    {
        var action = _closedAction;
        // Cleared before the call, so that an action which closes this overlay again cannot run
        // itself a second time.
        _closedAction = null;
        action?.Invoke();
    }
}
