using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Pictures of a baked map: its bundle file loaded and its scene built in a window (on a virtual screen when there is
/// no display), seen from a soldier's eye (1.6 m) at Team1's spawn, in the first zone, at Team2's spawn and near the
/// edge looking out, and from above; saved as "map-NAME-PLACE.png", with each view's draw calls printed.
/// </summary>
public static class MapViewer
{
    private const int Settle = 16;
    private const float Eye = 1.6f;

    /// <summary>Pictures every map of the checkout into <paramref name="folder"/>, from the bake in <paramref name="content"/> or a fresh one.</summary>
    public static IReadOnlyList<string> RunAll(string folder, string? only = null, string? content = null)
    {
        var root = GameLocator.RepositoryRoot() ?? throw new PlaytestFailure("cannot find the repository to bake its maps");
        var maps = Directory.GetFiles(Path.Combine(root, "assets", "bundles"), "*.map.json", SearchOption.AllDirectories)
            .Select(p => Path.GetFileName(p)[..^".map.json".Length])
            .Where(n => only is null || n == only)
            .Order(StringComparer.Ordinal)
            .ToList();
        var bundles = Path.Combine(content ?? ContentBake.SharedFolder, "Android");
        var commit = Directory.GetDirectories(bundles).OrderBy(Directory.GetLastWriteTimeUtc).Last();
        var written = new List<string>();
        foreach (var map in maps)
        {
            written.AddRange(Run(Path.Combine(commit, map), map, folder));
        }

        return written;
    }

    /// <summary>Pictures the map scene <paramref name="map"/> of the bundle file at <paramref name="bundlePath"/>.</summary>
    public static IReadOnlyList<string> Run(string bundlePath, string map, string folder)
    {
        Directory.CreateDirectory(folder);
        using var display = ProcessDisplay.Open(1280, 720);

        var written = new List<string>();
        DesktopPlatform? platform = null;
        Camera? camera = null;
        SceneLoad? load = null;
        List<(string Name, Vector3 Eye, Vector3 Look)>? views = null;
        var frame = 0;
        var clock = new System.Diagnostics.Stopwatch();
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, Title = "Zelmarch map " + map };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);
                var render = RenderSystem.Of(runtime);
                render.Quality = Quennet.Zel.Setting.RendererQuality.Base(2);
                render.DetailLayer = Layers.LevelDetailMesh;
                clock.Start();
                Quennet.Zel.Sounds.GameAudio.AddSoundSwitch(runtime);

                // The map's ambience names its clips in the sounds bundle beside it.
                var sounds = Path.Combine(Path.GetDirectoryName(bundlePath)!, "sounds");
                if (File.Exists(sounds))
                {
                    _ = AssetBundle.LoadFromFile(sounds);
                }

                var bundle = AssetBundle.LoadFromFile(bundlePath) ?? throw new PlaytestFailure($"cannot open the map bundle {bundlePath}");
                load = bundle.LoadSceneAsync(map, LoadMode.Replace) ?? throw new PlaytestFailure($"the bundle {bundlePath} holds no scene {map}");
                return runtime;
            },
            options,
            runtime =>
            {
                if (load is not { IsDone: true })
                {
                    return false;
                }

                if (views is null)
                {
                    Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"      {map} loaded in {clock.Elapsed.TotalSeconds:0.00} s"));
                    var eye = new SceneObject("Viewer", new Camera { FieldOfView = 55f, NearClip = 0.2f, FarClip = 1200f }, new Zelmarch.Engine.Audio.AudioListener()).WithTag(Camera.MainTag);
                    runtime.Instantiate(eye);
                    camera = eye.GetComponent<Camera>();
                    views = Views(runtime.Scenes.Active);
                }

                var view = frame / Settle;
                var step = frame % Settle;
                frame++;
                if (view >= views.Count)
                {
                    return true;
                }

                if (step == 0)
                {
                    camera!.Transform.Position = views[view].Eye;
                    camera.Transform.LookAt(views[view].Look);

                    // The view from above shows the layout: the haze that hides the distance from the ground would hide it all.
                    var globals = RenderSystem.Of(runtime).Globals;
                    if (views[view].Name == "above")
                    {
                        globals.EnableKeyword(Shaders.FogOffKeyword);
                    }
                    else
                    {
                        globals.DisableKeyword(Shaders.FogOffKeyword);
                    }
                }
                else if (step == Settle - 4)
                {
                    var path = Path.Combine(folder, $"map-{map}-{views[view].Name}.png");
                    platform!.CaptureScreen(path);
                    written.Add(path);
                    Console.WriteLine($"      {map} {views[view].Name}: {platform.Timings.WorldDrawCalls} draw calls, {Sounding(runtime.Scenes.Active)}");
                }

                return false;
            });
        if (code != 0)
        {
            throw new PlaytestFailure($"the map viewer could not open a window (exit code {code})");
        }

        return written;
    }

    // The ambience heard from the camera: the map's sources playing now, by name.
    private static string Sounding(Scene scene)
    {
        var sources = new List<Zelmarch.Engine.Audio.AudioSource>();
        scene.FindComponents(sources);
        var playing = sources.Where(s => s.IsActiveAndEnabled && s.IsPlaying).Select(s => s.SceneObject.Name).ToList();
        return playing.Count == 0 ? "no ambience playing" : "ambience playing: " + string.Join(", ", playing);
    }

    // Where a soldier first stands on each side, in the zone, near the edge, and high above the middle.
    private static List<(string, Vector3, Vector3)> Views(Scene scene)
    {
        var placed = new List<PlacedComponent>();
        scene.FindComponents(placed);
        var spawns = placed.Where(p => p.Type == "SpawnPoint").Select(p => p.SceneObject).ToList();
        var zones = new List<SceneObject>();
        scene.FindWithTag("CaptureZone", zones);
        var half = (float)(placed.FirstOrDefault(p => p.Type == "MapParameters")?.Data.Fields["minimapCameraSize"] ?? 120f);
        var team1 = spawns.First(s => s.Parent!.Name.StartsWith("Team1", StringComparison.Ordinal));
        var team2 = spawns.FirstOrDefault(s => s.Parent!.Name.StartsWith("Team2", StringComparison.Ordinal));
        if (team2 is null)
        {
            return ScriptedViews(team1.Transform);
        }

        var middle = zones.Count > 0 ? zones[0].Transform.Position : Vector3.Zero;
        var views = new List<(string, Vector3, Vector3)>
        {
            ("team1", Stand(team1.Transform.Position), Stand(team1.Transform.Position) + (team1.Transform.Forward * 30f)),
            ("zone", Stand(middle + new Vector3(-8f, 0f, -8f)), Stand(team2.Transform.Position)),
            ("team2", Stand(team2.Transform.Position), Stand(team2.Transform.Position) + (team2.Transform.Forward * 30f)),
            ("edge", Stand(new Vector3(half - 14f, 0f, (half * 0.3f) - 14f)), Stand(new Vector3(half - 14f, 0f, (half * 0.3f) - 14f)) + new Vector3(40f, 2f, 25f)),
            ("above", new Vector3(0f, half * 1.5f, -half * 1.25f), new Vector3(0f, 0f, half * 0.1f)),
        };
        return views;
    }

    // A map a script runs has one side: the spawn, ten metres on, fifteen to the left of that standing and lying, and above.
    private static List<(string, Vector3, Vector3)> ScriptedViews(Transform spawn)
    {
        var forward = spawn.Forward;
        var left = -spawn.Right;
        var at = spawn.Position;
        var ahead = at + (forward * 10f);
        var aside = ahead + (left * 15f);
        var lying = Stand(aside) - new Vector3(0f, Eye - 0.35f, 0f);
        var beyond = Stand(aside + (left * 18f) - (forward * 3f)) + new Vector3(0f, 2.5f, 0f);
        return
        [
            ("spawn", Stand(at), Stand(at) + (forward * 30f)),
            ("ahead", Stand(ahead), Stand(ahead) + (forward * 30f)),
            ("aside", Stand(aside), beyond),
            ("lying", lying, beyond),
            ("above", at + (left * 40f) - (forward * 70f) + new Vector3(0f, 110f, 0f), at + (left * 15f) + (forward * 10f)),
        ];
    }

    private static Vector3 Stand(Vector3 at)
    {
        var from = new Vector3(at.X, 300f, at.Z);
        return Physics.Raycast(from, -Vector3.UnitY, out var hit, 600f, 1 << Layers.Level, QueryTriggers.Ignore)
            ? hit.Point + new Vector3(0f, Eye, 0f)
            : at + new Vector3(0f, Eye, 0f);
    }

}
