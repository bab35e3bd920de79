/*
 * Runs the asset bundle manager on real bundle files in a temporary folder, while a fake
 * downloader and tag table decide what is listed and latest. The constructor writes a platform
 * bundle with the dependency table and four small bundles; tests then start load routines and step
 * frames until they end. Results are read from the manager's state, the captured log lines and the
 * requests the fake recorded. The manager's instance, the routine runner and Config.ENV are
 * static, so the rig resets them when it is built and disposed.
 */
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Content.Bundles;

/// <summary>
/// Keeps these tests from running in parallel with others of the collection, since they share that
/// static state.
/// </summary>
[Collection("Runtime")]
public sealed class AssetBundleManagerTests : IDisposable
{
    private readonly BundleRig rig = new();

    public AssetBundleManagerTests()
    {
        // Loading maps must give the order shared, sounds, maps: shared is named by both others,
        // so it comes first and is loaded once. ui stands alone for tests that need no dependency.
        rig.WritePlatform(new()
        {
            ["maps"] = ["shared", "sounds"],
            ["sounds"] = ["shared"],
            ["shared"] = [],
            ["ui"] = [],
        });
        rig.WriteBundle("shared", w => w.AddText("palette", "ink"));
        rig.WriteBundle("sounds", w => w.AddText("shot", "crack"));
        rig.WriteBundle("maps", w => w.AddScene("nam", "river"));
        rig.WriteBundle("ui", w =>
        {
            // Two assets, so that one can be released while the other still holds the bundle.
            w.AddText("title", "ZELMARCH");
            w.AddText("subtitle", "");
        });
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_bundle_loads_after_its_dependencies_from_the_persistent_folder()
    {
        var loaded = rig.Start(rig.Manager.LoadBundleRoutine("maps"));
        rig.StepUntil(loaded);

        Assert.True(rig.Manager.IsBundleLoaded("maps"));
        Assert.Equal(["Finished loading shared", "Finished loading sounds", "Finished loading maps"],
            rig.Infos.Where(l => l.StartsWith("Finished loading", StringComparison.Ordinal)));
        Assert.Contains("Manifest loaded successfully", rig.Infos);
        rig.Runtime.Scenes.Register("nam", _ => { });
        Assert.Equal("river", rig.Manager.LoadSceneAsyncFromBundle("maps", "nam", LoadMode.Additive)!.Source!.Data);
        // ui has not been loaded here and holds no scene of that name, so the answer is null.
        Assert.Null(rig.Manager.LoadSceneAsyncFromBundle("ui", "nam", LoadMode.Additive));
    }

    [Fact]
    public void Two_loads_started_in_one_frame_read_the_file_once()
    {
        var first = rig.Start(rig.Manager.LoadBundleRoutine("ui"));
        var second = rig.Start(rig.Manager.LoadBundleRoutine("ui"));
        // The direct call answers false while the routines are pending; the same call answers true
        // once they have ended.
        Assert.False(rig.Manager.LoadBundle("ui"));

        rig.StepUntil(() => first() && second());
        // Extra frames give a second, unwanted read time to log before the lines are counted.
        rig.Step(3);

        Assert.Single(rig.Infos, l => l == "Finished loading ui");
        Assert.Single(rig.Infos, l => l == "Manifest loaded successfully");
        Assert.True(rig.Manager.LoadBundle("ui"));
    }

    [Fact]
    public void A_failed_dependency_leaves_the_bundle_loaded_and_a_retry_holds_its_waiters_until_it_ends()
    {
        File.Delete(Path.Combine(rig.Runtime.PersistentDataPath, "shared"));
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("sounds")));

        Assert.True(rig.Manager.IsBundleLoaded("sounds"));
        Assert.False(rig.Manager.IsBundleLoaded("shared"));
        Assert.Contains("Could not load bundle shared", rig.Errors);

        // The earlier failure must not release a second waiter of the retry before the file is read.
        rig.WriteBundle("shared", w => w.AddText("palette", "ink"));
        // Both routines start before a frame is stepped. If the failure remembered from loading
        // sounds released the waiter, it would end with shared still unloaded and the check after
        // it would fail.
        var retry = rig.Start(rig.Manager.LoadBundleRoutine("shared"));
        var waiter = rig.Start(rig.Manager.LoadBundleRoutine("shared"));
        rig.StepUntil(waiter);

