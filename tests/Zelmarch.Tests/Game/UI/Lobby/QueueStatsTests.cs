/*
 * Checks how DeploymentViewModel requests the online and queueing counts and how it treats failed
 * answers. WebRig answers each request with a fixed reply and records what it has seen. The tests
 * call a Request method, step the rig until the getter or the pending count changes, and then
 * compare the values and the recorded requests. Model builds the view model from a container of
 * sample services.
 */
using Quennet.Utils;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Backend;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>The queue screen's statistics against a loopback service: what is read, and how often a failing one is asked.</summary>
[Collection("Runtime")]
public sealed class QueueStatsTests
{
    [Fact]
    public void Each_statistic_is_read_from_its_answer_online_for_the_push_service_and_the_role_sum_for_the_queue()
    {
        // Each service gets the same body, so the results show which field is read: online gives
        // 42, and the roles give 3 + 1 + 2 = 6.
        using var rig = new WebRig(_ => new Reply(200, """{"online": 42, "role": {"R": 3, "S": 1, "C": 2}}"""));
        var model = Model(rig);

        model.RequestOnlineCount();
        model.RequestQueueCount();
        // -1 means no answer yet. A getter hands out its answer once and then returns to -1, so
        // Math.Max keeps the value while the other count is still awaited.
        var online = -1;
        var queueing = -1;
        rig.StepUntil(() =>
        {
            online = Math.Max(online, model.GetOnlineClientCount());
            queueing = Math.Max(queueing, model.GetQueueClientCount());
            return online != -1 && queueing != -1;
        });

        Assert.Equal((42, 6), (online, queueing));
        Assert.Equal(-1, model.GetOnlineClientCount());
        Assert.Contains(rig.Services.Seen, r => r.Path == "/ambrisk/v3//stats/");
        Assert.Contains(rig.Services.Seen, r => r.Path.StartsWith("/corvelle/v4//stats/", StringComparison.Ordinal));
    }

    /// <summary>
    /// A reply of 200 with an unreadable body counts as a failure, just like an error status.
    /// </summary>
    [Theory]
    [InlineData(500, "")]
    [InlineData(404, "")]
    [InlineData(200, "not json")]
    public void A_failing_service_is_asked_once_per_poll_and_never_again_while_an_answer_is_out(int status, string body)
    {
        // The delay keeps the first answer out while the five polls below run; an instant reply
        // could let a later poll send a second request.
        using var rig = new WebRig(_ => new Reply(status, body) { Wait = TimeSpan.FromMilliseconds(150) });
        var model = Model(rig);

        // Polled every frame for a while, as a screen would if nothing held it back: one request at a time.
        for (var poll = 0; poll < 5; poll++)
        {
            model.RequestOnlineCount();
            Assert.Equal(1, model.PendingOnlineRequests);
        }

        rig.StepUntil(() => model.GetOnlineClientCount() == -1 && model.PendingOnlineRequests == 0);
        Assert.Single(rig.Services.Seen);

        model.RequestOnlineCount();
        rig.StepUntil(() => model.GetOnlineClientCount() == -1 && model.PendingOnlineRequests == 0);
        // Leaves time for an unwanted extra request to arrive before the total is compared.
        rig.Settle();
        Assert.Equal(2, rig.Services.Seen.Count);
    }

    private static DeploymentViewModel Model(WebRig rig)
    {
        _ = rig;
        var container = new Container();
        container.Bind<IPlayerCharacterService>().FromInstance(new SampleSoldiers());
        // JsonHandler itself is bound, not a fake, so the "not json" row goes through its parsing.
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Zelmarch.Tests.Game.Core.MVVM.FakeLocalisation());
        container.Bind<Quennet.Zel.Match.ICombatStartupManager>().FromInstance(new SampleCombatStartup());
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        container.Bind<IAccountUserDataService>().FromInstance(new SampleAccount());
        container.Bind<Quennet.Social.IPartyModel>().FromInstance(new SampleSocial());
        ServiceStandIns.BindIdleQueue(container);
        container.Bind<DeploymentViewModel>().AsTransient();
        LookStandIns.Bind(container);
        return container.Resolve<DeploymentViewModel>();
    }
}
