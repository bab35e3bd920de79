/*
 * Lends the component's mesh to its runtime's NavigationSystem on enabling and takes it back on
 * disabling or destruction, whichever comes first.
 */
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Navigation;

/// <summary>Puts a baked navigation mesh in its runtime's queries while the component is enabled.</summary>
public sealed class NavMeshSurface : Component
{
    /// <summary>
    /// The mesh handed over on enabling, held apart from Data so that changing Data meanwhile still
    /// removes the one added; null when nothing is registered.
    /// </summary>
    private NavMeshData? added;
    private NavigationSystem? system;

    public NavMeshData? Data { get; set; }

    protected internal override void OnEnabled()
    {
        if (Data is null)
        {
            EngineLog.Warning($"The navigation surface on '{SceneObject.Name}' has no mesh");
            return;
        }

        system = NavigationSystem.For(Runtime);
        system.Add(Data);
        added = Data;
    }

    protected internal override void OnDisabled() => Take();

    protected internal override void OnDestroyed() => Take();

    private void Take()
    {
        if (added is not null)
        {
            system?.Remove(added);
            added = null;
        }
    }
}
