using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Managers;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The soldier preload: it waits for the required bundles, then loads every visible soldier or only the current one.</summary>
[Collection("Runtime")]
public sealed class SoldierPreloadTests : IDisposable
{
    private const string UnitsTable = """
        [{"id":1,"nation":1,"era":"1960","hide":false,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a1","primary_weapon":"none"},
         {"id":2,"nation":1,"era":"1960","hide":true,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a2","primary_weapon":"none"},
         {"id":3,"nation":2,"era":"1960","hide":false,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a3","primary_weapon":"none"}]
        """;

    private readonly TablesRig rig = new();
    private readonly Container container = new();
    private readonly Units units = new(new Weapons());
    private readonly LoadLog assets = new();
    private readonly GameSessionModel session = new();
    private readonly OneSoldier characters = new();

    public SoldierPreloadTests()
    {
        rig.Give(units, UnitsTable);
        container.Bind<Units>().FromInstance(units);
        container.Bind<IAssetManager>().FromInstance(assets);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<IPlayerCharacterService>().FromInstance(characters);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_install_waits_for_the_required_bundles_then_loads_every_visible_soldier_one_after_the_other()
    {
        var download = new Pending();
        var preload = container.Instantiate<PreloadSoldierBundlesTask>();
        preload.WaitFor(download);
        var result = preload.Run();
        Frames(5);
        Assert.Empty(assets.Asked);

        download.Finish();
        Frames(10);

        Assert.Equal(["a1", "a3"], assets.Asked);
        Assert.Equal(PromiseState.Resolved, result.State);
    }

    [Theory]
    [InlineData(true, new[] { "a3" })]
    [InlineData(false, new[] { "a1", "a3" })]
    public void A_start_with_skipped_downloads_loads_only_the_current_soldier(bool skipDownloads, string[] loaded)
    {
        session.SkipDownloads = skipDownloads;
        characters.Current = new PlayerCharacterData(3, "p", "c3", "Third", "t", units.GetUnit(3));
        var result = container.Instantiate<PreloadSoldierBundlesTask>().Run();
        Frames(10);

        Assert.Equal(loaded, assets.Asked);
        Assert.Equal(PromiseState.Resolved, result.State);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            rig.Runtime.Step(1f / 60f, draw: false);
        }
    }

    /// <summary>A task that stays running until the test finishes it.</summary>
    private sealed class Pending : BootstrapTask
    {
        public Pending() => Result = new Promise();

        public override IPromise Run() => Result!;

        public void Finish() => Result!.Resolve();
    }

    /// <summary>An asset manager that notes each asset asked for and fails it a frame later, as a missing bundle would.</summary>
    private sealed class LoadLog : IAssetManager
    {
        public List<string> Asked { get; } = [];

        public T? LoadAsset<T>(string bundleName, string assetName)
            where T : Asset => null;

        public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
            where T : Asset
        {
            Asked.Add(assetName);
            return Promise.Rejected<T>(new FileNotFoundException(assetName));
        }

        public void UnloadAsset<T>(T asset)
            where T : Asset
        {
        }

        public bool IsAssetLoaded(string bundleName, string assetName) => false;

        public int GetReferenceCountForAsset(string bundleName, string assetName) => 0;

        public void UnloadAllAssets()
        {
        }
    }

    /// <summary>The player's soldiers: at most a current one.</summary>
    private sealed class OneSoldier : IPlayerCharacterService
    {
        public PlayerCharacterData? Current { get; set; }

        public PlayerCharacterData? GetCurrentCharacter() => Current;

        public IPromise SetCurrentCharacter(PlayerCharacterData character) => Promise.Resolved();

        public IEnumerator<PlayerCharacterData> GetCharactersEnumerator() => GetCharactersAsReadonly().GetEnumerator();

        public IReadOnlyList<PlayerCharacterData> GetCharactersAsReadonly() => Current is null ? [] : [Current];

        public PlayerCharacterData? GetPlayerCharacter(int unitId) => Current?.UnitDataId == unitId ? Current : null;

        public bool TryGetPlayerCharacterFromType(string characterType, out PlayerCharacterData? character)
        {
            character = null;
            return false;
        }

        public PlayerCharacterData? GetPlayerCharacter(string characterId) => null;

        public PlayerCharacterData? GetTutorialCharacter() => null;

        public IPromise GrantUngrantedSoldiers() => Promise.Resolved();

        public void ReportCharacterUnlockedEvent(int level, int gamesPlayed, PlayerCharacterData character)
        {
        }
    }
}
