/*
 * Answers soldier lookups from one name-to-value dictionary that Init fills from the injected
 * parameter set. The character argument is ignored, and adjusted values equal base values because
 * those methods only forward. Soldier and weapon lookups share the same names; they differ in what
 * a missing name returns.
 */
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;

namespace Quennet.Game.Character.Standalone;

/// <summary>The test scene's soldier data: every lookup is answered from the scene's parameter set, whatever the soldier.</summary>
public sealed class StandaloneSoldierService : ISoldierService
{
    private const float DefaultMagnification = 1f;

    private StandaloneSoldierServiceParameters? _Parameters;
    private Dictionary<string, float> _ParametersDictionary = new(StringComparer.Ordinal);

    /// <summary>The parameter set the answers come from, if the scene has one.</summary>
    public StandaloneSoldierServiceParameters? Parameters => _Parameters;

    [Inject]
    public void Init(StandaloneSoldierServiceParameters? parameters)
    {
        _Parameters = parameters;
        // The dictionary is a copy, so later edits to the set's array are not seen until Init runs
        // again. Without a set it is empty and lookups fall back to their defaults. Names match by
        // exact case.
        _ParametersDictionary = parameters?.ToDictionary() ?? new Dictionary<string, float>(StringComparer.Ordinal);
    }

    public float GetAdjustedParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) =>
        GetBaseParameterValue(character, parameterName, defaultValue);

    public float GetBaseParameterValue(PlayerCharacterData character, string parameterName, float defaultValue) =>
        _ParametersDictionary.TryGetValue(parameterName, out var value) ? value : defaultValue;

    public float GetAdjustedWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
        GetBaseWeaponParameterValue(character, parameterName);

    /// <summary>
    /// A weapon lookup has no default from its caller, so a missing name gives 0.
    /// </summary>
    public float GetBaseWeaponParameterValue(PlayerCharacterData character, string parameterName) =>
        _ParametersDictionary.TryGetValue(parameterName, out var value) ? value : 0f;

    public float GetFieldOfView(PlayerCharacterData character, float aspectRatio)
    {
        // The scene's default set has no "magnification" entry, so it gets 1 here.
        var magnification = _ParametersDictionary.TryGetValue("magnification", out var value) ? value : DefaultMagnification;
        return FieldOfView.GetVerticalFoV(aspectRatio, magnification, FieldOfView.HorizontalFieldOfView);
    }
}