        Assert.True(rig.Manager.IsBundleLoaded("shared"));
        rig.StepUntil(retry);
    }

    [Fact]
    public void A_bundle_that_is_not_latest_is_asked_for_first_and_loaded_once_it_has_arrived()
    {
        rig.Downloads.Have("ui", isLatest: false);
        var loaded = rig.Start(rig.Manager.LoadBundleRoutine("ui"));
        // Sixty frames of waiting must leave a single request, so the manager may not ask again on
        // later frames.
        rig.Step(60);

        Assert.False(loaded());
        Assert.Equal(["bundle ui"], rig.Downloads.Requests);

        // Only the fake's state changes and no signal is sent, so the waiting routine has to look
        // at that state again by itself.
        rig.Downloads.Have("ui");
        rig.StepUntil(loaded);
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
    }

    [Fact]
    public void Offline_loads_do_not_wait_for_the_downloader()
    {
        // The rig set this to Dev and puts the earlier value back on dispose, so the change ends
        // with the test.
        Config.ENV = Config.Environment.Offline;
        rig.Downloads.Have("ui", isLatest: false);

        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));

        Assert.True(rig.Manager.IsBundleLoaded("ui"));
        Assert.Empty(rig.Downloads.Requests);
    }

    [Fact]
    public void Without_the_platform_bundle_nothing_loads()
    {
        // The load routine must still end, leaving ui unloaded; a routine that hung would fail in
        // StepUntil after 15 seconds.
        File.Delete(Path.Combine(rig.Runtime.PersistentDataPath, AssetBundleManager.PlatformBundleName));

        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));

        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        Assert.Contains("Could not load manifest bundle", rig.Errors);
        Assert.Contains("[LoadBundleRoutine] Could not load manifest bundle", rig.Errors);
    }

    [Fact]
    public void A_dependency_cycle_is_cut_instead_of_waiting_for_ever()
    {
        // Replaces the constructor's table before the first load reads it. Loading a needs b, and
        // b needs a again; that step back is reported as an error and both bundles still load.
        rig.WritePlatform(new() { ["a"] = ["b"], ["b"] = ["a"] });
        rig.WriteBundle("a", _ => { });
        rig.WriteBundle("b", _ => { });

        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("a")));

        Assert.True(rig.Manager.IsBundleLoaded("a") && rig.Manager.IsBundleLoaded("b"));
        Assert.Contains("Bundle b depends on a, which depends on it", rig.Errors);
    }

    [Fact]
    public void Releasing_the_last_asset_unloads_the_bundle_but_keeps_what_was_handed_out()
    {
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        Assert.Null(rig.Manager.GetAsset<TextAsset>("maps", "title"));
        var title = rig.Manager.GetAsset<TextAsset>("ui", "title")!;
        var subtitle = rig.Manager.GetAsset<TextAsset>("ui", "subtitle")!;
        // A failed lookup must not count as a held asset, or the two releases below would not
        // unload the bundle.
        Assert.Null(rig.Manager.GetAsset<TextAsset>("ui", "missing"));

        rig.Manager.UnloadAsset("ui", "title");
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
        Assert.False(rig.Manager.CanUnloadBundle("ui"));
        rig.Manager.UnloadAsset("ui", "subtitle");

        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        Assert.False(title.IsDestroyed || subtitle.IsDestroyed);
        // A release after the unload must do no harm: the bundle loads again, and title then comes
        // back as a new object.
        rig.Manager.UnloadAsset("ui", "subtitle");
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        Assert.NotSame(title, rig.Manager.GetAsset<TextAsset>("ui", "title"));
    }

    [Fact]
    public void A_replaced_bundle_is_dropped_with_its_objects_and_reloaded_from_the_new_file()
    {
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        var old = rig.Manager.GetAsset<TextAsset>("ui", "title")!;
        rig.WriteBundle("ui", w => w.AddText("title", "NEW"));

        // Unlike an unload after the last release, a replacement destroys objects that were
        // already handed out. A name that was never loaded must pass without an exception.
        rig.Manager.BundleReplaced("ui");
        rig.Manager.BundleReplaced("never loaded");

        Assert.True(old.IsDestroyed);
        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        Assert.Equal("NEW", rig.Manager.GetAsset<TextAsset>("ui", "title")!.Text);
    }

    [Fact]
    public void Disabling_the_manager_unloads_every_bundle()
    {
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        var title = rig.Manager.GetAsset<TextAsset>("ui", "title")!;

        // Unloads ui although title was never released, and the object handed out stays alive.
        rig.Manager.Enabled = false;

        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        Assert.False(title.IsDestroyed);
    }

    /// <summary>
    /// The row "present" names nam twice and gets it back once. "unknown" has no entry in the
    /// table, so it requires nothing and passes with no bundles available.
    /// </summary>
    [Theory]
    [InlineData("present", true, new[] { "nam", "dorvash" })]
    [InlineData("one missing", false, new[] { "nam" })]
    [InlineData("companion stale", false, new[] { "nam" })]
    [InlineData("unlisted", false, new string[0])]
    [InlineData("unknown", true, new string[0])]
    public void Tags_pass_only_when_every_bundle_and_companion_is_listed_and_latest(string tag, bool passes, string[] available)
    {
        rig.Downloads.Have("nam");
        rig.Downloads.Have("dorvash");
        rig.Downloads.Have("ravevovu", isLatest: false);
        // The bundle itself is latest and only its ".manifest" companion is not, which is enough
        // to fail the tag and drop tutorial from the available ones.
        rig.Downloads.Have("tutorial", manifestLatest: false);
        rig.Tags.Tags["present"] = ["nam", "dorvash", "nam"];
        rig.Tags.Tags["one missing"] = ["nam", "ravevovu"];
        rig.Tags.Tags["companion stale"] = ["tutorial", "nam"];
        // The fake reports a name it was not told of as latest, so only the check that the bundle
        // is listed can keep ghost out.
        rig.Tags.Tags["unlisted"] = ["ghost"];

        Assert.Equal(passes, rig.Manager.HasBundleTag(tag));
        Assert.Equal(available, rig.Manager.GetAvailableBundles(tag));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        var second = rig.AddManager();
        // The second manager's object is checked after a frame has run, when its removal must be
        // complete.
        rig.Step();

        Assert.Same(rig.Manager, AssetBundleManager.Instance);
        Assert.False(second.SceneObject.Exists());
        Assert.Equal(SceneManager.PersistentSceneName, rig.Manager.SceneObject.Scene!.Name);
    }
}
