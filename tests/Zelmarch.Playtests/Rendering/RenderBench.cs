using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Quennet.Zel.Lighting;
using Quennet.Zel.Setting;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Bench;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Flies a camera through the demo world in a 1280 x 720 window (on a virtual screen when there is no display),
/// uncapped, once on the low preset and once on high (with shots, at all four graphics levels). Reports frames a second, world draw calls and our own CPU
/// time a frame (the runtime's step plus issuing the draws, without waiting for the GPU). With ZELMARCH_RENDER_SHOT
/// set to a folder, saves a picture of each preset there.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const int Warmup = 30;
    private const int Measured = 240;

    public string Name => "render";

    public void Run(Action<string, double> report)
    {
        using var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? null : VirtualDisplay.Start(1280, 720);
        if (display is not null)
        {
            // The window library reads the process's native environment, which .NET's own setter leaves alone.
            Environment.SetEnvironmentVariable("DISPLAY", display.Name);
            _ = SetNativeEnvironment("DISPLAY", display.Name, 1);
        }

        var shots = Environment.GetEnvironmentVariable("ZELMARCH_RENDER_SHOT");
        // The renderer's settings under each graphics level, as the game's settings hand them over.
        var levels = shots is null ? new[] { ("low", 0), ("high", 2) } : new[] { ("low", 0), ("medium", 1), ("high", 2), ("veryhigh", 3) };
        foreach (var (name, level) in levels)
        {
            var result = Fly(RendererQuality.Base(level), shots is null ? null : Path.Combine(shots, $"render-{name}.png"));
            report($"{name}_fps", result.Fps);
            report($"{name}_draw_calls", result.DrawCalls);
            report($"{name}_cpu_ms", result.CpuMs);
            report($"{name}_step_ms", result.StepMs);
        }
    }

    private static (double Fps, double DrawCalls, double CpuMs, double StepMs) Fly(RenderQuality quality, string? shot)
    {
        DesktopPlatform? platform = null;
        Camera? camera = null;
        RenderTexture? preview = null;
        SceneObject? portraitObject = null;
        var frames = 0;
        var cpu = new List<double>();
        var steps = new List<double>();
        var calls = new List<double>();
        var clock = new Stopwatch();
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, Title = "Zelmarch render bench" };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);
                var render = RenderSystem.Of(runtime);
                render.Quality = quality;
                render.DetailLayer = Layers.LevelDetailMesh;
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
                var eye = new SceneObject("Camera", new Camera { FieldOfView = 55f, NearClip = 0.2f, FarClip = 900f }).WithTag(Camera.MainTag);
                runtime.Instantiate(eye);
                camera = eye.GetComponent<Camera>();
                return runtime;
            },
            options,
            runtime =>
            {
                frames++;
                Place(camera!, shot is not null && frames <= Warmup + 4 ? 0f : frames / 60f);
                if (frames == Warmup - 1 && shot is not null)
                {
                    // A second camera's picture with alpha, and a blurred copy of the main view, as the UI would use them.
                    camera!.BlurTexture = new RenderTexture(320, 180, depth: false);
                    preview = new RenderTexture(256, 256);
                    var portrait = new SceneObject("Portrait", new Camera { TargetTexture = preview, Clear = CameraClear.Color, BackgroundColor = Color.Clear, FieldOfView = 30f, DrawsEnvironment = false, Depth = -1 });
                    portrait.Transform.Position = new Vector3(3f, DemoScene.Height(3f, 9f) + 1.4f, 5.5f);
                    portrait.Transform.LookAt(new Vector3(3f, DemoScene.Height(3f, 9f) + 1.3f, 9f));
                    portraitObject = runtime.Instantiate(portrait);
                }

                if (frames == Warmup)
                {
                    if (shot is not null)
                    {
                        platform!.CaptureScreen(shot);
                    }

                    clock.Start();
                }
                else if (frames > Warmup)
                {
                    cpu.Add(platform!.Timings.StepMilliseconds + platform.Timings.DrawMilliseconds);
                    calls.Add(platform.Timings.WorldDrawCalls);
                    steps.Add(platform.Timings.StepMilliseconds);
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
            });
        if (code != 0)
        {
            throw new PlaytestFailure($"the render bench could not open a window (exit code {code})");
        }

        clock.Stop();
        cpu.Sort();
        steps.Sort();
        return (Measured / clock.Elapsed.TotalSeconds, calls.Average(), cpu[cpu.Count / 2], steps[steps.Count / 2]);
    }

    [DllImport("libc", EntryPoint = "setenv")]
#pragma warning disable SYSLIB1054 // One call at start-up; the generated marshalling would need unsafe code in this project.
    private static extern int SetNativeEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
#pragma warning restore SYSLIB1054

    /// <summary>A slow walk through the clearing and out between the trees, at eye height.</summary>
    private static void Place(Camera camera, float t)
    {
        var x = MathF.Sin(t * 0.25f) * 18f;
        var z = -6f + t * 1.5f;
        var eye = new Vector3(x, DemoScene.Height(x, z) + 1.7f, z);
        camera.Transform.Position = eye;
        camera.Transform.Rotation = Mathx.Euler(4f, 10f + MathF.Sin(t * 0.3f) * 25f, 0f);
    }
}
