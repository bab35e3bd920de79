using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>A component that joins the dispatcher's physics-step pass while it is enabled.</summary>
public abstract class FixedBehaviour : Component, IFixedUpdater
{
    public virtual void UpdateFixed() => EngineLog.Error("UpdateFixed not implemented", SceneObject);

    protected override void OnEnabled() => UpdateManager.Register((IFixedUpdater)this);

    protected override void OnDisabled() => UpdateManager.Unregister((IFixedUpdater)this);
}
