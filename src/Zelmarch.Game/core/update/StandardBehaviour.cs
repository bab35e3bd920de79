using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>A component that joins the dispatcher's per-frame pass while it is enabled.</summary>
public abstract class StandardBehaviour : Component, IStandardUpdater
{
    public virtual void UpdateStandard() => EngineLog.Error("UpdateStandard not implemented", SceneObject);

    protected override void OnEnabled() => UpdateManager.Register((IStandardUpdater)this);

    protected override void OnDisabled() => UpdateManager.Unregister((IStandardUpdater)this);
}
