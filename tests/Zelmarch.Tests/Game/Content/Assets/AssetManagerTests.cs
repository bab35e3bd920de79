/*
 * Checks how the asset manager counts the uses of each asset and when it lets go of the bundle
 * behind it. The constructor writes a bundle named ui with a text and a texture, and the manager
 * under test loads from it through the rig's real bundle manager. Loads return promises that
 * settle while the rig steps, which Resolved takes care of, and each successful load has to be
 * matched by one release.
 */
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Content.Bundles;

namespace Zelmarch.Tests.Game.Content.Assets;

[Collection("Runtime")]
public sealed class AssetManagerTests : IDisposable
{
    private readonly BundleRig rig = new();
    private readonly AssetManager assets;

    public AssetManagerTests()
    {
        rig.WritePlatform(new() { ["ui"] = [] });
        rig.WriteBundle("ui", w =>
        {
            w.AddText("title", "ZELMARCH");
            w.AddTexture("stone", RgbaImage.Blank(2, 2));
        });
        // The bundle manager is bound before the asset manager is created, because the container
        // supplies it as a dependency.
        rig.Container.Bind<IAssetBundleManager>().FromInstance(rig.Manager);
        assets = rig.Container.Instantiate<AssetManager>();
        assets.Initialize();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Each_load_counts_a_use_and_the_last_release_reaches_the_bundle_manager()
    {
        var first = Resolved(assets.LoadAssetAsync<TextAsset>("ui", "title"));
        // The synchronous load succeeds because the asynchronous one before it has already brought
        // in the bundle.
        Assert.Same(first, assets.LoadAsset<TextAsset>("ui", "title"));
        Assert.Same(first, Resolved(assets.LoadAssetAsync<TextAsset>("ui", "title")));
        Assert.Equal(3, assets.GetReferenceCountForAsset("ui", "title"));

        assets.UnloadAsset(first);
        assets.UnloadAsset(first);
        // Three loads less two releases leave one use, which still holds the bundle; the third
        // release takes the count to 0 and unloads it.
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
        assets.UnloadAsset(first);

        Assert.False(assets.IsAssetLoaded("ui", "title"));
        Assert.Equal(0, assets.GetReferenceCountForAsset("ui", "title"));
        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        // One release too many leaves the count at 0 instead of taking it to -1.
        assets.UnloadAsset(first);
        Assert.Equal(0, assets.GetReferenceCountForAsset("ui", "title"));
    }

    [Fact]
    public void Two_overlapping_loads_share_one_reference_so_the_first_release_keeps_the_bundle()
    {
        rig.StepUntil(rig.Start(rig.Manager.LoadBundleRoutine("ui")));
        var first = assets.LoadAssetAsync<TextAsset>("ui", "title");
        // Requested before the rig steps again, so the first load has not been waited for and the
        // two overlap.
        var second = assets.LoadAssetAsync<TextAsset>("ui", "title");

        var asset = Resolved(first);
        Assert.Same(asset, Resolved(second));
        Assert.Equal(2, assets.GetReferenceCountForAsset("ui", "title"));

        assets.UnloadAsset(asset);
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
        Assert.Equal(1, assets.GetReferenceCountForAsset("ui", "title"));
    }

    [Fact]
    public void A_synchronous_load_from_a_bundle_not_loaded_gives_null_and_starts_nothing()
    {
        Assert.Null(assets.LoadAsset<TextAsset>("ui", "title"));
        // Gives a load started by mistake time to finish and be noticed.
        rig.Step(10);

        Assert.False(rig.Manager.IsBundleLoaded("ui"));
        Assert.False(assets.IsAssetLoaded("ui", "title"));
    }

    [Fact]
    public void An_asynchronous_load_waits_for_the_download_then_resolves()
    {
        // An outdated bundle keeps the load pending instead of failing it, until the download is
        // reported as current.
        rig.Downloads.Have("ui", isLatest: false);
        var load = assets.LoadAssetAsync<TextAsset>("ui", "title");
        rig.Step(40);
        Assert.True(load.IsPending);

        rig.Downloads.Have("ui");
        Assert.Equal("ZELMARCH", Resolved(load).Text);
    }

    /// <summary>
    /// The ghost is not in the bundle, while the stone is there as a texture and is asked for as
    /// text; both give the same message. The absent bundle fails a stage earlier, before any asset
    /// is looked for.
    /// </summary>
    [Theory]
    [InlineData("ui", "ghost", "Couldn't load the asset {name=ghost; bundle=ui}")]
    [InlineData("ui", "stone", "Couldn't load the asset {name=stone; bundle=ui}")]
    [InlineData("absent", "title", "Couldn't load asset bundle absent")]
    public void Failed_loads_reject_with_a_message_naming_what_is_missing(string bundle, string asset, string message)
    {
        var load = assets.LoadAssetAsync<TextAsset>(bundle, asset);
        rig.StepUntil(() => !load.IsPending);

        Assert.Equal(PromiseState.Rejected, load.State);
        Assert.Equal(message, load.Error!.Message);
        Assert.False(assets.IsAssetLoaded(bundle, asset));
    }

    [Fact]
    public void A_cached_asset_asked_for_as_another_type_counts_nothing()
    {
        var stone = Resolved(assets.LoadAssetAsync<TextureAsset>("ui", "stone"));

        Assert.Null(assets.LoadAsset<TextAsset>("ui", "stone"));
        // The state is read without stepping the rig, so a cached asset of the wrong type has to
        // reject at once.
        Assert.Equal(PromiseState.Rejected, assets.LoadAssetAsync<TextAsset>("ui", "stone").State);
        Assert.Equal(1, assets.GetReferenceCountForAsset("ui", "stone"));
        Assert.Same(stone, assets.LoadAsset<TextureAsset>("ui", "stone"));
    }

    [Fact]
    public void After_a_fresh_download_assets_load_from_the_new_file_and_old_releases_do_nothing()
    {
        var old = Resolved(assets.LoadAssetAsync<TextAsset>("ui", "title"));
        rig.WriteBundle("ui", w => w.AddText("title", "NEW"));

        // Both layers have to let go: the bundle manager of the file it had loaded, and the asset
        // manager of the cached title, which would otherwise be handed out again.
        rig.Manager.BundleReplaced("ui");
        assets.ForgetBundle("ui");

        Assert.False(assets.IsAssetLoaded("ui", "title"));
        var fresh = Resolved(assets.LoadAssetAsync<TextAsset>("ui", "title"));
        Assert.Equal("NEW", fresh.Text);
        // The old object is no longer tracked. If its release were counted by name, it would take
        // the new title from 1 to 0 and unload the bundle in use.
        assets.UnloadAsset(old);
        Assert.Equal(1, assets.GetReferenceCountForAsset("ui", "title"));
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
    }

    [Fact]
    public void Forgetting_every_asset_makes_later_releases_do_nothing()
    {
        var title = Resolved(assets.LoadAssetAsync<TextAsset>("ui", "title"));

        // This drops the asset records without releasing the bundle, so the release that follows
        // finds no record and the bundle stays loaded.
        assets.UnloadAllAssets();
        assets.UnloadAsset(title);

        Assert.False(assets.IsAssetLoaded("ui", "title"));
        Assert.True(rig.Manager.IsBundleLoaded("ui"));
    }

    /// <summary>
    /// Steps the rig until the promise settles and checks its state first, so a rejection fails
    /// here and not later as a null value. Then calls back at once on a resolved promise, which is
    /// why the value can be returned without another step.
    /// </summary>
    private T Resolved<T>(IPromise<T> promise)
    {
        rig.StepUntil(() => !promise.IsPending);
        Assert.Equal(PromiseState.Resolved, promise.State);
        var value = default(T);
        promise.Then(v => value = v);
        return value!;
    }
}
