/*
 * Drives the client through its start-up in a headless runtime and checks what is rebuilt and what
 * survives. StartUp loads "Loading", then steps frames until the start-up graph has opened "Main";
 * a later start-up first tears down every container but the root. The containers form a chain from
 * the main scene's through the match's to the root, and most checks walk it through Parent. The
 * journal records the graph's steps, and the rig holds the runtime, the registered names and the
 * logged errors.
 */
using Quennet.Bootstrap.Core;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>
/// The client's road from "Loading" to "Main" and back, twice, headless: the start-up graph, the container tree,
/// the registered names, the root's services and the popup signal.
/// </summary>
[Collection("Runtime")]
public sealed class StartupRoundTripTests : IDisposable
{
    private readonly Journal journal = new();
    private readonly StartupRig rig;

    public StartupRoundTripTests()
    {
        // The rig must exist before SkipOnboarding is set, because its constructor resets Config.
        rig = new StartupRig(
            loading: [() => new TrialBootstrap.Installer(journal)],
            main: []);

        // The trial account is a new player's: it opens on the lobby, as these round trips are about the lobby.
        Config.SkipOnboarding = true;
    }

    public void Dispose()
    {
        Config.SkipOnboarding = false;
        rig.Dispose();
    }

    private Scene? Active => rig.Runtime.Scenes.Active;

    /// <summary>Loads "Loading" and waits until its start-up graph has let "Main" in.</summary>
    private void StartUp(bool first)
    {
        if (first)
        {
            rig.Load(Config.LoadingScene);
        }
        else
        {
            rig.ReturnToLoading();
        }

        // Loading has finished but the graph has not yet opened "Main", so only the loading
        // scene's container may be registered; a leftover name would mean the teardown missed one.
        Assert.Equal(["LoadingContainer"], rig.Names);
        rig.StepUntil(() => Active?.Name == Config.MainScene, "the start-up graph to open Main");
    }

