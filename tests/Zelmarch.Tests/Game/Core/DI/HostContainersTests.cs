using Quennet.Zel.Core;
using Quennet.Zel.Match;
using Quennet.Zel.Startup;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Core.DI;

/// <summary>
/// Every binding of every container the game builds resolves, on each host: the client's root and loading scene,
/// a match's container and the main scene's in the lobby and with a map placed, and the dedicated server's before
/// and in a match. The containers are built as the game builds them, headless; a windowed client builds the same
/// ones. A binding missing on a host fails here, naming the container, the contract and what it lacked.
/// </summary>
[Collection("Runtime")]
public sealed class HostContainersTests
{
    // Bound from the start but found only once a match is on: the server spawns the match's manager, the map brings
    // the references, and the combat screen makes the after-match screen.
    private const string MapScene = "map";

    private static readonly string[] MatchObjects = [nameof(GameManager), nameof(ReferencesScript), nameof(AfterMatchScreenView)];

    [Fact]
    public void The_clients_root_and_loading_scene_resolve_every_binding()
    {
        using var rig = new StartupRig();
        rig.Load(Config.LoadingScene);

        AssertResolves(rig,
            ("root", rig.Root),
            (ClientInstaller.ContainerName, rig.SceneContainer(Config.LoadingScene)));
        Assert.Contains("ClientBootstrapService", ContainerSweep.Contracts(rig.SceneContainer(Config.LoadingScene)));
    }

    [Fact]
    public void A_match_container_and_the_main_scenes_resolve_every_binding_in_the_lobby_and_in_combat()
    {
        var journal = new Journal();
        using var rig = new StartupRig(loading: [() => new TrialBootstrap.Installer(journal)]);
        Config.SkipOnboarding = true;
        try
        {
            rig.Load(Config.LoadingScene);
            rig.StepUntil(() => rig.Runtime.Scenes.Active?.Name == Config.MainScene, "the start-up to open Main");
            var main = rig.SceneContainer(Config.MainScene);
            var match = main.Parent!;
            AssertResolves(rig, MatchObjects, ("match in the lobby", match), (MainInstaller.ContainerName + " in the lobby", main));

            // The match as it begins: its manager, the map's references, pooler and screen, and the after-match screen.
            match.InstantiateTemplate(NetworkPrefabs.GameManager);
            MatchScene.Place(LoadMap(rig), match, dedicatedServer: false);
            AfterMatchLayout.Template.Instantiate(null, main);
            rig.Runtime.Step(0.02f);
            AssertResolves(rig, ("match in combat", match), (MainInstaller.ContainerName + " in combat", main));
            Assert.Contains("ReferencesScript", ContainerSweep.Contracts(match));
            Assert.Contains("CombatScreenViewModel", ContainerSweep.Contracts(main));
        }
        finally
        {
            Config.SkipOnboarding = false;
        }
    }

    [Fact]
    public void The_dedicated_servers_container_resolves_every_binding_before_and_in_a_match()
    {
        using var rig = new StartupRig();
        ServerScene.Register(rig.Runtime);
        rig.Load(Config.ServerScene);
        var server = rig.SceneContainer(Config.ServerScene);
        AssertResolves(rig, MatchObjects, ("server", server));

        server.InstantiateTemplate(NetworkPrefabs.GameManager);
        MatchScene.Place(LoadMap(rig), server, dedicatedServer: true);
        rig.Runtime.Step(0.02f);
        // The server's container looks for the map's references in its own scene, which the map's replaces: its
        // soldiers and weapons go without them, as they always have, and keep masks of their own.
        AssertResolves(rig, [nameof(ReferencesScript)], ("server in a match", server));
        Assert.Contains("ServerBootstrapService", ContainerSweep.Contracts(server));
    }

    /// <summary>A map's scene as the game loads it: without a container of its own.</summary>
    private static Scene LoadMap(StartupRig rig)
    {
        rig.Runtime.Scenes.Register(MapScene, _ => { });
        var load = rig.Runtime.Scenes.LoadAsync(MapScene, LoadMode.Additive);
        rig.StepUntil(() => load.IsDone, "the map to load");
        return load.Scene!;
    }

    private static void AssertResolves(StartupRig rig, params (string Name, Container Container)[] containers) =>
        AssertResolves(rig, [], containers);

    private static void AssertResolves(StartupRig rig, string[] notYet, params (string Name, Container Container)[] containers)
    {
        var failures = containers.SelectMany(c => ContainerSweep.Failures(c.Name, c.Container, notYet)).ToList();
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // Without services the start-ups log their failed downloads; what matters here is what the containers logged.
        var injection = rig.Errors.Where(e => e.Contains("while resolving", StringComparison.Ordinal)).ToList();
        Assert.True(injection.Count == 0, string.Join(Environment.NewLine, injection));
    }
}
