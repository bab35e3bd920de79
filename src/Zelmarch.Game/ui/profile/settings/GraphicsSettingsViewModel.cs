/*
 * Holds the graphics tab's settings as bindable levels and passes changes on to GraphicsSettings,
 * which stores them. Seven levels carry a change handler, attached by RegisterCallback, that
 * stores a new value as soon as the level changes; the preset, the resolution and the texture size
 * have none and are stored by explicit calls, which the view makes behind the loading overlay.
 * UpdateUI goes the other way and copies the stored values into the levels. On opening, the tab
 * should call UpdateUI before SendOpenAnalytics, because the latter takes the levels as the
 * baseline that SendCloseAnalytics compares against.
 */
using System.Collections;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core.MVVM.DataBinding;
using Quennet.Zel.Setting;
using Zelmarch.Engine.Injection;
using static Quennet.Zel.Setting.QualitySettingsEnums;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The graphics tab: the quality preset and its ten overrides as levels, each stored and applied the moment it
/// changes, the loading flag of the slow changes, the reset rule and the tab's open and close analytics.
/// </summary>
public sealed class GraphicsSettingsViewModel : ScreenViewModel
{
    public const string AnalyticsEventName = "ux_ui_settings_graphics";
    /// <summary>
    /// The preset and its nine overrides shown as levels; the same number of values as Snapshot
    /// returns.
    /// </summary>
    public const int OptionCount = 10;

    private readonly MutableBindableProperty<int> _qualityLevel = new(0);
    private readonly MutableBindableProperty<int> _resolutionLevel = new(0);
    private readonly MutableBindableProperty<int> _maxTextureSizeLevel = new(0);
    private readonly MutableBindableProperty<int> _modelLODBiasLevel = new(0);
    private readonly MutableBindableProperty<int> _maxLODLevel = new(0);
    private readonly MutableBindableProperty<int> _blendWeightLevel = new(0);
    private readonly MutableBindableProperty<int> _shaderAnimationLevel = new(0);
    private readonly MutableBindableProperty<int> _targetFrameRateLevel = new(0);
    private readonly MutableBindableProperty<int> _detailedMeshesLevel = new(0);
    private readonly MutableBindableProperty<int> _shaderLODLevel = new(0);
    private readonly MutableBindableProperty<bool> _isLoading = new(false);
    /// <summary>
    /// The levels stored through their own change event, each with its handler. Registering and
    /// unregistering walk this one list, so an added pair is attached and detached alike.
    /// </summary>
    private readonly (MutableBindableProperty<int> Level, Action<int> Handler)[] handlers;
    /// <summary>
    /// The levels as they stood at the last SendOpenAnalytics; ten zeros before the first one.
    /// </summary>
    private int[] _previousSettings = new int[OptionCount];
    /// <summary>
    /// Set by each store, by the preset change, the note and Interacted; cleared only by
    /// SendOpenAnalytics.
    /// </summary>
    private bool _playerInteractedWithView;
    private bool registered;

    [Inject]
    private readonly CustomAnalytics _customAnalytics = null!;

    [Inject]
    private readonly IGameSessionModel? gameSession = null;

    /// <summary>
    /// The list is built in the constructor because a field initializer cannot refer to instance
    /// fields and methods.
    /// </summary>
    public GraphicsSettingsViewModel() =>
        handlers =
        [
            (_modelLODBiasLevel, UpdateLODBias),
            (_maxLODLevel, UpdateMaxLOD),
            (_blendWeightLevel, UpdateBlendWeight),
            (_shaderAnimationLevel, UpdateShaderAnimation),
            (_targetFrameRateLevel, UpdateTargetFrameRate),
            (_detailedMeshesLevel, UpdateDetailedMeshes),
            (_shaderLODLevel, UpdateShaderLOD),
        ];

    /// <summary>Raised after the levels were read again or one of them changed.</summary>
    public event Action? LevelValueChangedAction;

    // Looked up when needed: the scene's overlays may be placed after the tab is made.
    private OverlayViewManager? Overlays => Container.TryResolve<OverlayViewManager>();

    public MutableBindableProperty<int> QualityLevel => _qualityLevel;

    public MutableBindableProperty<int> ResolutionLevel => _resolutionLevel;

    public MutableBindableProperty<int> MaxTextureSizeLevel => _maxTextureSizeLevel;

    public MutableBindableProperty<int> ModelLODBiasLevel => _modelLODBiasLevel;

    public MutableBindableProperty<int> MaxLODLevel => _maxLODLevel;

    public MutableBindableProperty<int> BlendWeightLevel => _blendWeightLevel;

    public MutableBindableProperty<int> ShaderAnimationLevel => _shaderAnimationLevel;

    public MutableBindableProperty<int> TargetFrameRateLevel => _targetFrameRateLevel;

