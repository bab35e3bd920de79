using Enums;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>
/// What both ground lookups share: the soldier's material state, control and transform, the sound material, the
/// default speed of each material and the snapshot piece that brings the controlling peer's values to every copy.
/// </summary>
public abstract class PlayerTerrainImplBase : IPlayerTerrain, IPlayerTerrainImpl, INetworkState
{
    private const int MaxMaterial = (int)MaterialType.HeavyMetal;

    [Inject]
    private readonly SceneMaterials _sceneMaterials = null!;

    protected PlayerTerrainImplBase(Transform transform, INetworkEntity networkEntity, IMaterialState materialState)
    {
        Transform = transform;
        NetworkEntity = networkEntity;
        MaterialState = materialState;
    }

    public MaterialType MaterialSound { get; protected set; } = MaterialType.Dirt;

    public abstract bool IsReady { get; }

    protected Transform? Transform { get; private set; }

    protected INetworkEntity? NetworkEntity { get; private set; }

    protected IMaterialState? MaterialState { get; private set; }

    public abstract MaterialType SoundMaterialAt(RaycastHit hit);

    public abstract void DoUpdate();

    public void WriteState(NetworkData data)
    {
        data.Write((int)MaterialSound, 0, MaxMaterial);
        data.Write((int)(MaterialState?.MaterialSpeedType ?? MaterialType.Dirt), 0, MaxMaterial);
        data.Write(MaterialState?.MaterialSpeedFactor ?? 1f);
    }

    public void ReadState(NetworkData data)
    {
        MaterialSound = (MaterialType)data.ReadInt(0, MaxMaterial);
        var speedMaterial = (MaterialType)data.ReadInt(0, MaxMaterial);
        var factor = data.ReadFloat();
        if (MaterialState is { } state)
        {
            state.SetMaterialSpeed(speedMaterial);
            state.SetMaterialSpeedFactor(factor);
        }
    }

    /// <summary>Drops the references to the soldier.</summary>
    public virtual void Dispose()
    {
        Transform = null;
        NetworkEntity = null;
        MaterialState = null;
    }

    /// <summary>The default speed factor of a ground material; 1 for a material outside the table.</summary>
    protected float MaterialSpeed(MaterialType material) =>
        material is >= 0 and < MaterialType.Count ? _sceneMaterials.GetMaterialSpeed(material) : 1f;
}
