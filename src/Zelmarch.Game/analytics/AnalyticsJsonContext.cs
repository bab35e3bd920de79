using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quennet.Utils;

/// <summary>The rows of the A/B test table a dedicated server reads.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(List<ABTestingRepo.RawLumbraeData>), TypeInfoPropertyName = "ABTestingRepoRows")]
[JsonSerializable(typeof(ABTestingRepo.RawLumbraeData), TypeInfoPropertyName = "ABTestingRepoRow")]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
