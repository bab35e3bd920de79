/*
 * Runs AssetPool against a real bundle written to a test rig, since the pool must load its bundle
 * before it can hand out instances. The constructor registers a template and packs it with the
 * data "small"; an instance named "crate small" shows that the data came through the bundle.
 * Loading takes steps, so tests advance the rig until a condition holds.
 */
using Quennet.Utils;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Content.Bundles;

namespace Zelmarch.Tests.Game.Core.Util;

[Collection("Runtime")]
public sealed class AssetPoolTests : IDisposable
{
    private readonly BundleRig rig = new();

    public AssetPoolTests()
    {
        Templates.Register("test/asset-pool-crate", data => new SceneObject("crate " + data));
        rig.WritePlatform(new() { ["props"] = [] });
        rig.WriteBundle("props", w => w.AddTemplate("test/asset-pool-crate", "small"));
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_pool_loads_its_bundle_then_reuses_switched_off_instances_up_to_its_size()
    {
        var pool = new AssetPool("test/asset-pool-crate", "props", 2, rig.Manager);
        Assert.Null(pool.GetAsset(true));
        rig.StepUntil(() => pool.IsReady);

        var first = pool.GetAsset(true)!;
        var second = pool.GetAsset(true)!;
        Assert.Equal("crate small", first.Name);
        // Both of the two allowed instances are in use, so the pool gives null and logs an error.
        Assert.Null(pool.GetAsset(true));
        Assert.Contains(rig.Errors, e => e.Contains("max pool size reached for asset: test/asset-pool-crate", StringComparison.Ordinal));

        pool.ReleaseAsset(second);
        // The flag sets the active state: the released instance comes back still switched off.
        Assert.Same(second, pool.GetAsset(false));
        Assert.False(second.ActiveSelf);
    }

    [Fact]
    public void A_template_missing_from_the_bundle_is_logged_and_the_pool_stays_not_ready()
    {
        var pool = new AssetPool("ghost", "props", 2, rig.Manager);
        rig.StepUntil(() => rig.Manager.IsBundleLoaded("props"));
        // The extra steps let the pool look up its asset after the bundle has loaded.
        rig.Step(2);

        Assert.False(pool.IsReady);
        Assert.Contains(rig.Errors, e => e.Contains("could not load asset ghost from bundle props", StringComparison.Ordinal));
    }
}
