using System.Globalization;
using System.Numerics;
using Enums;

namespace Quennet.Game.Character;

/// <summary>
/// Scales a soldier's speed by the ground it walks on: the soldier's unit speed on that material times the ground's
/// own speed factor.
/// </summary>
public sealed class MaterialVelocityEffector : IVelocityEffector
{
    private readonly Dictionary<MaterialType, float> _materialToSpeed;
    private readonly IMaterialState _materialState;
    private MaterialType _lastMaterialType = MaterialType.Count;
    private float _lastMaterialSpeed;

    public MaterialVelocityEffector(IMaterialState materialState, IReadOnlyDictionary<MaterialType, float> materialToSpeed)
    {
        _materialState = materialState;
        _materialToSpeed = new Dictionary<MaterialType, float>(materialToSpeed);
    }

    /// <summary>
    /// The unit's speed table: the parameter "speed_{material}" for every material value, Count included, 1 when
    /// the soldier lacks it. Read with errors suppressed, as a unit need not list every ground.
    /// </summary>
    public static Dictionary<MaterialType, float> ReadTable(IPlayerParametersProvider parameters)
    {
        var table = new Dictionary<MaterialType, float>();
        foreach (var material in Enum.GetValues<MaterialType>())
        {
            var name = "speed_" + material.ToString().ToLower(CultureInfo.InvariantCulture);
            table[material] = parameters.GetParameterValue(name, 1f, suppressErrors: true);
        }

        return table;
    }

    public Vector3 Direction() => Vector3.Zero;

    public float SpeedFactor() => _materialState.MaterialSpeedFactor * GetUnitMaterialSpeed(_materialState.MaterialSpeedType);

    public void Reset()
    {
    }

    private float GetUnitMaterialSpeed(MaterialType material)
    {
        if (material == _lastMaterialType)
        {
            return _lastMaterialSpeed;
        }

        if (!_materialToSpeed.TryGetValue(material, out var speed))
        {
            return 1f;
        }

        _lastMaterialType = material;
        _lastMaterialSpeed = speed;
        return speed;
    }
}
