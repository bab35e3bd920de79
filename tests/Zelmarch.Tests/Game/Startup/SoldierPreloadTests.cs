/*
 * Tests two start-up tasks: one that loads soldier bundles and one that builds the current
 * soldier's preview. The constructor fills a three-row unit table and binds the fakes, then a test
 * sets the session and current soldier, has the container build the task, runs it, and steps
 * frames where the work spans several. Results are read from the order of assets asked for, the
 * promise state, the session's preview and the rig's errors. xUnit makes a new instance for each
 * test and each theory row, so the fields start fresh.
 */
using Quennet.Bootstrap.Core;
using Quennet.Zel.Assets;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Bootstrap;
using Quennet.Zel.Managers;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Content.Tables;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The soldier preload: it waits for the required bundles, then loads every visible soldier or only the current one.</summary>
[Collection("Runtime")]
public sealed class SoldierPreloadTests : IDisposable
{
    /// <summary>
    /// Row 2 is hidden, so a full preload asks for a1 and a3 and passes over a2. Row 3 belongs to
    /// another nation than row 1, which shows that the nation does not narrow the preload.
    /// </summary>
    private const string UnitsTable = """
        [{"id":1,"nation":1,"era":"1960","hide":false,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a1","primary_weapon":"none"},
         {"id":2,"nation":1,"era":"1960","hide":true,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a2","primary_weapon":"none"},
         {"id":3,"nation":2,"era":"1960","hide":false,"role":"rifle","soldier_bundle":"soldiers","soldier_asset":"a3","primary_weapon":"none"}]
        """;

    private readonly TablesRig rig = new();
    private readonly Container container = new();
    /// <summary>
    /// Empty until the constructor feeds it the table; after that GetUnit(3) gives the tests their
    /// current soldier.
    /// </summary>
    private readonly Units units = new(new Weapons());
    private readonly LoadLog assets = new();
    private readonly GameSessionModel session = new();
    private readonly OneSoldier characters = new();

