using Quennet.Zel.UI.Interfaces;

namespace Quennet.DI;

/// <summary>A preset was stored: the in-game controls lay themselves out again.</summary>
public sealed record ControlsPresetChangedSignal(Preset Preset);

/// <summary>A control of the custom layout was moved, scaled or mirrored.</summary>
public sealed record ControlsSettingsChangedSignal(IControlElement ControlElement);
