using System.Collections;
using System.Globalization;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The graphics tab: a stepper for the quality preset and one for each of its ten overrides, and the reset button.
/// The preset, the resolution and the texture size change behind the loading overlay.
/// </summary>
public sealed class GraphicsSettingsView : View<GraphicsSettingsViewModel>
{
    public const float PreLoadingTime = 0.2f;

    private readonly Action updateResetButtonState;
    private bool created;
    private bool bound;

    public GraphicsSettingsView() => updateResetButtonState = UpdateResetButtonState;

    public ReactiveButton ResetButton { get; init; } = null!;

    public ReactiveButtonStepper Quality { get; init; } = null!;

    public ReactiveButtonStepper Resolution { get; init; } = null!;

    public ReactiveButtonStepper MaxTextureSize { get; init; } = null!;

    public ReactiveButtonStepper ModelQuality { get; init; } = null!;

    public ReactiveButtonStepper ModelDetails { get; init; } = null!;

    public ReactiveButtonStepper AnimationQuality { get; init; } = null!;

    public ReactiveButtonStepper ShaderAnimation { get; init; } = null!;

    public ReactiveButtonStepper TargetFrameRate { get; init; } = null!;

    public ReactiveButtonStepper ShowDetailedMeshes { get; init; } = null!;

    public ReactiveButtonStepper WaterQuality { get; init; } = null!;

    public ReactiveButton? FrameRateInfoButton { get; init; }

    internal GraphicsSettingsViewModel Model => ViewModel;

    /// <summary>What the renderer draws with now, and the frame rate it holds: what the options have changed.</summary>
    public string Applied => RenderSystem.Of(Runtime).Quality + " at " + QualityState.Current.TargetFrameRate.ToString(CultureInfo.InvariantCulture) + " fps";

    /// <summary>The frame rate's info button: what the two rates mean for the battery and the picture.</summary>
    public void ShowTargetFrameTooltip()
    {
        ViewModel.PlayClickSound();
        ViewModel.ShowTargetFrameRateTooltip();
    }

    /// <summary>The reset button: the current preset's own values again.</summary>
    public void ResetPreset()
    {
        ViewModel.Interacted();
        StartRoutine(Work(() =>
        {
            GraphicsSettings.DefaultValues();
            ViewModel.UpdateUI();
            return null;
        }));
    }

    protected override void OnEnabled()
    {
        if (!created)
        {
            created = true;
            ViewModel.RegisterCallback();
            ViewModel.LevelValueChangedAction += updateResetButtonState;
        }

        ViewModel.UpdateUI();
        ViewModel.SendOpenAnalytics();
        if (bound)
        {
            UpdateResetButtonState();
        }
    }

    protected override void OnStarted()
    {
        bound = true;
        var loading = ViewModel.IsLoadingProperty;
        Quality.BindTo(ViewModel.QualityLevel, buttonCallback: level => StartRoutine(Work(() => ViewModel.UpdateQuality(level), readAgain: true)));
        Resolution.BindTo(ViewModel.ResolutionLevel, loading, buttonCallback: level => StartRoutine(Work(() =>
        {
            ViewModel.UpdateResolution(level);
            UpdateResetButtonState();
            return null;
        })));
        MaxTextureSize.BindTo(ViewModel.MaxTextureSizeLevel, loading, buttonCallback: level => StartRoutine(Work(() =>
        {
            ViewModel.UpdateMaxTexture(level);
            UpdateResetButtonState();
            return null;
        })));
        ModelQuality.BindTo(ViewModel.ModelLODBiasLevel, loading);
        ModelDetails.BindTo(ViewModel.MaxLODLevel, loading);
        AnimationQuality.BindTo(ViewModel.BlendWeightLevel, loading);
        ShaderAnimation.BindTo(ViewModel.ShaderAnimationLevel, loading);
        TargetFrameRate.BindTo(ViewModel.TargetFrameRateLevel, loading);
        ShowDetailedMeshes.BindTo(ViewModel.DetailedMeshesLevel, loading);
        WaterQuality.BindTo(ViewModel.ShaderLodLevel, loading);
        ResetButton.BindTo(clickAction: ResetPreset);
        FrameRateInfoButton?.BindTo(clickAction: ShowTargetFrameTooltip);
        UpdateResetButtonState();
    }

    /// <summary>The tab's routines stop with it; one cut short must not leave the overlay up and the steppers dead.</summary>
    protected override void OnDisabled()
    {
        if (ViewModel.IsLoadingProperty.Value)
        {
            ViewModel.HideLoadingOverlay();
        }

        ViewModel.SendCloseAnalytics();
    }

    protected override void OnDestroyed()
    {
        ViewModel.LevelValueChangedAction -= updateResetButtonState;
        base.OnDestroyed();
    }

    private void UpdateResetButtonState()
    {
        if (ResetButton is not null)
        {
            ResetButton.Interactable = ViewModel.IsResetEnabled();
        }
    }

    // Shows the overlay, lets it be seen for a moment, does the work (which may itself run over frames), then hides
    // the overlay once the frame that finished it has ended.
    private IEnumerator Work(Func<IEnumerator?> work, bool readAgain = false)
    {
        ViewModel.ShowLoadingOverlay();
        yield return Yield.Seconds(PreLoadingTime);
        if (work() is { } steps)
        {
            yield return StartRoutine(steps);
        }

        if (readAgain)
        {
            ViewModel.UpdateUI();
        }

        yield return Yield.EndOfFrame;
        ViewModel.HideLoadingOverlay();
        yield return null;
    }
}
