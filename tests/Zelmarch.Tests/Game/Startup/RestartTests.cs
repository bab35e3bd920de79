/*
 * Plays a restart from a loaded Match scene and checks that only the first scene for the kind of
 * process is left, chosen by Config.SERVER.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>A restart runs the process's own start-up again: a client's loading scene, a dedicated server's server scene.</summary>
[Collection("Runtime")]
public sealed class RestartTests : IDisposable
{
    /// <summary>
    /// Read before the test changes the static setting, so that Dispose can put it back.
    /// </summary>
    private readonly bool wasServer = Config.SERVER;

    public void Dispose() => Config.SERVER = wasServer;

    [Theory]
    [InlineData(true, Config.ServerScene)]
    [InlineData(false, Config.LoadingScene)]
    public void A_restart_loads_the_first_scene_of_its_kind_of_process(bool server, string first)
    {
        Config.SERVER = server;
        var runtime = new Runtime();
        runtime.Scenes.Register(Config.ServerScene, _ => { });
        runtime.Scenes.Register(Config.LoadingScene, _ => { });
        runtime.Scenes.Register("Match", _ => { });
        runtime.Scenes.LoadAsync("Match");
        runtime.Step(0.02f);

        var restart = Restart.RestartRoutine();
        // Drives the routine by hand, with one frame for each yield.
        while (restart.MoveNext())
        {
            runtime.Step(0.02f);
        }

        // The scene may finish loading after the routine ends, so up to ten more frames are
        // allowed.
        for (var i = 0; i < 10 && runtime.Scenes.Loaded.All(s => s.Name != first); i++)
        {
            runtime.Step(0.02f);
        }

        Assert.Equal([first], runtime.Scenes.Loaded.Select(s => s.Name));
    }
}
