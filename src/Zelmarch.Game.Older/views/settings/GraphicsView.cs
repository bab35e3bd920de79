/*
 * Holds the graphics tab's values as bindable levels and passes each change on to
 * GraphicsSettings, which keeps the stored ones. Cheap changes go through Store at once; preset,
 * resolution, texture size and reset run as routines that raise IsLoading, pause, do the work and
 * lower the flag at the frame's end. UpdateUI goes the other way and reads the levels back from
 * the store. Enabling the tab takes a snapshot of the levels, which disabling compares with the
 * current ones for the close event.
 */
using System.Collections;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Setting;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.UI.Views;

/// <summary>
/// The older graphics tab: the quality preset and its eleven values as levels, each stored and applied when changed,
/// the slow changes behind the <see cref="IsLoading"/> flag, the reset of the preset and the tab's open and close
/// analytics.
/// </summary>
public class GraphicsView : UIView
{
    public const float PreLoadingTime = 0.2f;
    public const string PresetSliderIndexDataForDefault = "0/1/2/3/4";
    public const string AnalyticsEventName = "ux_ui_settings_graphics";
    public const int ValueCount = 11;

    /// <summary>
    /// The pause gives the loading overlay time on screen before a slow change starts; the three
    /// routines share it.
    /// </summary>
    private static readonly WaitSeconds PreLoading = new(PreLoadingTime);

    /// <summary>
    /// Set when the open event is sent and cleared with the close event, so each close event has an
    /// open one before it.
    /// </summary>
    private bool _playerOnGraphicsView;
    private bool _playerInteractedWithView;
    /// <summary>
    /// The levels as they were when the tab was last enabled, in the order Snapshot lists them.
    /// </summary>
    private int[] _previousSettings = new int[ValueCount];

    [Inject]
    private readonly UISounds _uiSounds = null!;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    /// <summary>
    /// May be null, in which case the frame-rate note plays its sound but no popup signal is fired.
    /// </summary>
    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly IGameSessionModel _gameSessionModel = null!;

    public SettingsPresetSlider? PresetSlider { get; init; }

    /// <summary>
    /// Starts true, so ResetPreset does nothing until UpdateResetButtonState has compared the
    /// stored settings with the defaults.
    /// </summary>
    public ViewField<bool> IsResetButtonDisabled { get; } = new(true);

    public ViewField<bool> IsLoading { get; } = new(false);

    /// <summary>The preset carousel's option names and their data indices.</summary>
    public ViewField<string> PresetSliderData { get; } = new(string.Empty);

    public ViewField<string> PresetSliderIndexData { get; } = new(string.Empty);

    public ViewField<int> QualityLevel { get; } = new(0);

    public ViewField<int> ResolutionLevel { get; } = new(0);

    public ViewField<int> MaxTextureSizeLevel { get; } = new(0);

    public ViewField<int> ModelLODBiasLevel { get; } = new(0);

    public ViewField<int> MaxLODLevel { get; } = new(0);

    public ViewField<int> BlendWeightLevel { get; } = new(0);

    public ViewField<int> FogColorLevel { get; } = new(0);

    public ViewField<int> ShaderAnimationLevel { get; } = new(0);

    public ViewField<int> TargetFrameRateLevel { get; } = new(0);

    public ViewField<int> DetailedMeshesLevel { get; } = new(0);

    public ViewField<int> ShaderLODLevel { get; } = new(0);

    /// <summary>Whether the player touched the tab since it opened.</summary>
    public bool HasPlayerInteracted => _playerInteractedWithView;

    private bool InMatch => _gameSessionModel.GameInfo.GameState == GameInfo.Game.GameStarted;

