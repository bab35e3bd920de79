using Quennet.Zel.Backend.Models;

namespace Quennet.Zel.Managers;

/// <summary>Every tunable number of a soldier, read from the unit and weapon tables and adjusted for the character's perks.</summary>
public interface ISoldierService
{
    float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue);

    float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName);

    float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue);

    float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName);

    float GetFieldOfView(PlayerCharacterData character, float aspectRatio);
}
