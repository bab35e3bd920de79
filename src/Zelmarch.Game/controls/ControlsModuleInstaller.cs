using Quennet.DI;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Controls;

/// <summary>Declares the signals of the touch controls' presets and settings in a match's container.</summary>
public static class ControlsModuleInstaller
{
    public static void InstallMatch(Container container)
    {
        container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber();
    }
}
