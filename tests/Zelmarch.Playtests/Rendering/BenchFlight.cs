using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quennet.Zel.Lighting;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// One window's run of the render bench: boots a runtime, loads the map (timing each load) or else builds the demo
/// world, places the soldiers, then flies the camera and keeps each measured frame's figures. Its two hooks are the
/// desktop host's boot and its once-a-frame call before each frame.
/// </summary>
internal sealed class BenchFlight(RenderQuality quality, string? shot, BakedBundles? bundles, int loads)
{
    public const string Map = "nam";
    private const int Warmup = 30;
    private const int Measured = 240;

    private readonly List<double> own = [];
    private readonly List<double> steps = [];
    private readonly List<double> driver = [];
    private readonly List<double> calls = [];
    private readonly List<double> triangles = [];
    private readonly List<double> loadSeconds = [];
    private readonly Stopwatch clock = new();
    private DesktopPlatform? platform;
    private Runtime? runtime;
    private Camera? camera;
    private RenderTexture? preview;
    private SceneObject? portraitObject;
    private BenchSoldiers? soldiers;
    private BenchHud? hud;
    private MapLoad? load;
    private FlightPath? path;
    private int frames;
    private int settling;
    private long allocatedAtFrameStart;
    private long allocatedInFrames;
    private TimeSpan processorAtStart;

    /// <summary>"nam" or "demo": the world that was measured.</summary>
    public string World { get; private set; } = "demo";

    /// <summary>Why the demo world stood in for the map, or null.</summary>
    public string? Fallback { get; private set; }

    public IReadOnlyList<double> LoadSeconds => loadSeconds;

    /// <summary>How many soldiers walked the flight; counted when they were placed, since they are removed at its end.</summary>
    public int Soldiers { get; private set; }

    public string? SoldiersMissing => soldiers?.Missing;

    public Runtime Boot(IPlatform p)
    {
        platform = (DesktopPlatform)p;
        runtime = new Runtime(p);
        var render = RenderSystem.Of(runtime);
        render.Quality = quality;
        render.DetailLayer = Layers.LevelDetailMesh;
        Quennet.Zel.Sounds.GameAudio.AddSoundSwitch(runtime);
        var eye = new SceneObject("Camera", new Camera { FieldOfView = 55f, NearClip = 0.2f, FarClip = 900f }, new Zelmarch.Engine.Audio.AudioListener()).WithTag(Camera.MainTag);
        runtime.Instantiate(eye);
        runtime.Scenes.KeepAcrossLoads(eye);
        camera = eye.GetComponent<Camera>();
        hud = BenchHud.Place(runtime);
        soldiers = BenchSoldiers.Spawn(runtime, bundles);
        Soldiers = soldiers.Placed;
        if (bundles is not null && bundles.Has(Map))
        {
            load = new MapLoad(bundles, Map);
            load.Start();
        }
        else
        {
            Demo(runtime, bundles is null ? "no baked bundles" : $"the bake has no bundle {Map}");
        }

        return runtime;
    }

    /// <summary>Runs before each frame; true once the measured frames are done.</summary>
    public bool Frame(Runtime runtime)
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (frames > Warmup)
        {
            allocatedInFrames += now - allocatedAtFrameStart;
        }

