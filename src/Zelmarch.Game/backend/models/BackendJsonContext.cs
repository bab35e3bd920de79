using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Quennet.Utils;

namespace Quennet.Zel.Models;

/// <summary>
/// What a dedicated server reads from the services and the players: its match, its status, the players' match data and their soldiers.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(CombatInfoResponse))]
[JsonSerializable(typeof(GameServerStatusResponse))]
[JsonSerializable(typeof(IReadOnlyList<PlayerCombatInfoResponse>))]
[JsonSerializable(typeof(UnitRawData))]
internal sealed partial class BackendJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