    [Fact]
    public void Two_round_trips_run_the_graph_each_time_and_leave_only_the_match_and_main_containers_registered()
    {
        var finishes = 0;
        StartUp(first: true);
        // Subscribed after the first start-up, so only the second is counted. The 1 expected below
        // also shows that the subscription on the root's bus outlives the return to loading.
        rig.Root.Bus.Subscribe<BootstrapFinishedSignal>(() => finishes++);
        Assert.Equal(["init", "data", "main", "finished"], journal.Lines);
        Assert.Equal(["Game", "MainSceneContainer"], rig.Names);

        // Cleared so that the second run's steps are compared alone.
        journal.Lines.Clear();
        StartUp(first: false);
        Assert.Equal(["init", "data", "main", "finished"], journal.Lines);
        Assert.Equal(1, finishes);
        Assert.Equal(["Game", "MainSceneContainer"], rig.Names);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_root_and_its_singles_survive_every_return_to_loading()
    {
        StartUp(first: true);
        var root = rig.Root;
        var model = rig.Model;
        var runner = root.Resolve<RoutineRunner>();
        var pause = root.Resolve<ApplicationPauseHandler>();
        var json = root.Resolve<IJsonHandler>();

        StartUp(first: false);
        // A third start-up, to show that the root and its singles last beyond a single return.
        rig.ReturnToLoading();
        rig.StepUntil(() => Active?.Name == Config.MainScene, "the third start-up");

        Assert.Same(root, rig.Root);
        Assert.False(root.IsDisposed);
        Assert.Same(model, rig.Model);
        Assert.Same(model.PersistentContainer, root);
        Assert.Same(runner, root.Resolve<RoutineRunner>());
        Assert.Same(pause, root.Resolve<ApplicationPauseHandler>());
        Assert.Same(json, root.Resolve<IJsonHandler>());
        // Resolving the same runner does not rule out a stray one, so the persistent scene is
        // searched too: three start-ups must leave exactly one.
        var runners = new List<RoutineRunner>();
        rig.Runtime.Scenes.Persistent.FindComponents(runners);
        Assert.Single(runners);
    }

    [Fact]
    public void Each_load_of_main_builds_a_new_match_container_between_the_root_and_the_main_scene()
    {
        StartUp(first: true);
        // The match container is the main scene container's parent and the root's child,
        // registered under "Game".
        var firstMatch = rig.SceneContainer(Config.MainScene).Parent!;
        Assert.Same(rig.Root, firstMatch.Parent);
        Assert.Same(firstMatch, rig.Model.GetContainers()["Game"]);
        Assert.Same(rig.SceneContainer(Config.MainScene), rig.Model.GetContainers()["MainSceneContainer"]);

        StartUp(first: false);
        var secondMatch = rig.SceneContainer(Config.MainScene).Parent!;
        Assert.NotSame(firstMatch, secondMatch);
        // The old match container must be disposed, not just replaced, or its services would live
        // on beside the new ones.
        Assert.True(firstMatch.IsDisposed);
        Assert.Same(rig.Root, secondMatch.Parent);

        // The match's services reach the main scene through the parent chain.
        Assert.Same(secondMatch.Resolve<PlayerCreatedPromiseMediator>(), rig.SceneContainer(Config.MainScene).Resolve<PlayerCreatedPromiseMediator>());
    }

    [Fact]
    public void One_popup_signal_shows_one_popup_from_main_or_from_the_match_after_two_visits()
    {
        StartUp(first: true);
        // The second visit matters: a popup command left over from the first would answer the same
        // signal.
        StartUp(first: false);

        rig.SceneContainer(Config.MainScene).Bus.Fire(new ShowInfoPopupSignal().SetText("a", "m", "ok"));
        rig.Runtime.Step(0.02f);
        Assert.Equal(["a"], ShownPopups());

        // Fired one level up, on the match's bus, and must still show a single popup.
        rig.SceneContainer(Config.MainScene).Parent!.Bus.Fire(new ShowInfoPopupSignal().SetText("b", "m", "ok"));
        // The pattern holds only when exactly one popup is showing and its title is "b", so the
        // wait also covers the first one going away.
        rig.StepUntil(() => ShownPopups() is ["b"], "the second popup to replace the first");
        Assert.Empty(rig.Errors);

        string[] ShownPopups()
        {
            var shown = new List<string>();
            foreach (var scene in rig.Runtime.Scenes.Loaded)
            {
                // Hidden popups stay in the scene, so only those active in the hierarchy count as
                // shown.
                var popups = new List<MultiOptionPopupView>();
                scene.FindComponents(popups);
                shown.AddRange(popups.Where(p => p.SceneObject.ActiveInHierarchy).Select(p => p.Title!.Text));
            }

            return [.. shown];
        }
    }

    [Fact]
    public void The_match_container_hands_out_the_main_scenes_network_manager()
    {
        StartUp(first: true);
        var match = rig.SceneContainer(Config.MainScene).Parent!;
        // Asked of the parent container, yet the manager lives in the main scene; the child must
        // get the same object.
        var manager = match.Resolve<Tamsil.Network.NetworkManager>();
        Assert.Equal(Config.MainScene, manager.SceneObject.Scene!.Name);
        Assert.Same(manager, rig.SceneContainer(Config.MainScene).Resolve<Tamsil.Network.NetworkManager>());
    }

    [Fact]
    public void Tearing_down_spares_the_root_whatever_the_list_and_stops_the_match_ticks()
    {
        StartUp(first: true);
        var match = rig.SceneContainer(Config.MainScene).Parent!;
        var ticks = new TickCounter();
        // Added by hand to the match's tick list, so one runtime step gives one tick for as long
        // as the container lives.
        match.Tickables.Add(ticks);
        rig.Runtime.Step(0.02f);
        Assert.Equal(1, ticks.Count);

        // Asking for the persistent container alone disposes nothing. Listed together with Game,
        // the root is still spared and only the match goes, which takes "Game" off the registered
        // names.
        rig.Root.Bus.Fire(new DisposeContainerSignal(QuennetContainerType.Persistent));
        Assert.False(match.IsDisposed);
        rig.Root.Bus.Fire(new DisposeContainerSignal([QuennetContainerType.Persistent, QuennetContainerType.Game]));

        Assert.True(match.IsDisposed);
        Assert.False(rig.Root.IsDisposed);
        Assert.Equal(["MainSceneContainer"], rig.Names);
        rig.Runtime.Step(0.02f);
        // Another step has passed and the count is still 1, so the disposed container no longer
        // ticks.
        Assert.Equal(1, ticks.Count);
    }

    private sealed class TickCounter : ITickable
    {
        public int Count { get; private set; }

        public void Tick() => Count++;
    }
}
