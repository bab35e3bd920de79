using System.Diagnostics;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Loads a map as the game does once its bundle is on disk: the bundle and those it needs read off the main thread,
/// then its scene in place of the loaded ones. Timed from the request to the end of the first frame that drew the
/// scene; stepped once a frame, before the frame.
/// </summary>
public sealed class MapLoad(BakedBundles bundles, string map)
{
    // A load that has not finished by then is taken as failed rather than holding the bench forever.
    private static readonly TimeSpan GiveUp = TimeSpan.FromSeconds(60);

    private readonly List<(string Name, AssetBundleLoad Load)> reading = [];
    private readonly List<AssetBundle> brought = [];
    private long started;
    private SceneLoad? scene;

    public string Map { get; } = map;

    public bool IsDone { get; private set; }

    /// <summary>Why the load failed; null while it runs and when it succeeded.</summary>
    public string? Failure { get; private set; }

    public double Seconds { get; private set; }

    public Scene? Scene => scene?.Scene;

    public void Start()
    {
        started = Stopwatch.GetTimestamp();
        foreach (var name in bundles.DependenciesOf(Map).Append(Map))
        {
            if (AssetBundle.FindLoaded(name) is null)
            {
                if (!bundles.Has(name))
                {
                    Fail($"the bake has no bundle {name}");
                    return;
                }

                reading.Add((name, AssetBundle.LoadFromFileAsync(bundles.PathOf(name))));
            }
        }
    }

    /// <summary>Moves the load on; call once a frame until <see cref="IsDone"/>.</summary>
    public void Step()
    {
        if (IsDone)
        {
            return;
        }

        if (Stopwatch.GetElapsedTime(started) > GiveUp)
        {
            Fail($"the map {Map} did not load within {GiveUp.TotalSeconds:0} s");
            return;
        }

        if (scene is not null)
        {
            // The frame that activated the scene drew it too, and this call comes after that frame.
            if (scene.IsDone)
            {
                Seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                IsDone = true;
                if (!Draws(scene.Scene))
                {
                    Fail($"the scene {Map} has nothing to draw");
                }
            }

            return;
        }

        if (reading.Any(r => !r.Load.IsDone))
        {
            return;
        }

        var missing = reading.Find(r => r.Load.Bundle is null).Name;
        brought.AddRange(reading.Where(r => r.Load.Bundle is not null).Select(r => r.Load.Bundle!));
        reading.Clear();
        if (missing is not null)
        {
            Fail($"the bundle {missing} did not load");
            return;
        }
        scene = AssetBundle.FindLoaded(Map)!.LoadSceneAsync(Map, LoadMode.Replace);
        if (scene is null)
        {
            Fail($"the bundle {Map} has no scene {Map}");
        }
    }

    /// <summary>Unloads the scene and the bundles this load brought in, so that the next load starts from the files again.</summary>
    public void Unload(Runtime runtime)
    {
        if (Scene is { IsLoaded: true } loaded)
        {
            runtime.Scenes.Unload(loaded);
        }

        foreach (var bundle in brought)
        {
            bundle.Unload(true);
        }

        brought.Clear();
    }

    private static bool Draws(Scene? scene) => scene is not null && scene.Roots.Any(r => r.GetComponentInChildren<Renderer>(includeInactive: true) is not null);

    private void Fail(string why)
    {
        Failure = why;
        IsDone = true;
    }
}
