using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;

namespace Quennet.Zel.Managers;

/// <summary>Answers soldiers' parameter look-ups from the unit and weapon tables, adjusted by the soldier's active perks.</summary>
public sealed class SoldierService : ISoldierService
{
    public const string MagnificationParameter = "magnification";

    private readonly Dictionary<string, (float Aspect, float Fov)> cachedFovsByCharacterID = new(StringComparer.Ordinal);
    private UnitParameters? unitParameters;
    private WeaponParameters? weaponParameters;

    [Inject]
    public IGameSessionModel? GameSessionModel { get; set; }

    /// <summary>Whose perks count; a process without accounts (the dedicated server before it has one) plays the tables' values.</summary>
    [Inject]
    public CharacterService? CharacterService { get; set; }

    [Inject]
    public void Init(UnitParameters unitParameters, WeaponParameters weaponParameters)
    {
        this.unitParameters = unitParameters;
        this.weaponParameters = weaponParameters;
    }

    private bool RunningTutorial => GameSessionModel?.RunningTutorial ?? false;

    public float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) =>
        unitParameters?.GetParameter(character.UnitDataId, parameterName, defaultValue) ?? defaultValue;

    public float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) =>
        Adjust(character, parameterName, GetBaseParameterValue(character, parameterName, defaultValue));

    /// <summary>The primary weapon's value; 0 (with the table's error) when the soldier has no weapon or the key is missing.</summary>
    public float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName)
    {
        var weapon = character.Data?.PrimaryWeapon?.ID;
        if (weapon is null || weaponParameters is null)
        {
            Tamsil.Log.Log.Error("Could not find weapon parameters for the unit " + character.UnitDataId);
            return 0f;
        }

        return weaponParameters.GetParameter(weapon, parameterName);
    }

    public float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
        Adjust(character, parameterName, GetBaseWeaponParameterValue(character, parameterName));

    public float GetFieldOfView(PlayerCharacterData character, float aspectRatio)
    {
        var key = character.CharacterId ?? "";
        // Kept per soldier and screen shape: a resized window needs the view recomputed.
        if (cachedFovsByCharacterID.TryGetValue(key, out var cached) && cached.Aspect == aspectRatio)
        {
            return cached.Fov;
        }

        var magnification = GetAdjustedWeaponParameterValue(character, MagnificationParameter);
        var fov = FieldOfView.GetVerticalFoV(aspectRatio, magnification);
        cachedFovsByCharacterID[key] = (aspectRatio, fov);
        return fov;
    }

    /// <summary>The perks' factor and added amount; the tutorial plays every soldier as the tables have it.</summary>
    private float Adjust(PlayerCharacterData character, string parameterName, float baseValue)
    {
        if (RunningTutorial || CharacterService is not { } characterService)
        {
            return baseValue;
        }

        var (absolute, multiplier) = characterService.GetParameterModificationForCharacter(character, parameterName);
        return (multiplier * baseValue) + absolute;
    }
}