    public MutableBindableProperty<int> DetailedMeshesLevel => _detailedMeshesLevel;

    public MutableBindableProperty<int> ShaderLodLevel => _shaderLODLevel;

    public BindableProperty<bool> IsLoadingProperty => _isLoading;

    public bool PlayerInteracted => _playerInteractedWithView;

    /// <summary>
    /// Without a game session the comparison is between null and a state, which gives false, so the
    /// tab then behaves as in the lobby.
    /// </summary>
    private bool InMatch => gameSession?.GameInfo.GameState == GameInfo.Game.GameStarted;

    /// <summary>Reads the ten levels again from the store.</summary>
    public void UpdateUI()
    {
        // Once the handlers are attached, a write below that raises OnChanged also runs that
        // level's handler: the value just read is stored again, the tab is marked as touched and
        // LevelValueChangedAction is raised while later levels are still old. SendOpenAnalytics
        // clears the mark when it follows.
        _qualityLevel.Value = GraphicsSettings.GetQualityLevel();
        _resolutionLevel.Value = (int)GraphicsSettings.GetResolutionLevel();
        _maxTextureSizeLevel.Value = (int)GraphicsSettings.GetMaxTextureLevel();
        _modelLODBiasLevel.Value = (int)GraphicsSettings.GetLODBiasLevel();
        _maxLODLevel.Value = (int)GraphicsSettings.GetMaxLODLevel();
        _blendWeightLevel.Value = (int)GraphicsSettings.GetBlendWeightLevel();
        _shaderAnimationLevel.Value = (int)GraphicsSettings.GetShaderAnimationLevel();
        _targetFrameRateLevel.Value = (int)GraphicsSettings.GetTargetFrameRateLevel();
        _detailedMeshesLevel.Value = (int)GraphicsSettings.GetDetailedMeshesLevel();
        _shaderLODLevel.Value = (int)GraphicsSettings.GetShaderLODLevel();
        // Raised once more after the last level is read, so that subscribers such as the reset
        // button's state end up judging the complete set.
        LevelValueChangedAction?.Invoke();
        // A reset or a new preset reaches the levels through this method and may bring another
        // frame rate, which a running match has to take on here.
        if (InMatch)
        {
            GraphicsSettings.ApplyTargetFramerate();
        }
    }

    public void RegisterCallback()
    {
        // A second call without this guard would attach each handler twice, and one change would
        // then be stored and announced twice.
        if (registered)
        {
            return;
        }

        registered = true;
        foreach (var (level, handler) in handlers)
        {
            level.OnChanged += handler;
        }
    }

    public void UnregisterCallback()
    {
        // Cleared so that RegisterCallback can attach the handlers again later. Removing a handler
        // that was not attached does nothing, so the call needs no check of its own.
        registered = false;
        foreach (var (level, handler) in handlers)
        {
            level.OnChanged -= handler;
        }
    }

    /// <summary>
    /// Only stores the level and marks the tab as touched; LevelValueChangedAction is not raised,
    /// so the caller refreshes whatever depends on it, as the view does with its reset button. The
    /// same holds for UpdateMaxTexture.
    /// </summary>
    public void UpdateResolution(int level) => UpdateGraphicsSetting(GraphicsSettings.UpdateResolution, level);

    public void UpdateMaxTexture(int level) => UpdateGraphicsSetting(GraphicsSettings.UpdateMaxTexture, level);

    public void UpdateLODBias(int level) => UpdateLevel(GraphicsSettings.UpdateLODBias, level);

    public void UpdateMaxLOD(int level) => UpdateLevel(GraphicsSettings.UpdateMaxLOD, level);

    public void UpdateBlendWeight(int level) => UpdateLevel(GraphicsSettings.UpdateBlendWeight, level);

    public void UpdateShaderAnimation(int level) => UpdateLevel(GraphicsSettings.UpdateShaderAnimation, level);

    public void UpdateDetailedMeshes(int level) => UpdateLevel(GraphicsSettings.UpdateDetailedMeshes, level);

    public void UpdateShaderLOD(int level) => UpdateLevel(GraphicsSettings.UpdateShaderLOD, level);

    /// <summary>Stores the frame-rate level; in a running match the new rate holds at once, in the lobby from the next match.</summary>
    public void UpdateTargetFrameRate(int level)
    {
        // Uses the plain store rather than UpdateLevel, so that the rate can be applied between
        // storing and announcing. ApplyTargetFramerate takes no level, so the new one has to be
        // stored first.
        UpdateGraphicsSetting(GraphicsSettings.UpdateTargetFrameRate, level);
        if (InMatch)
        {
            GraphicsSettings.ApplyTargetFramerate();
        }

        UpdateLevelValue();
    }

