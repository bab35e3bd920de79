using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>Gives its object back to its pool as soon as the object is switched off.</summary>
public sealed class ReturnToPoolOnDisable : Component
{
    public GeneralObjectPool? Pooler { get; set; }

    protected override void OnDisabled() => Pooler?.Return(SceneObject);
}
