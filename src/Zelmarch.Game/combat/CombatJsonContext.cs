using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quennet.Utils;

/// <summary>The rows of the abilities', weapons' and weapon parameters' tables a dedicated server reads.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(List<Quennet.Zel.Ability.Core.Abilities.RawLumbraeData>), TypeInfoPropertyName = "AbilitiesRows")]
[JsonSerializable(typeof(Quennet.Zel.Ability.Core.Abilities.RawLumbraeData), TypeInfoPropertyName = "AbilitiesRow")]
[JsonSerializable(typeof(List<WeaponParameters.RawLumbraeData>), TypeInfoPropertyName = "WeaponParametersRows")]
[JsonSerializable(typeof(WeaponParameters.RawLumbraeData), TypeInfoPropertyName = "WeaponParametersRow")]
[JsonSerializable(typeof(List<Weapons.RawLumbraeData>), TypeInfoPropertyName = "WeaponsRows")]
[JsonSerializable(typeof(Weapons.RawLumbraeData), TypeInfoPropertyName = "WeaponsRow")]
internal sealed partial class CombatJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
