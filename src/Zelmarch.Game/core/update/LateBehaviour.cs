using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>A component that joins the dispatcher's late pass while it is enabled.</summary>
public abstract class LateBehaviour : Component, ILateUpdater
{
    public virtual void UpdateLate() => EngineLog.Error("UpdateLate not implemented", SceneObject);

    protected override void OnEnabled() => UpdateManager.Register((ILateUpdater)this);

    protected override void OnDisabled() => UpdateManager.Unregister((ILateUpdater)this);
}
