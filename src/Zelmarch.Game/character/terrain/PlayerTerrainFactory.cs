/*
 * Searches the loaded scenes for enabled material components, builds the matching lookup through
 * the container and returns it wrapped in a PlayerTerrain. The choice is made once per call, so a
 * component loaded or enabled afterwards does not change the lookup of a soldier that already has
 * one.
 */
using Quennet.Game.Character;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>
/// Chooses a soldier's ground lookup by what the level holds: material components on its colliders (a mesh terrain
/// or an engine terrain) call for the ray lookup, otherwise the baked material grid is read.
/// </summary>
public sealed class PlayerTerrainFactory : PlayerTerrain.Factory
{
    [Inject]
    private readonly Container _container = null!;

    public override PlayerTerrain Create(Transform transform, INetworkEntity networkEntity, IMaterialState materialState, int layerMask)
    {
        IPlayerTerrainImpl impl;
        if (HasActive<TerrainMaterialPropertiesForMesh>())
        {
            Log.Info("Using PlayerTerrain new sound/speed material system PlayerTerrainImpl with terrain mesh.");
            impl = _container.Instantiate<PlayerTerrainImpl>(transform, networkEntity, materialState, layerMask);
        }
        else if (HasActive<TerrainMaterialProperties>())
        {
            Log.Info("Using PlayerTerrain new sound/speed material system PlayerTerrainImpl with Terrain.");
            impl = _container.Instantiate<PlayerTerrainImpl>(transform, networkEntity, materialState, layerMask);
        }
        else
        {
            // The grid is read by position without casting a ray, so this lookup takes no layer
            // mask.
            Log.Info("Using PlayerTerrain legacy sound/speed material system PlayerTerrainImplLegacy.");
            impl = _container.Instantiate<PlayerTerrainImplLegacy>(transform, networkEntity, materialState);
        }

        // The wrapper's constructor registers it for frame updates, so the result must be disposed
        // to stop the ticking.
        return new PlayerTerrain(impl);
    }

    private static bool HasActive<T>()
        where T : Component
    {
        if (Runtime.Current is not { } runtime)
        {
            // Without a running engine both searches fail, and Create falls through to the grid
            // lookup.
            return false;
        }

        var found = new List<T>();
        foreach (var scene in runtime.Scenes.Loaded)
        {
            found.Clear();
            scene.FindComponents(found);
            foreach (var component in found)
            {
                // A component that is present but disabled does not count.
                if (component.IsActiveAndEnabled)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
