using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>Soldier parameters for a match that has no tables loaded: every unit value its default, every weapon value 0.</summary>
internal sealed class TableDefaultsSoldierService : ISoldierService
{
    public float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

    public float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName) => 0f;

    public float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) => defaultValue;

    public float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName) => 0f;

    public float GetFieldOfView(PlayerCharacterData character, float aspectRatio) => 60f;
}
