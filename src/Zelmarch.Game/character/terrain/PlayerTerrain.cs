using Enums;
using Quennet.Game.Character;
using Quennet.Utils;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The ground under a soldier: wraps whichever lookup the level calls for, ticks it every frame and carries its
/// piece of the soldier's snapshot.
/// </summary>
public sealed class PlayerTerrain : IPlayerTerrain, IStandardUpdater, INetworkState
{
    private readonly IPlayerTerrain terrain;
    private readonly IPlayerTerrainImpl impl;
    private readonly INetworkState state;
    private bool disposed;

    /// <summary>Wraps an implementation, which must be the terrain, its tick and its snapshot piece at once.</summary>
    public PlayerTerrain(IPlayerTerrainImpl implementation)
    {
        impl = implementation;
        terrain = (IPlayerTerrain)implementation;
        state = (INetworkState)implementation;
        UpdateManager.Register((IStandardUpdater)this);
    }

    /// <summary>The lookup in use.</summary>
    public IPlayerTerrainImpl Implementation => impl;

    public MaterialType MaterialSound => terrain.MaterialSound;

    public bool IsReady => impl.IsReady;

    public MaterialType SoundMaterialAt(RaycastHit hit) => terrain.SoundMaterialAt(hit);

    public void UpdateStandard() => impl.DoUpdate();

    public void WriteState(NetworkData data) => state.WriteState(data);

    public void ReadState(NetworkData data) => state.ReadState(data);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        UpdateManager.Unregister((IStandardUpdater)this);
        impl.Dispose();
    }

    /// <summary>Makes a soldier's terrain from its transform, network entity, material state and the level's layer mask.</summary>
    public abstract class Factory : IFactory<Transform, INetworkEntity, IMaterialState, int, PlayerTerrain>
    {
        public abstract PlayerTerrain Create(Transform transform, INetworkEntity networkEntity, IMaterialState materialState, int layerMask);
    }
}
