using Quennet.Zel.Managers;

namespace Quennet.Zel.Combat;

/// <summary>Reads one number of a soldier's primary weapon; with no service or no character there is none, which reads as 0.</summary>
public static class WeaponParameter
{
    public static float Read(ISoldierService? service, CharacterBehaviour? soldier, string key) =>
        service is not null && soldier?.Character is { } character ? service.GetAdjustedWeaponParameterValue(character, key) : 0f;
}