    public SoldierPreloadTests()
    {
        rig.Give(units, UnitsTable);
        // The tests keep the same instances that are bound here, so a change to session,
        // characters or assets made inside a test reaches a task the container has already been
        // set up for.
        container.Bind<Units>().FromInstance(units);
        container.Bind<IAssetManager>().FromInstance(assets);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<IPlayerCharacterService>().FromInstance(characters);
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
        container.Bind<Quennet.Zel.UI.Interfaces.ILoadingUIHandler>().To<Quennet.Zel.Bootstrap.SilentLoadingUI>().AsSingle();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Five frames with the download still pending must ask for nothing, which proves the wait.
    /// After Finish, both loads are rejected by LoadLog, yet a3 is still asked for after a1 and the
    /// task resolves: a failed soldier neither breaks the chain nor fails the start-up.
    /// </summary>
    [Fact]
    public void A_first_install_waits_for_the_required_bundles_then_loads_every_visible_soldier_one_after_the_other()
    {
        var download = new Pending();
        var preload = container.Instantiate<PreloadSoldierBundlesTask>();
        // Must come before Run, so that the task knows of the download when it starts.
        preload.WaitFor(download);
        var result = preload.Run();
        Frames(5);
        Assert.Empty(assets.Asked);

        download.Finish();
        Frames(10);

        Assert.Equal(["a1", "a3"], assets.Asked);
        Assert.Equal(PromiseState.Resolved, result.State);
    }

    /// <summary>
    /// The current soldier is 3 in both rows, so the flag alone makes the difference: true asks for
    /// a3, false asks for a1 and a3. No WaitFor is called, so loading starts without a download to
    /// wait on.
    /// </summary>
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

    /// <summary>
    /// The preview must stand at the origin with the default turn, live in the persistent scene so
    /// that a scene change leaves it alone, and stay inactive until something takes it. No frame is
    /// stepped before these checks, so the task has to finish within Run.
    /// </summary>
    [Fact]
    public void The_current_soldiers_loaded_model_becomes_the_posed_preview_that_waits_across_scenes()
    {
        characters.Current = new PlayerCharacterData(3, "p", "c3", "Third", "t", units.GetUnit(3));
        Templates.Register("a3", () => new SceneObject("a3").With(new LodGroup()));
        // The template and the loaded entry share the name a3, the soldier_asset of unit 3; the
        // entry makes IsAssetLoaded true and gives LoadAsset something to return.
        assets.Loaded["a3"] = new TemplateAsset("a3", "");

        var result = container.Instantiate<PreloadCurrentSoldierTask>().Run();

        Assert.Equal(PromiseState.Resolved, result.State);
        var preview = session.SoldierPreview!;
        Assert.Same(units.GetUnit(3), preview.Unit);
        Assert.Equal(System.Numerics.Vector3.Zero, preview.Transform.Position);
        Assert.Equal(PreviewModels.DefaultYRotationDegrees, preview.Transform.EulerAngles.Y, 2);
        Assert.Same(rig.Runtime.Scenes.Persistent, preview.SceneObject.Scene);
        Assert.False(preview.SceneObject.ActiveSelf);

        // A second start-up (after a restart) replaces the copy no preview took.
        container.Instantiate<PreloadCurrentSoldierTask>().Run();
        // Steps one frame before looking at the first copy, which the second run had to destroy
        // and replace in the session.
        Frames(1);
        Assert.True(preview.SceneObject.IsDestroyed);
        Assert.NotSame(preview, session.SoldierPreview);
    }

    /// <summary>
    /// The rows go one step further each time: no current soldier, which expects no particular
    /// error; a soldier whose asset is not loaded; and a loaded bundle that lacks the asset. The
    /// promise resolves in all three, so a missing preview does not hold up the start.
    /// </summary>
    [Theory]
    [InlineData(false, false, null)]
    [InlineData(true, false, "Bundle is not loaded : soldiers")]
    [InlineData(true, true, "Could not load soldier a3 from bundle soldiers")]
    public void Without_a_current_soldier_or_its_model_there_is_no_preview_and_the_task_still_completes(bool current, bool bundleLoaded, string? error)
    {
        if (current)
        {
            characters.Current = new PlayerCharacterData(3, "p", "c3", "Third", "t", units.GetUnit(3));
        }

        if (bundleLoaded)
        {
            // A key with a null value makes IsAssetLoaded true while LoadAsset returns null, which
            // leads to the "Could not load" error and not the "not loaded" one.
            assets.Loaded["a3"] = null;
        }

        var result = container.Instantiate<PreloadCurrentSoldierTask>().Run();

        Assert.Equal(PromiseState.Resolved, result.State);
        Assert.Null(session.SoldierPreview);
        if (error is not null)
        {
            Assert.Contains(rig.Errors, e => e.Contains(error, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Steps the runtime by sixtieths of a second without drawing, so that routines can advance.
    /// The counts passed in leave room to spare; they are not exact timings.
    /// </summary>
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
        /// <summary>
        /// The promise is made here and not in Run, so Run hands out the same one that Finish
        /// resolves, whichever is called first.
        /// </summary>
        public Pending() => Result = new Promise();

        public override IPromise Run() => Result!;

        public void Finish() => Result!.Resolve();
    }

    /// <summary>
    /// An asset manager that notes each asset asked for and fails it a frame later, as a missing bundle would; the
    /// assets it is given count as loaded, and a loaded asset of none is one the bundle lacks.
    /// </summary>
    private sealed class LoadLog : IAssetManager
    {
        /// <summary>
        /// Kept in the order of the calls; the tests compare it as a sequence, so a changed load
        /// order fails them.
        /// </summary>
        public List<string> Asked { get; } = [];

        /// <summary>
        /// Keyed by asset name alone, with three cases: no key means not loaded, a null value means
        /// loaded but lacking the asset, and an asset is what LoadAsset returns.
        /// </summary>
        public Dictionary<string, Asset?> Loaded { get; } = [];

        /// <summary>
        /// Gives null for a missing key, a null entry or an asset of another type; IsAssetLoaded
        /// tells the first two apart.
        /// </summary>
        public T? LoadAsset<T>(string bundleName, string assetName)
            where T : Asset => Loaded.GetValueOrDefault(assetName) as T;

        public IPromise<T> LoadAssetAsync<T>(string bundleName, string assetName)
            where T : Asset
        {
            // Noted before the rejection, so a failed load still shows in the log. Loaded is not
            // consulted here; it serves the synchronous path.
            Asked.Add(assetName);
            return Promise.Rejected<T>(new FileNotFoundException(assetName));
        }

        public void UnloadAsset<T>(T asset)
            where T : Asset
        {
        }

        public bool IsAssetLoaded(string bundleName, string assetName) => Loaded.ContainsKey(assetName);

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

        /// <summary>
        /// With no current soldier the comparison is between null and a number, which is false, so
        /// the result is null and nothing throws.
        /// </summary>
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
