using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;
using Zelmarch.Playtests.Scenarios;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// Pictures of every soldier, front and back, and strips of six moments of the run, the crawl, the reload and the
/// death, drawn in a window (a virtual screen when there is none) on a plain lit ground.
/// </summary>
public sealed class SoldierSheet : InProcessScenario
{
    private const int Frame = 60;

    public override string Name => "soldiers";

    public override bool Windowed => true;

    /// <summary>The gallery takes it after the scenarios, since it opens a window in this very process.</summary>
    public override bool InGallery => false;

    public override TimeSpan TimeLimit => TimeSpan.FromMinutes(4);

    public override void Run(Action<string> note)
    {
        var folder = ShotsFolder ?? Path.Combine(Path.GetTempPath(), "zelmarch-soldiers");
        Directory.CreateDirectory(folder);
        using var display = ProcessDisplay.Open(1280, 720);

        Take(folder, note);
    }

    private static void Take(string folder, Action<string> note)
    {

        var assets = new SoldierAssets();
        var shots = new List<(string Name, Action<Stage> Setup)>();
        for (var unit = 101; unit <= 118; unit++)
        {
            var u = unit;
            shots.Add(($"soldier_{u}", stage => stage.Pair(assets, u)));
        }

        shots.Add(("roles_at_50m", stage => stage.Far(assets, [101, 102, 103, 116, 117, 118], 50f)));
        shots.Add(("strip_run", stage => stage.Strip(assets, 101, (a, k) => { a.SetBool("Move", true); a.SetFloat("VelocityY", 4.6f); Advance(a, 2f + k * 0.66f / 6f); })));
        shots.Add(("strip_walk_sideways", stage => stage.Strip(assets, 113, (a, k) => { a.SetBool("Move", true); a.SetFloat("VelocityX", 1.6f); Advance(a, 2f + k * 0.86f / 6f); })));
        shots.Add(("strip_crawl", stage => stage.Strip(assets, 105, (a, k) => { a.SetInteger("Stance", 2); Advance(a, 1.5f); a.SetBool("Move", true); a.SetFloat("VelocityY", 1.3f); Advance(a, 2f + k * 1.5f / 6f); }, lying: true)));
        shots.Add(("strip_reload", stage => stage.Strip(assets, 110, (a, k) => { Advance(a, 1f); a.SetTrigger("Reload"); Advance(a, k * 0.95f / 5f); }, yaw: -90f)));
        shots.Add(("strip_death", stage => stage.Strip(assets, 116, (a, k) => { Advance(a, 1f); a.SetBool("Dead", true); Advance(a, k * 1.45f / 5f); }, lying: true)));

        DesktopPlatform? platform = null;
        Stage? stage = null;
        var index = 0;
        var wait = 0;
        var capturing = false;
        var taken = 0;
        var options = new DesktopOptions { Width = 1280, Height = 720, VSync = false, TargetFps = 0, Title = "Zelmarch soldiers" };
        var code = DesktopHost.Run(
            p =>
            {
                platform = (DesktopPlatform)p;
                var runtime = new Runtime(p);
                stage = new Stage(runtime);
                return runtime;
            },
            options,
            runtime =>
            {
                if (capturing)
                {
                    return false;
                }

                if (index >= shots.Count)
                {
                    return true;
                }

                if (wait == 0)
                {
                    stage!.Clear();
                    shots[index].Setup(stage);
                    wait = 1;
                    return false;
                }

                // A few frames for the objects to go live and the shadows to settle.
                if (++wait < 6)
                {
                    return false;
                }

                var path = Path.Combine(folder, shots[index].Name + ".png");
                capturing = true;
                platform!.CaptureScreen(path, ok =>
                {
                    capturing = false;
                    taken += ok ? 1 : 0;
                });
                index++;
                wait = 0;
                return false;
            });
        if (code != 0)
        {
            note($"skipped picture: no window (exit code {code})");
            return;
        }

        if (taken != shots.Count)
        {
            throw new PlaytestFailure($"saved {taken} of {shots.Count} pictures");
        }

        note($"{taken} pictures in {folder}");
    }

    /// <summary>Steps an animator by hand, then holds it there: the sheet decides the moment, not the frame rate.</summary>
    private static void Advance(Animator animator, float seconds)
    {
        animator.Speed = 1f;
        for (var t = 0f; t < seconds - 1e-4f; t += 1f / Frame)
        {
            animator.Evaluate(MathF.Min(1f / Frame, seconds - t));
        }

        animator.Speed = 0f;
    }


