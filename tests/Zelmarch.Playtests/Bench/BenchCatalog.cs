/*
 * Holds one shared instance of each listed benchmark and finds one by its exact, case-sensitive
 * name, giving null when none matches.
 */
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Bench;

/// <summary>The benchmarks that <c>./dev bench NAME</c> can run.</summary>
public static class BenchCatalog
{
    public static IReadOnlyList<IBenchmark> All { get; } = [new EngineBench(), new NetworkBench(), new PhysicsBench(), new ServicesBench(), new RenderBench(), new SoundBench(), new StartupBench(), new SimulationBench(), new Bots.BotsBench(), new ServerBench(), new Peer.PeerBench()];

    public static IBenchmark? Find(string name) => All.FirstOrDefault(b => b.Name == name);
}
