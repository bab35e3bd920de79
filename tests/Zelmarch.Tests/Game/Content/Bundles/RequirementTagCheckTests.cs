/*
 * Places a RequirementTagCheck in a headless scene and watches two outcomes: how often its Pass
 * action runs, and which tags it asks the downloads to prioritise. The constructor sets up two
 * tags whose bundles are both present, so a test only has to make one stale before it calls
 * tagCheck and steps frames.
 */
using Quennet.Zel.Assets;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Content.Bundles;

[Collection("Runtime")]
public sealed class RequirementTagCheckTests : IDisposable
{
    private readonly BundleRig rig = new();
    private readonly RequirementTagCheck check;
    private int passes;

    public RequirementTagCheckTests()
    {
        // Bound before Instantiate below, because that call injects the holder's tree from this
        // container.
        rig.Container.Bind<IAssetBundleManager>().FromInstance(rig.Manager);
        rig.Downloads.Have("nam");
        rig.Downloads.Have("dorvash");
        rig.Tags.Tags["map_nam"] = ["nam"];
        rig.Tags.Tags["map_dorvash"] = ["dorvash"];
        var holder = new SceneObject("Battle button");
        check = holder.AddComponent(new RequirementTagCheck { Pass = () => passes++ });
        rig.Runtime.Instantiate(holder, injector: rig.Container.InjectTree);
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void With_every_tag_present_the_action_runs_one_frame_later_and_nothing_is_prioritised()
    {
        check.tagCheck("map_nam,map_dorvash");
        Assert.Equal(0, passes);

        rig.Step();

        Assert.Equal(1, passes);
        Assert.Empty(rig.Downloads.Requests);
    }

    [Fact]
    public void With_a_bundle_missing_every_tag_is_prioritised_in_order_and_the_check_gives_up_without_the_popup()
    {
        // Only dorvash is stale, yet map_nam is requested too: one missing bundle makes the check
        // prioritise the whole list, in the order written.
        rig.Downloads.Have("dorvash", isLatest: false);

        check.tagCheck("map_nam,map_dorvash");
        rig.Step(6 * 60);

        Assert.Equal(["tag map_nam", "tag map_dorvash"], rig.Downloads.Requests);
        Assert.Equal(0, passes);
    }

    [Fact]
    public void Tags_are_split_at_commas_without_trimming()
    {
        check.tagCheck("map_nam, map_dorvash");
        rig.Step();

        // " map_dorvash" is no tag of the table, and an unknown tag counts as present.
        Assert.Equal(1, passes);
    }
}