    /// <summary>The ground, the sun, the camera, and the soldiers of the current picture.</summary>
    private sealed class Stage
    {
        private readonly Runtime runtime;
        private readonly Camera camera;
        private readonly List<SceneObject> actors = [];

        public Stage(Runtime runtime)
        {
            this.runtime = runtime;

            // The soldiers' audio sources name the game's mixer groups.
            Quennet.Zel.Sounds.GameAudio.AddMixers(Zelmarch.Engine.Audio.AudioSystem.Of(runtime));
            var render = RenderSystem.Of(runtime);
            render.Sky = new SkySettings { FogStartDistance = 40f, FogEndDistance = 400f };
            var sun = new SceneObject("Sun", new Light { Color = new Color(1f, 0.9f, 0.76f), Intensity = 1.15f, ShadowStrength = 0.7f });
            sun.Transform.Rotation = Mathx.Euler(42f, 35f, 0f);
            runtime.Instantiate(sun);
            var ground = new MeshBuilder { Color = new Color(0.42f, 0.43f, 0.33f) };
            ground.AddQuad(new Vector3(-150f, 0f, -150f), new Vector3(-150f, 0f, 150f), new Vector3(150f, 0f, 150f), new Vector3(150f, 0f, -150f));
            runtime.Instantiate(new SceneObject("Ground", new MeshRenderer(ground.Build("ground"), new Material(Shaders.Lit)) { CastShadows = false }));
            var eye = new SceneObject("Camera", new Camera { FieldOfView = 30f, NearClip = 0.1f, FarClip = 200f }).WithTag(Camera.MainTag);
            runtime.Instantiate(eye);
            camera = eye.GetComponent<Camera>()!;
        }

        public void Clear()
        {
            foreach (var actor in actors)
            {
                SceneObject.Destroy(actor);
            }

            actors.Clear();
        }

        /// <summary>One soldier twice: facing the camera on the left, turned away on the right.</summary>
        public void Pair(SoldierAssets assets, int unit)
        {
            Place(assets.Build(unit), new Vector3(-0.62f, 0f, 0f), 215f);
            Place(assets.Build(unit), new Vector3(0.62f, 0f, 0f), 35f);
            camera.Orthographic = false;
            camera.FieldOfView = 30f;
            camera.Transform.Position = new Vector3(0f, 1.05f, -4.6f);
            camera.Transform.LookAt(new Vector3(0f, 0.92f, 0f));
        }

        /// <summary>Soldiers side on in a row far off, through a narrow lens: their coarse twins, as a player sees them across a map.</summary>
        public void Far(SoldierAssets assets, int[] units, float distance)
        {
            for (var i = 0; i < units.Length; i++)
            {
                Place(assets.Build(units[i]), new Vector3((i - (units.Length - 1) * 0.5f) * 1.6f, 0f, distance), 90f);
            }

            camera.Orthographic = false;
            camera.FieldOfView = 6f;
            camera.Transform.Position = new Vector3(0f, 1.7f, 0f);
            camera.Transform.LookAt(new Vector3(0f, 0.9f, distance));
        }

        /// <summary>Six copies side on (turned by <paramref name="yaw"/>), each posed by <paramref name="pose"/> with its index; a lying pose needs more room.</summary>
        public void Strip(SoldierAssets assets, int unit, Action<Animator, int> pose, bool lying = false, float yaw = 90f)
        {
            // Standing figures fit six in a row; lying ones go three to a row, the later row in front.
            var perRow = lying ? 3 : 6;
            var spacing = lying ? 2.1f : 1.15f;
            for (var k = 0; k < 6; k++)
            {
                var soldier = assets.Build(unit);
                var row = k / perRow;
                Place(soldier, new Vector3((k % perRow - (perRow - 1) * 0.5f) * spacing, 0f, row * -1.6f), yaw);
                var animator = soldier.GetComponent<Animator>()!;
                animator.Speed = 0f;
                pose(animator, k);
            }

            camera.Orthographic = true;
            camera.OrthographicSize = perRow * spacing / camera.Aspect * 0.5f + 0.08f;
            camera.Transform.Rotation = Mathx.Euler(lying ? 24f : 8f, 0f, 0f);
            camera.Transform.Position = camera.Transform.Rotation is var r ? new Vector3(0f, lying ? 0.15f : 0.95f, lying ? -0.8f : 0f) - Vector3.Transform(Vector3.UnitZ, r) * 14f : default;
        }

        private void Place(SceneObject soldier, Vector3 position, float yaw)
        {
            soldier.Transform.Position = position;
            soldier.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
            actors.Add(runtime.Instantiate(soldier));
        }
    }
}
