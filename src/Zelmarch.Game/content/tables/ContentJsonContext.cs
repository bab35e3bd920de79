using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quennet.Utils;

/// <summary>The content a dedicated server reads: the bundle lists and versions, and the rows of the downloaded tables.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(AssetDownloader.BundleDataContainer))]
[JsonSerializable(typeof(DataVersions.DataVersionData))]
[JsonSerializable(typeof(List<BundleReqs.RawLumbraeData>), TypeInfoPropertyName = "BundleReqsRows")]
[JsonSerializable(typeof(BundleReqs.RawLumbraeData), TypeInfoPropertyName = "BundleReqsRow")]
[JsonSerializable(typeof(List<Rewards.RawLumbraeData>), TypeInfoPropertyName = "RewardsRows")]
[JsonSerializable(typeof(Rewards.RawLumbraeData), TypeInfoPropertyName = "RewardsRow")]
[JsonSerializable(typeof(List<SceneMaterials.RawLumbraeData>), TypeInfoPropertyName = "SceneMaterialsRows")]
[JsonSerializable(typeof(SceneMaterials.RawLumbraeData), TypeInfoPropertyName = "SceneMaterialsRow")]
[JsonSerializable(typeof(List<UnitParameters.RawLumbraeData>), TypeInfoPropertyName = "UnitParametersRows")]
[JsonSerializable(typeof(UnitParameters.RawLumbraeData), TypeInfoPropertyName = "UnitParametersRow")]
[JsonSerializable(typeof(List<Units.RawLumbraeData>), TypeInfoPropertyName = "UnitsRows")]
[JsonSerializable(typeof(Units.RawLumbraeData), TypeInfoPropertyName = "UnitsRow")]
[JsonSerializable(typeof(List<NewsFeed.RawLumbraeData>), TypeInfoPropertyName = "NewsFeedRows")]
[JsonSerializable(typeof(NewsFeed.RawLumbraeData), TypeInfoPropertyName = "NewsFeedRow")]
[JsonSerializable(typeof(List<QueueMessageFeed.RawLumbraeData>), TypeInfoPropertyName = "QueueMessageFeedRows")]
[JsonSerializable(typeof(QueueMessageFeed.RawLumbraeData), TypeInfoPropertyName = "QueueMessageFeedRow")]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the game's when the assembly loads, before any JSON is read.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's assembly is the program's own, and its contracts must be in place before any of its code reads JSON.")]
    internal static void AddToGame() => JsonContracts.Add(Default);
}
