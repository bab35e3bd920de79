using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quennet.Utils;

/// <summary>The rows of the onboarding table a dedicated server reads.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(List<OnboardingConfig.RawLumbraeData>), TypeInfoPropertyName = "OnboardingConfigRows")]
[JsonSerializable(typeof(OnboardingConfig.RawLumbraeData), TypeInfoPropertyName = "OnboardingConfigRow")]
internal sealed partial class TutorialJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
