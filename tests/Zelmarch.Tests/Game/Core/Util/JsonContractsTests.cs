using System.Text.Json;
using Quennet.AI;
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Models;

namespace Zelmarch.Tests.Game.Core.Util;

/// <summary>
/// The dedicated server's native build reads JSON by compile-time contracts alone; core's and those each feature adds
/// must all answer through the game's JSON settings, else the server fails on the first such read.
/// </summary>
public sealed class JsonContractsTests
{
    public static TheoryData<Type> ServerReads() =>
    [
        typeof(GameConfiguration),
        typeof(Dictionary<string, object>),
        typeof(List<BotMatchModel>),
        typeof(BotOnboardingConfiguration),
        typeof(CombatInfoResponse),
        typeof(IReadOnlyList<PlayerCombatInfoResponse>),
        typeof(AssetDownloader.BundleDataContainer),
        typeof(List<Units.RawLumbraeData>),
        typeof(List<Weapons.RawLumbraeData>),
        typeof(List<Quennet.Zel.Ability.Core.Abilities.RawLumbraeData>),
        typeof(List<ABTestingRepo.RawLumbraeData>),
        typeof(List<OnboardingConfig.RawLumbraeData>),
    ];

    [Theory]
    [MemberData(nameof(ServerReads))]
    public void Each_context_answers_under_the_game_settings(Type type)
    {
        var contract = JsonContracts.All.GetTypeInfo(type, JsonHandler.Options);
        Assert.NotNull(contract);
        Assert.Same(JsonHandler.Options, contract.Options);
    }

    [Fact]
    public void A_type_no_context_covers_has_no_compile_time_contract() =>
        Assert.Null(JsonContracts.All.GetTypeInfo(typeof(JsonContractsTests), new JsonSerializerOptions()));
}
