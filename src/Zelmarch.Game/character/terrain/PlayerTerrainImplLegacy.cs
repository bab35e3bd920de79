using System.Numerics;
using Enums;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>The ground under a soldier from the level's baked material grid, read every frame.</summary>
public sealed class PlayerTerrainImplLegacy : PlayerTerrainImplBase
{
    private const float SampleLift = 0.5f;

    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    [Inject(Optional = true)]
    private readonly ReferencesScript? _references = null;

    private MapMaterials? _mapMaterials;
    private bool disposed;

    public PlayerTerrainImplLegacy(Transform transform, INetworkEntity networkEntity, IMaterialState materialState)
        : base(transform, networkEntity, materialState)
    {
    }

    public override bool IsReady => Grid is { IsReady: true };

    /// <summary>Uses the given grid instead of the scene's (a level without scene references).</summary>
    public void UseMapMaterials(MapMaterials? mapMaterials) => _mapMaterials = mapMaterials;

    public override void DoUpdate()
    {
        if (Transform is not { } transform || NetworkEntity is not { HasControl: true } || MaterialState is not { } state || !IsReady)
        {
            return;
        }

        var p = transform.Position + (Vector3.UnitY * SampleLift);
        var found = Grid!.SceneMaterialData.TryGetMaterialAt(p.X, p.Y, p.Z, out var sample);
        var speedMaterial = found ? sample.SpeedMaterial : MaterialType.Dirt;
        MaterialSound = found ? sample.SoundMaterial : MaterialType.Dirt;
        state.SetMaterialSpeed(speedMaterial);
        state.SetMaterialSpeedFactor(found && sample.HasMultiplier ? sample.Multiplier : MaterialSpeed(speedMaterial));
    }

    public override MaterialType SoundMaterialAt(RaycastHit hit) =>
        IsReady && Grid!.SceneMaterialData.TryGetMaterialAt(hit.Point.X, hit.Point.Y, hit.Point.Z, out var sample)
            ? sample.SoundMaterial
            : MaterialType.Dirt;

    // The scene's references name the grid once the map has placed it.
    private MapMaterials? Grid => disposed ? null : _mapMaterials ?? _references?.MapMaterials;

    public override void Dispose()
    {
        base.Dispose();
        _mapMaterials = null;
        disposed = true;
    }
}
