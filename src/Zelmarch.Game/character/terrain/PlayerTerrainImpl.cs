using System.Numerics;
using Enums;
using Quennet.Game.Level;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character;

/// <summary>
/// The ground under a soldier from a short ray down onto the level: the material-properties component of the
/// collider it hits names the material and may paint a speed factor. Samples only after the soldier has moved.
/// </summary>
public sealed class PlayerTerrainImpl : PlayerTerrainImplBase
{
    /// <summary>The squared distance (m²) the soldier must move before the ground is sampled again.</summary>
    public const float SamplingMoveThresholdSquared = 0.1f;

    private const float RayLift = 0.3f;
    private const float RayLength = 2f;

    private readonly LayerMask _layers;
    private Vector3 _lastSamplePosition;

    public PlayerTerrainImpl(Transform transform, INetworkEntity networkEntity, IMaterialState materialState, int layerMask)
        : base(transform, networkEntity, materialState)
    {
        _layers = layerMask;
    }

    public override bool IsReady => true;

    public override void DoUpdate()
    {
        if (Transform is not { } transform || NetworkEntity is not { HasControl: true } || MaterialState is not { } state)
        {
            return;
        }

        var position = transform.Position;
        if (Vector3.DistanceSquared(_lastSamplePosition, position) <= SamplingMoveThresholdSquared)
        {
            return;
        }

        _lastSamplePosition = position;
        var material = MaterialType.Dirt;
        var factor = 1f;
        if (Physics.Raycast(position + (Vector3.UnitY * RayLift), -Vector3.UnitY, out var hit, RayLength, _layers, QueryTriggers.Ignore)
            && PropertiesOf(hit) is { } properties)
        {
            properties.TryGetMaterial(hit, out material);
            factor = properties.TryGetSpeedMultiplierOverride(hit, out var multiplier) ? multiplier : MaterialSpeed(material);
        }

        MaterialSound = material;
        state.SetMaterialSpeed(material);
        state.SetMaterialSpeedFactor(factor);
    }

    public override MaterialType SoundMaterialAt(RaycastHit hit) =>
        PropertiesOf(hit) is { } properties && properties.TryGetMaterial(hit, out var material) ? material : MaterialType.Dirt;

    private static MaterialPropertiesAbstract? PropertiesOf(RaycastHit hit) => hit.Collider?.SceneObject.GetComponent<MaterialPropertiesAbstract>();
}
