using System.Diagnostics;
using System.Numerics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Rendering;

namespace Zelmarch.Playtests.Scenarios.Firefight;

/// <summary>
/// A baked map loaded headless as the game holds it before a match: the "sounds" bundle first (the maps name its
/// clips), then the map's bundle and its scene, read from the bake's bundle files.
/// </summary>
public sealed class FirefightMap(Runtime runtime, BakedBundles bundles, string name)
{
    private readonly List<AssetBundle> brought = [];

    public string Name { get; } = name;

    public BakedBundles Bundles { get; } = bundles;

    public Scene? Scene { get; private set; }

    public double Seconds { get; private set; }

    /// <summary>Loads the bundles and the scene, stepping the runtime until the scene is live.</summary>
    public void Load(Action step)
    {
        var clock = Stopwatch.StartNew();
        LoadBundles();
        var load = AssetBundle.FindLoaded(Name)!.LoadSceneAsync(Name, LoadMode.Replace) ?? throw new PlaytestFailure($"the bundle {Name} has no scene {Name}");
        while (!load.IsDone)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new PlaytestFailure($"the map {Name} did not load within 60 s");
            }

            step();
        }

        Scene = load.Scene;
        Seconds = clock.Elapsed.TotalSeconds;
    }

    /// <summary>Loads the "sounds" bundle, the map's dependencies and the map's own bundle, those not loaded yet.</summary>
    public void LoadBundles()
    {
        foreach (var bundle in new[] { "sounds" }.Concat(Bundles.DependenciesOf(Name)).Append(Name).Distinct(StringComparer.Ordinal))
        {
            if (AssetBundle.FindLoaded(bundle) is not null)
            {
                continue;
            }

            if (!Bundles.Has(bundle))
            {
                throw new PlaytestFailure($"the bake has no bundle {bundle}");
            }

            brought.Add(AssetBundle.LoadFromFile(Bundles.PathOf(bundle)) ?? throw new PlaytestFailure($"the bundle {bundle} did not load"));
        }
    }

    /// <summary>The spawn points the map places, as (team, role, index, position, heading in degrees).</summary>
    public IReadOnlyList<(string Team, string Role, int Index, Vector3 Position, float Heading)> Spawns()
    {
        var points = new List<SpawnPoint>();
        Scene?.FindComponents(points);
        var spawns = new List<(string, string, int, Vector3, float)>();
        foreach (var point in points)
        {
            var at = point.SceneObject.Transform;
            spawns.Add((point.Team.ToString(), point.Role.ToString(), point.Index, at.Position, at.EulerAngles.Y));
        }

        return spawns;
    }

    /// <summary>Unloads the scene and the bundles this load brought in.</summary>
    public void Unload()
    {
        if (Scene is { IsLoaded: true } scene)
        {
            runtime.Scenes.Unload(scene);
        }

        foreach (var bundle in brought)
        {
            bundle.Unload(true);
        }

        brought.Clear();
    }
}
