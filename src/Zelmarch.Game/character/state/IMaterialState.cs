using Enums;

namespace Quennet.Game.Character;

/// <summary>The ground material that sets a soldier's speed, and an extra speed factor of that ground.</summary>
public interface IMaterialState
{
    MaterialType MaterialSpeedType { get; }

    void SetMaterialSpeed(MaterialType type);

    float MaterialSpeedFactor { get; }

    void SetMaterialSpeedFactor(float factor);
}
