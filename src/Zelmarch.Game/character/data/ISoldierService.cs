using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.Managers;

/// <summary>Every tuning number of a soldier by name, from its unit's and its weapon's tables, after its perks.</summary>
public interface ISoldierService
{
    float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue);

    float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName);

    float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue);

    float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName);

    /// <summary>The first-person vertical field of view in degrees, worked out once per soldier and run.</summary>
    float GetFieldOfView(PlayerCharacterData character, float aspectRatio);
}