        var stop = path is null ? Load(runtime) : Fly(runtime);
        allocatedAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
        return stop;
    }

    public BenchFigures Figures()
    {
        clock.Stop();
        var processor = (Process.GetCurrentProcess().TotalProcessorTime - processorAtStart).TotalMilliseconds;
        return new(Measured / clock.Elapsed.TotalSeconds, calls.Average(), triangles.Average(), Median(own), Median(driver), Median(steps), allocatedInFrames / (double)Measured, processor / Measured);
    }

    /// <summary>Unloads what the run loaded, so that the bundles' names are free for the next run's loads.</summary>
    public void Close()
    {
        if (runtime is not null)
        {
            load?.Unload(runtime);
        }

        soldiers?.Remove();
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        var half = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[half] : (sorted[half - 1] + sorted[half]) / 2;
    }

    private bool Load(Runtime runtime)
    {
        // The last map's objects go at the end of the frame that unloaded it; the next load waits for that.
        if (settling > 0 && --settling == 0)
        {
            load!.Start();
        }

        if (settling > 0)
        {
            return false;
        }

        load!.Step();
        if (!load.IsDone)
        {
            return false;
        }

        if (load.Failure is { } failure)
        {
            if (loadSeconds.Count > 0)
            {
                throw new PlaytestFailure($"the map loaded once but not again: {failure}");
            }

            load.Unload(runtime);
            load = null;
            Demo(runtime, failure);
            return false;
        }

        loadSeconds.Add(load.Seconds);
        if (loadSeconds.Count < loads)
        {
            load.Unload(runtime);
            load = new MapLoad(bundles!, Map);
            settling = 2;
            return false;
        }

        World = Map;
        path = FlightPath.Over(load.Scene!);
        return false;
    }

    private void Demo(Runtime runtime, string why)
    {
        Fallback = why;
        var render = RenderSystem.Of(runtime);
        var sky = new SkySettings { FogStartDistance = 15f, FogEndDistance = 320f };
        render.Sky = sky;
        var demo = runtime.Instantiate(DemoScene.Build());

        // The map's lighting pushes the fog and sun globals as a map would.
        var lighting = new LightingManager
        {
            FogStartDistance = sky.FogStartDistance,
            FogEndDistance = sky.FogEndDistance,
            FogTransparency = 100f,
            FogColor = sky.Horizon,
            SunFogColor = sky.SunFogColor,
            SunDisc = sky.SunDisc,
            SunDiscBlur = sky.SunDiscBlur,
            _groundFogOn = Environment.GetEnvironmentVariable("ZELMARCH_RENDER_GROUND_FOG") == "1",
            _groundFogSeaLevel = 0.5f,
            _groundFogHeightDensity = 17f,
            SunDirection = demo.FindChild("Sun")?.Transform,
        };
        runtime.Instantiate(new SceneObject("Lighting", lighting, new WindHelper { WindStrength = 1f, WindSpeed = 1f }));
        path = FlightPath.Demo();
    }

    private bool Fly(Runtime runtime)
    {
        frames++;
        var t = shot is not null && frames <= Warmup + 4 ? 0f : frames / 60f;
        path!.Place(camera!, t);
        hud?.Tick(1f / 60f);
        soldiers!.Drive(t, t * path.Speed, path.Eye);
        if (frames == Warmup - 1 && shot is not null)
        {
            // A second camera's picture with alpha, and a blurred copy of the main view, as the UI would use them.
            camera!.BlurTexture = new RenderTexture(320, 180, depth: false);
            preview = new RenderTexture(256, 256);
            var portrait = new SceneObject("Portrait", new Camera { TargetTexture = preview, Clear = CameraClear.Color, BackgroundColor = Color.Clear, FieldOfView = 30f, DrawsEnvironment = false, Depth = -1 });
            var look = path.Eye((t * path.Speed) + 8f) - (Vector3.UnitY * 0.4f);
            portrait.Transform.Position = look + new Vector3(0.5f, 0.1f, -3.5f);
            portrait.Transform.LookAt(look);
            portraitObject = runtime.Instantiate(portrait);
        }

        if (frames == Warmup)
        {
            if (shot is not null)
            {
                platform!.CaptureScreen(shot);
            }

            clock.Start();
            processorAtStart = Process.GetCurrentProcess().TotalProcessorTime;
        }
        else if (frames > Warmup)
        {
            var timings = platform!.Timings;
            own.Add(timings.OwnCpuMilliseconds);
            driver.Add(timings.DriverMilliseconds);
            calls.Add(timings.WorldDrawCalls);
            triangles.Add(timings.WorldTriangles);
            steps.Add(timings.StepMilliseconds);
        }

        if (frames == Warmup + 2 && camera!.MotionBlur > 0f)
        {
            platform!.CaptureScreen(Path.ChangeExtension(shot!, ".motion.png"));
        }
        else if (frames == Warmup + 4)
        {
            camera!.MotionBlur = 0f;
        }

        if (frames == Warmup + 1 && shot is not null)
        {
            // The stress blur, when asked for, on one still frame of its own.
            if (Environment.GetEnvironmentVariable("ZELMARCH_RENDER_MOTION_BLUR") is { } blur)
            {
                camera!.MotionBlur = float.Parse(blur, CultureInfo.InvariantCulture);
            }

            camera!.BlurTexture!.SavePng(Path.ChangeExtension(shot, ".blur.png"));
            preview!.SavePng(Path.ChangeExtension(shot, ".preview.png"));
            camera.BlurTexture = null;
            portraitObject?.SetActive(false);
        }

        return frames >= Warmup + Measured;
    }
}