    /// <summary>Reads the eleven values from the store again and refreshes the reset button.</summary>
    public void UpdateUI()
    {
        // Each enum's number becomes the level, which the carousels use as their index, so the
        // order of a carousel's options has to follow the enum's numbers.
        QualityLevel.Value = GraphicsSettings.GetQualityLevel();
        ResolutionLevel.Value = (int)GraphicsSettings.GetResolutionLevel();
        MaxTextureSizeLevel.Value = (int)GraphicsSettings.GetMaxTextureLevel();
        ModelLODBiasLevel.Value = (int)GraphicsSettings.GetLODBiasLevel();
        MaxLODLevel.Value = (int)GraphicsSettings.GetMaxLODLevel();
        BlendWeightLevel.Value = (int)GraphicsSettings.GetBlendWeightLevel();
        FogColorLevel.Value = (int)GraphicsSettings.GetFogLevel();
        ShaderAnimationLevel.Value = (int)GraphicsSettings.GetShaderAnimationLevel();
        TargetFrameRateLevel.Value = (int)GraphicsSettings.GetTargetFrameRateLevel();
        DetailedMeshesLevel.Value = (int)GraphicsSettings.GetDetailedMeshesLevel();
        ShaderLODLevel.Value = (int)GraphicsSettings.GetShaderLODLevel();
        UpdateResetButtonState();
        if (InMatch)
        {
            GraphicsSettings.ApplyTargetFramerate();
        }
    }

    /// <summary>
    /// Reads the settings store and not the fields, so it has to run after a new value has been
    /// stored.
    /// </summary>
    public void UpdateResetButtonState() => IsResetButtonDisabled.Value = GraphicsSettings.IsSettingsDefault();

    public void UpdateLODBias(int value) => Store(ModelLODBiasLevel, GraphicsSettings.UpdateLODBias, value);

    public void UpdateMaxLOD(int value) => Store(MaxLODLevel, GraphicsSettings.UpdateMaxLOD, value);

    public void UpdateBlendWeight(int value) => Store(BlendWeightLevel, GraphicsSettings.UpdateBlendWeight, value);

    public void UpdateFogColor(int value) => Store(FogColorLevel, GraphicsSettings.UpdateFogColor, value);

    public void UpdateShaderAnimation(int value) => Store(ShaderAnimationLevel, GraphicsSettings.UpdateShaderAnimation, value);

    public void UpdateDetailedMeshes(int value) => Store(DetailedMeshesLevel, GraphicsSettings.UpdateDetailedMeshes, value);

    public void UpdateShaderLOD(int value) => Store(ShaderLODLevel, GraphicsSettings.UpdateShaderLOD, value);

    /// <summary>Stores the frame-rate level; in a running match the new rate holds at once.</summary>
    public void UpdateTargetFrameRate(int value)
    {
        // The level is stored first because ApplyTargetFramerate takes no argument and must find
        // the new level in the settings.
        Store(TargetFrameRateLevel, GraphicsSettings.UpdateTargetFrameRate, value);
        if (InMatch)
        {
            GraphicsSettings.ApplyTargetFramerate();
        }
    }

    public void UpdateQualityLevel(int value)
    {
        // A negative level starts no change but still counts as an interaction: -1 leaves the
        // preset alone and sets the flag below.
        if (value >= 0)
        {
            StartRoutine(QualityRoutine(value));
        }

        _playerInteractedWithView = true;
    }

    public void UpdateResolution(int value)
    {
        // Set here and not in the routine, so closing the tab during the 0.2 second pause still
        // reports a tap, even though the level has not changed yet.
        _playerInteractedWithView = true;
        StartRoutine(LevelRoutine(ResolutionLevel, GraphicsSettings.UpdateResolution, value));
    }

    public void UpdateMaxTexture(int value)
    {
        _playerInteractedWithView = true;
        StartRoutine(LevelRoutine(MaxTextureSizeLevel, GraphicsSettings.UpdateMaxTexture, value));
    }

    /// <summary>Brings back the current preset's own values; nothing while they are its values already.</summary>
    public void ResetPreset()
    {
        if (IsResetButtonDisabled.Value)
        {
            return;
        }

        PlayTapSound();
        _playerInteractedWithView = true;
        StartRoutine(ResetRoutine());
    }

    public void ShowTargetFrameRateTooltip()
    {
        PlayTapSound();
        _signalBus?.Fire(new ShowInfoPopupSignal().SetText("popup_target_frame_rate_title", "popup_target_frame_rate_description", "popup_target_frame_rate_button"));
        _playerInteractedWithView = true;
    }

    public void PlayTapSound() => _uiSounds.PlayClickSound();

    public void PlayerInteracted() => _playerInteractedWithView = true;

