using Zelmarch.Engine;

namespace Quennet.Utils;

/// <summary>Shows a plain object, not a component, taking per-frame calls.</summary>
public sealed class StandardUpdaterNotBehaviour : IStandardUpdater
{
    public void Register() => UpdateManager.Register(this);

    public void Unregister() => UpdateManager.Unregister(this);

    public void UpdateStandard() => EngineLog.Error("Updating StandardUpdaterNotBehaviour");
}
