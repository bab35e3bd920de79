using System.Numerics;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.DI;
using Tamsil.Log;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// Puts the message wheel on the side of the screen the controls preset gives it, by mirroring the wheel's root;
/// icons and texts under it are mirrored back so that they read the right way round. There is no wheel in the tutorial.
/// </summary>
public sealed class MessageWheelPosition : Component
{
    public const string IS_RIGHT_KEY = "Message Wheel Right";

    private readonly Settings.BoolEvent onChangeBool;
    private readonly Action<ControlsPresetChangedSignal> onPresetChanged;
    private readonly ControlsScreen.ControlsEvent onChangePresetDone;

    [Inject]
    private readonly SignalBus? _signalBus = null;

    [Inject]
    private readonly IGameSessionModel? _gameSessionModel = null;

    public MessageWheelPosition()
    {
        onChangeBool = OnChangeBool;
        onPresetChanged = signal => Apply(signal.Preset);
        onChangePresetDone = Apply;
    }

    /// <summary>Objects under the wheel that must never show mirrored.</summary>
    public List<SceneObject> NonReversibleIcons { get; } = [];

    /// <summary>Whether the wheel stands on the right for a preset; the custom layout asks its setting.</summary>
    public static bool IsRight(Preset preset)
    {
        switch (preset)
        {
            case Preset.RightHanded or Preset.RightHandedPro:
                return true;
            case Preset.LeftHanded or Preset.LeftHandedPro:
                return false;
            case Preset.Custom:
                return Settings.GetBool(IS_RIGHT_KEY, true);
            default:
                Log.Error("unhandled preset");
                return true;
        }
    }

    /// <summary>Mirrors the wheel, or not, for a preset.</summary>
    public void Apply(Preset preset) => SetRight(IsRight(preset));

    public void SetRight(bool right)
    {
        var scale = new Vector2(right ? 1f : -1f, 1f);
        SetScale(SceneObject, scale);
        foreach (var icon in NonReversibleIcons)
        {
            if (icon.Exists())
            {
                SetScale(icon, scale);
            }
        }
    }

    protected override void OnEnabled()
    {
        Apply(ControlsPreset.LoadPreset());
        Settings.OnChangeBool += onChangeBool;
        ControlsScreen.OnChangePresetDone += onChangePresetDone;
        _signalBus?.SubscribeOnce(onPresetChanged);
    }

    protected override void OnDisabled()
    {
        Settings.OnChangeBool -= onChangeBool;
        ControlsScreen.OnChangePresetDone -= onChangePresetDone;
        if (_signalBus is { IsEnded: false } bus)
        {
            bus.TryUnsubscribe(onPresetChanged);
        }
    }

    protected override void OnStarted()
    {
        if (_gameSessionModel is { RunningTutorial: true })
        {
            SceneObject.SetActive(false);
        }
    }

    private static void SetScale(SceneObject obj, Vector2 scale)
    {
        var rect = obj.Rect();
        if (rect.LocalScale != scale)
        {
            rect.LocalScale = scale;
        }
    }

    private void OnChangeBool(string name, bool value)
    {
        if (name == IS_RIGHT_KEY)
        {
            SetRight(value);
        }
    }
}