    /// <summary>Stores and applies a quality preset, all at once and then once more over nine frames; a negative level does nothing.</summary>
    public IEnumerator UpdateQuality(int level)
    {
        // As an iterator, this body runs only when a routine steps through it; calling the method
        // alone neither marks the tab nor changes the preset. A level of -1 still marks the tab as
        // touched before it ends.
        _playerInteractedWithView = true;
        if (level < 0)
        {
            yield break;
        }

        // The inner routine is handed over as a single step for the runner to carry out. The
        // override levels are not read again here, so the caller runs UpdateUI afterwards to show
        // the new preset's values.
        yield return GraphicsSettings.SetQualityLevelEnumerator(level, null);
    }

    public void ShowTargetFrameRateTooltip()
    {
        _playerInteractedWithView = true;
        SignalBus.Fire(new Quennet.DI.ShowInfoPopupSignal().SetText("popup_target_frame_rate_title", "popup_target_frame_rate_description", "popup_target_frame_rate_button"));
    }

    /// <summary>The player touched something on the tab that is not a level (the reset button, the frame-rate note).</summary>
    public void Interacted() => _playerInteractedWithView = true;

    /// <summary>Whether any override of the current preset differs from the preset's own value.</summary>
    public bool IsResetEnabled() =>
        !GraphicsSettings.IsDefaultValue(QualitySettings.ResolutionLevel, _resolutionLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.MipmapLevel, _maxTextureSizeLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.LODBias, _modelLODBiasLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.MaxLODLevel, _maxLODLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.BlendWeight, _blendWeightLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.ShaderAnimations, _shaderAnimationLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.TargetFrameRate, _targetFrameRateLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.ShowDetailedMeshes, _detailedMeshesLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.ShaderLOD, _shaderLODLevel.Value)
        || !GraphicsSettings.IsDefaultValue(QualitySettings.FogColor, (int)GraphicsSettings.GetFogLevel());

    public void ShowLoadingOverlay()
    {
        // The flag is set even when there is no overlay manager, since the view's steppers are
        // bound to it and its OnDisabled uses it to tell whether work was cut short.
        _isLoading.Value = true;
        Overlays?.GetOverlay<LoadingIndicatorOverlay>()?.Show(LoadingIndicatorOverlay.DefaultTimeOut);
    }

    public void HideLoadingOverlay()
    {
        // Calls are not counted: a single hide ends the loading state however many times it was
        // shown.
        Overlays?.GetCreatedOverlay<LoadingIndicatorOverlay>()?.DisableOverlay();
        _isLoading.Value = false;
    }

    public void SendOpenAnalytics()
    {
        var analytics = new AnalyticsEvent(AnalyticsEventName);
        analytics.Add("action", "open");
        _customAnalytics.SendEvent(analytics);
        // Touches and changes are counted from this point, so the marks left by reading the levels
        // in UpdateUI do not reach the close event.
        _playerInteractedWithView = false;
        _previousSettings = Snapshot();
    }

    public void SendCloseAnalytics()
    {
        var now = Snapshot();
        var analytics = new AnalyticsEvent(AnalyticsEventName);
        analytics.Add("action", "close");
        analytics.Add("settings_tapped", _playerInteractedWithView);
        // Compares the values one by one, as two arrays would otherwise be compared by reference.
        // Moving the resolution from 2 to 1 and back to 2 reports settings_tapped as true but
        // settings_changed as false.
        analytics.Add("settings_changed", !now.AsSpan().SequenceEqual(_previousSettings));
        _customAnalytics.SendEvent(analytics);
    }

    public override void Destroy()
    {
        base.Destroy();
        // Detaches only the level handlers; subscribers to LevelValueChangedAction remove
        // themselves, as the view does in OnDestroyed.
        UnregisterCallback();
    }

    /// <summary>
    /// Returns a new array each time, in a fixed order, so that two snapshots can be compared by
    /// position. Fog has no level on the tab and is left out, though IsResetEnabled does ask the
    /// store for it.
    /// </summary>
    private int[] Snapshot() =>
    [
        _qualityLevel.Value, _resolutionLevel.Value, _maxTextureSizeLevel.Value, _modelLODBiasLevel.Value, _maxLODLevel.Value,
        _blendWeightLevel.Value, _shaderAnimationLevel.Value, _targetFrameRateLevel.Value, _detailedMeshesLevel.Value, _shaderLODLevel.Value,
    ];

    private void UpdateGraphicsSetting(Action<int> store, int level)
    {
        _playerInteractedWithView = true;
        store(level);
    }

    /// <summary>
    /// For levels whose dependants need to hear of the change: the store comes first, so that
    /// subscribers find the new value already in it.
    /// </summary>
    private void UpdateLevel(Action<int> store, int level)
    {
        UpdateGraphicsSetting(store, level);
        UpdateLevelValue();
    }

    private void UpdateLevelValue() => LevelValueChangedAction?.Invoke();
}
