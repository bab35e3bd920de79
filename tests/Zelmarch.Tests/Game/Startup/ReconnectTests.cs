/*
 * Covers finding a running game at start-up and what the main scene does with it. A local web
 * server answers from the replies dictionary, and CheckReconnectTask writes what it learns into
 * the shared session. The GameScene tests skip the web answers: they fill the session themselves,
 * create the scene, and watch the popup flags, the delete requests and the game state. Replies and
 * session values must be in place before the task or scene that reads them starts.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Bootstrap;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Backend;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The start-up's check for a running game, and the main scene's way back into it or out of its wait.</summary>
[Collection("Runtime")]
public sealed class ReconnectTests : IDisposable
{
    private readonly Dictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly List<string> asked = [];
    private readonly WebRig web;
    private readonly Container container = new();
    private readonly GameSessionModel session = new();

    public ReconnectTests()
    {
        web = new WebRig(request =>
        {
            // Keeps what follows the last /v4/, where 4 is the length of that marker, so a path
            // ending in /v4/game/g7 is looked up as game/g7.
            var path = request.Path[(request.Path.LastIndexOf("/v4/", StringComparison.Ordinal) + 4)..];
            asked.Add(path);
            // The dictionary is read at each request, so a test can fill it after the constructor
            // has run. A path without a reply gets a 404.
            return replies.TryGetValue(path, out var reply) ? reply : new Reply(404, "{\"error\":\"no such path\"}");
        });
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<RoutineRunner>().FromNewComponentOnNewObject().AsSingle();
        Zelmarch.Tests.Game.Match.MatchStandIns.BindLobby(container);
        LookStandIns.BindEmptyOverlays(container);
        container.Bind<Quennet.Zel.UI.Interfaces.ILoadingUIHandler>().To<Quennet.Zel.Bootstrap.SilentLoadingUI>().AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new Core.MVVM.FakeLocalisation());
    }

    public void Dispose() => web.Dispose();

    /// <summary>
    /// A game is stored only if both answers succeed and can be read. The first row passes both;
    /// the last has the same bodies but a 403 on the first answer, so no game is stored. The rows
    /// between break one answer at a time by status, by empty or unreadable text, or by an empty
    /// game id.
    /// </summary>
    [Theory]
    [InlineData(200, """{"game":"g7"}""", 200, """{"host":"10.1.2.3","port":7777}""", "g7", "10.1.2.3", 7777)]
    [InlineData(500, "", 200, "", "", "", 0)]
    [InlineData(200, "", 200, "", "", "", 0)]
    [InlineData(200, "<html>gateway</html>", 200, "", "", "", 0)]
    [InlineData(200, """{"game":""}""", 200, "", "", "", 0)]
    [InlineData(200, """{"game":"g7"}""", 404, """{"error":"game not found"}""", "", "", 0)]
    [InlineData(200, """{"game":"g7"}""", 200, "not json", "", "", 0)]
    [InlineData(403, """{"game":"g7"}""", 200, """{"host":"10.1.2.3","port":7777}""", "", "", 0)]
    public void The_check_completes_whatever_the_answers_and_stores_a_game_only_from_readable_success_answers(
        int currentStatus, string currentBody, int gameStatus, string gameBody, string id, string host, int port)
    {
        replies["currentGame"] = new Reply(currentStatus, currentBody);
        replies["game/g7"] = new Reply(gameStatus, gameBody);
        // Starting from an old id shows that the task really clears it; an id that was empty from
        // the start would prove nothing.
        session.GameInfo.GameID = "stale";
        var task = container.Instantiate<CheckReconnectTask>().Run();

        web.StepUntil(() => !task.IsPending);

        Assert.Equal(PromiseState.Resolved, task.State);
        Assert.Equal(id, session.GameInfo.GameID);
        // Without a game only the empty id is checked, and nothing is claimed about the address
        // and port.
        if (id.Length > 0)
        {
            Assert.Equal(host, session.GameInfo.GameIP);
            Assert.Equal(port, session.GameInfo.GamePort);
        }
    }

    [Fact]
    public void A_service_that_does_not_answer_at_all_means_no_game()
    {
        // The service address is switched to a dead host before the task starts, so its request
        // gets no reply at all, unlike the error statuses above.
        ServiceAddresses.UseServices("http://" + WebRig.DeadHost() + "/");
        var task = container.Instantiate<CheckReconnectTask>().Run();

        web.StepUntil(() => !task.IsPending);

        Assert.Equal(PromiseState.Resolved, task.State);
        Assert.Equal(string.Empty, session.GameInfo.GameID);
    }

    [Fact]
    public void A_reconnect_whose_wait_runs_out_drops_the_game_and_lets_the_lobby_popups_come_again()
    {
        var actions = new FlagLog();
        var battle = new BattleLog();
        container.DeclareSignal<ClientMessagingGameFoundSignal>();
        container.Bind<IActionsModel>().FromInstance(actions);
        container.Bind<IBattleServiceClient>().FromInstance(battle);
        // The game has to be in the session before the scene is created, because the InGame flag
        // is expected as soon as the component exists.
        session.GameInfo.GameID = "g7";
        session.GameInfo.GameIP = "10.1.2.3";
        var scene = container.InstantiateComponent<GameScene>(web.Runtime.Instantiate(new SceneObject("Main")));
        Assert.Equal([ActionsQueueDisableFlag.InGame], actions.Raised);

        web.StepUntil(() => scene.ReconnectStarted);
        // Called by hand in place of a wait that runs out, so the test does not have to sit
        // through it.
        scene.ReconnectFailed();

        Assert.Empty(actions.Raised);
        Assert.Equal(1, battle.Deletes);
        Assert.Equal(GameInfo.Game.Main, session.GameInfo.GameState);
    }

    [Fact]
    public void Without_a_running_game_the_main_scene_raises_no_flag_and_starts_no_reconnect()
    {
        var actions = new FlagLog();
        container.DeclareSignal<ClientMessagingGameFoundSignal>();
        container.Bind<IActionsModel>().FromInstance(actions);
        container.Bind<IBattleServiceClient>().FromInstance(new BattleLog());
        var scene = container.InstantiateComponent<GameScene>(web.Runtime.Instantiate(new SceneObject("Main")));
        // Gives a reconnect the chance to start, so that the checks for its absence mean
        // something.
        web.Settle();

        Assert.Empty(actions.Raised);
        Assert.False(scene.ReconnectStarted);
        Assert.Equal(GameInfo.Game.Main, session.GameInfo.GameState);
    }

    /// <summary>The popup queue's blocking flags, as raised and cleared.</summary>
    private sealed class FlagLog : IActionsModel
    {
        /// <summary>
        /// Holds the flags raised at present, not a history: clearing removes them again. A flag
        /// raised twice is listed twice.
        /// </summary>
        public List<ActionsQueueDisableFlag> Raised { get; } = [];

        public int NumActionsInQueue => 0;

        public void AddAction(IAction action, bool inject)
        {
        }

        public void ClearQueue()
        {
        }

        public void RaiseDisabledFlag(ActionsQueueDisableFlag flag) => Raised.Add(flag);

        /// <summary>
        /// Removes every copy of the given flags, while ClearDisabledFlag takes away just one.
        /// </summary>
        public void ClearDisabledFlags(params ActionsQueueDisableFlag[] flags) => Raised.RemoveAll(flags.Contains);

        public void ClearDisabledFlag(ActionsQueueDisableFlag flag) => Raised.Remove(flag);
    }

    /// <summary>The match service's client, counting the requests to drop the current game.</summary>
    private sealed class BattleLog : IBattleServiceClient
    {
        public int Deletes { get; private set; }

        public IPromise DeleteCurrentGame()
        {
            // Counted at the call, and the promise is already resolved, so the caller can go on
            // without a step.
            Deletes++;
            return Promise.Resolved();
        }
    }
}