    protected override void SetDefaultValues()
    {
        base.SetDefaultValues();
        QualityLevel.SetSilently(0);
    }

    protected override void Initialize()
    {
        // The preset's options are filled in before UpdateUI sets the levels, so the index that
        // arrives has options to point at.
        PresetSliderIndexData.Value = PresetSliderIndexDataForDefault;
        PresetSliderData.Value = ResourceDictionaries.GetText("settings_graphics_preset_slider");
        UpdateUI();
    }

    protected override void OnEnabled()
    {
        // The levels are read from the store before the snapshot below is taken; otherwise changes
        // made elsewhere while the tab was closed would be reported as made here.
        UpdateUI();
        var open = new AnalyticsEvent(AnalyticsEventName);
        open.Add("action", "open");
        _customAnalytics.SendEvent(open);
        _playerOnGraphicsView = true;
        _playerInteractedWithView = false;
        _previousSettings = Snapshot();
    }

    protected override void OnDisabled()
    {
        // Without a preceding open event there is nothing to close, so no event is sent.
        if (!_playerOnGraphicsView)
        {
            return;
        }

        var close = new AnalyticsEvent(AnalyticsEventName);
        close.Add("action", "close");
        close.Add("settings_tapped", _playerInteractedWithView);
        // Compares the end states, not the steps between: resolution going from 2 to 0 and back to
        // 2 gives false here, while settings_tapped is true.
        close.Add("settings_changed", !Snapshot().AsSpan().SequenceEqual(_previousSettings));
        _customAnalytics.SendEvent(close);
        _playerOnGraphicsView = false;
    }

    /// <summary>
    /// The order is free but must stay the same between two calls, because the arrays are compared
    /// position by position. A new level belongs here and in ValueCount.
    /// </summary>
    private int[] Snapshot() =>
    [
        QualityLevel.Value, ResolutionLevel.Value, MaxTextureSizeLevel.Value, ModelLODBiasLevel.Value, MaxLODLevel.Value, BlendWeightLevel.Value,
        FogColorLevel.Value, ShaderAnimationLevel.Value, TargetFrameRateLevel.Value, DetailedMeshesLevel.Value, ShaderLODLevel.Value,
    ];

    /// <summary>
    /// The shared path of the quick changes. The field changes first so that the bound carousel
    /// follows, then the setting is stored, and last the reset button is worked out from what was
    /// stored.
    /// </summary>
    private void Store(ViewField<int> field, Action<int> update, int value)
    {
        _playerInteractedWithView = true;
        field.Value = value;
        update(value);
        UpdateResetButtonState();
    }

    /// <summary>
    /// Applies a preset and waits for the nested routine to finish. UpdateUI then reads back all
    /// the levels, since a preset brings its own values for the others too.
    /// </summary>
    private IEnumerator QualityRoutine(int level)
    {
        IsLoading.Value = true;
        yield return PreLoading;
        QualityLevel.Value = level;
        yield return GraphicsSettings.SetQualityLevelEnumerator(level, null);
        UpdateUI();
        // Keeps the loading flag up through the frame in which the new values are applied.
        yield return WaitFrameEnd.Instance;
        IsLoading.Value = false;
        yield return null;
    }

    /// <summary>
    /// The slow counterpart of Store, for one level. It leaves the interaction flag to its callers,
    /// and the field keeps its old level until the pause is over.
    /// </summary>
    private IEnumerator LevelRoutine(ViewField<int> field, Action<int> update, int level)
    {
        IsLoading.Value = true;
        yield return PreLoading;
        field.Value = level;
        update(level);
        UpdateResetButtonState();
        yield return WaitFrameEnd.Instance;
        IsLoading.Value = false;
        yield return null;
    }

    /// <summary>
    /// DefaultValues changes the store alone as far as this view is concerned, so UpdateUI has to
    /// follow to bring the fields and the reset button into line.
    /// </summary>
    private IEnumerator ResetRoutine()
    {
        IsLoading.Value = true;
        yield return PreLoading;
        GraphicsSettings.DefaultValues();
        UpdateUI();
        yield return WaitFrameEnd.Instance;
        IsLoading.Value = false;
    }
}
