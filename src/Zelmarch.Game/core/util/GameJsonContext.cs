using System.Text.Json;
using System.Text.Json.Serialization;
using Quennet.AI;
using Quennet.Core;
using Quennet.Zel.Models;

namespace Quennet.Utils;

/// <summary>
/// The JSON contracts of what a dedicated server reads and writes, made when the game is compiled rather than by
/// reflection when first used: the server's native build cannot make a contract at run time for a collection of
/// values (a list of elements, a dictionary of them), and that build reads no type by reflection. Other types keep the
/// reflection contracts of <see cref="JsonHandler"/> where reflection is on; contracts only, so that what one holds as
/// an object is written with those options too.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(char))]
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(object))]
[JsonSerializable(typeof(JsonElement))]
[JsonSerializable(typeof(JsonElement?))]
[JsonSerializable(typeof(List<object>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(IDictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, JsonElement>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(List<Dictionary<string, object>>))]
[JsonSerializable(typeof(List<Dictionary<string, string?>>))]
[JsonSerializable(typeof(BuildTypes))]
[JsonSerializable(typeof(GameConfiguration))]
[JsonSerializable(typeof(RuntimeConfiguration))]
[JsonSerializable(typeof(AssetDownloader.BundleDataContainer))]
[JsonSerializable(typeof(DataVersions.DataVersionData))]
[JsonSerializable(typeof(BotOnboardingConfiguration))]
[JsonSerializable(typeof(List<BotCharacterData>))]
[JsonSerializable(typeof(List<BotMatchModel>))]
[JsonSerializable(typeof(List<BotMatchTeamConfiguration>))]
[JsonSerializable(typeof(List<PointOfInterest>))]
[JsonSerializable(typeof(CombatInfoResponse))]
[JsonSerializable(typeof(GameServerStatusResponse))]
[JsonSerializable(typeof(IReadOnlyList<PlayerCombatInfoResponse>))]
[JsonSerializable(typeof(UnitRawData))]
[JsonSerializable(typeof(List<ABTestingRepo.RawLumbraeData>), TypeInfoPropertyName = "ABTestingRepoRows")]
[JsonSerializable(typeof(ABTestingRepo.RawLumbraeData), TypeInfoPropertyName = "ABTestingRepoRow")]
[JsonSerializable(typeof(List<BundleReqs.RawLumbraeData>), TypeInfoPropertyName = "BundleReqsRows")]
[JsonSerializable(typeof(BundleReqs.RawLumbraeData), TypeInfoPropertyName = "BundleReqsRow")]
[JsonSerializable(typeof(List<Quennet.Zel.Ability.Core.Abilities.RawLumbraeData>), TypeInfoPropertyName = "AbilitiesRows")]
[JsonSerializable(typeof(Quennet.Zel.Ability.Core.Abilities.RawLumbraeData), TypeInfoPropertyName = "AbilitiesRow")]
[JsonSerializable(typeof(List<Rewards.RawLumbraeData>), TypeInfoPropertyName = "RewardsRows")]
[JsonSerializable(typeof(Rewards.RawLumbraeData), TypeInfoPropertyName = "RewardsRow")]
[JsonSerializable(typeof(List<SceneMaterials.RawLumbraeData>), TypeInfoPropertyName = "SceneMaterialsRows")]
[JsonSerializable(typeof(SceneMaterials.RawLumbraeData), TypeInfoPropertyName = "SceneMaterialsRow")]
[JsonSerializable(typeof(List<UnitParameters.RawLumbraeData>), TypeInfoPropertyName = "UnitParametersRows")]
[JsonSerializable(typeof(UnitParameters.RawLumbraeData), TypeInfoPropertyName = "UnitParametersRow")]
[JsonSerializable(typeof(List<Units.RawLumbraeData>), TypeInfoPropertyName = "UnitsRows")]
[JsonSerializable(typeof(Units.RawLumbraeData), TypeInfoPropertyName = "UnitsRow")]
[JsonSerializable(typeof(List<WeaponParameters.RawLumbraeData>), TypeInfoPropertyName = "WeaponParametersRows")]
[JsonSerializable(typeof(WeaponParameters.RawLumbraeData), TypeInfoPropertyName = "WeaponParametersRow")]
[JsonSerializable(typeof(List<Weapons.RawLumbraeData>), TypeInfoPropertyName = "WeaponsRows")]
[JsonSerializable(typeof(Weapons.RawLumbraeData), TypeInfoPropertyName = "WeaponsRow")]
[JsonSerializable(typeof(List<NewsFeed.RawLumbraeData>), TypeInfoPropertyName = "NewsFeedRows")]
[JsonSerializable(typeof(NewsFeed.RawLumbraeData), TypeInfoPropertyName = "NewsFeedRow")]
[JsonSerializable(typeof(List<QueueMessageFeed.RawLumbraeData>), TypeInfoPropertyName = "QueueMessageFeedRows")]
[JsonSerializable(typeof(QueueMessageFeed.RawLumbraeData), TypeInfoPropertyName = "QueueMessageFeedRow")]
[JsonSerializable(typeof(List<OnboardingConfig.RawLumbraeData>), TypeInfoPropertyName = "OnboardingConfigRows")]
[JsonSerializable(typeof(OnboardingConfig.RawLumbraeData), TypeInfoPropertyName = "OnboardingConfigRow")]
internal sealed partial class GameJsonContext : JsonSerializerContext;
