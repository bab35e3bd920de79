using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Quennet.Utils;

namespace Quennet.AI;

/// <summary>
/// The bots' data a dedicated server reads to run a bot match: the onboarding match, its soldiers, teams and points of interest.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(BotOnboardingConfiguration))]
[JsonSerializable(typeof(List<BotCharacterData>))]
[JsonSerializable(typeof(List<BotMatchModel>))]
[JsonSerializable(typeof(List<BotMatchTeamConfiguration>))]
[JsonSerializable(typeof(List<PointOfInterest>))]
internal sealed partial class BotsJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
