using Quennet.Zel.Bootstrap;
using Zelmarch.Engine.Promises;
using Zelmarch.Tests.Game.Content;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The offline table load: local copies only, a frame after it starts, and a missing copy is no stop.</summary>
[Collection("Runtime")]
public sealed class LoadLumbraeDataTaskTests : IDisposable
{
    private readonly DownloaderRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_local_copies_load_one_frame_later_and_a_missing_copy_does_not_stop_the_rest()
    {
        var c = rig.Rig.Container;
        c.Bind<Tamsil.Util.RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
        foreach (var table in new[] { typeof(Weapons), typeof(WeaponParameters), typeof(Units), typeof(UnitParameters), typeof(NewsFeed), typeof(QueueMessageFeed), typeof(Rewards), typeof(SceneMaterials), typeof(Quennet.Zel.Ability.Core.Abilities), typeof(ForbiddenWords), typeof(OnboardingConfig) })
        {
            c.Bind(table).AsSingle();
        }

        // Only the first and the last two tables of the order have a copy on this device.
        VersionedData.Save("weapons", "[]", "7");
        VersionedData.Save("forbidden_words", """["heck"]""", "7");
        VersionedData.Save("onboarding", """[{"key":"forced_games_a","value":1}]""", "7");
        var task = c.Instantiate<LoadLumbraeDataTask>();

        var result = task.Run();
        Assert.Empty(c.Resolve<ForbiddenWords>().AllWords);
        rig.Rig.StepUntil(() => !result.IsPending, "the tables");

        Assert.Equal(PromiseState.Resolved, result.State);
        Assert.Equal(["heck"], c.Resolve<ForbiddenWords>().AllWords);
        Assert.Equal(1, c.Resolve<OnboardingConfig>().GetValue("forced_games_a"));
        Assert.Empty(rig.Rig.Server.Gets);
    }
}
