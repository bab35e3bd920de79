using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Desktop;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Particles of both blends drawn in one view, in a window (a virtual screen when there is none): five flat squares
/// side by side on black, blended over what lies behind, added to it, over, added, over, each a colour of its own.
/// Each must show in its colour whatever the blend of the one drawn before it, as a blast's fire, sparks, clods and
/// smoke must. A picture of the view is saved as "effect-blends.png" with --shots.
/// </summary>
public sealed class EffectBlendScenario : InProcessScenario
{
    private const int ViewWidth = 320;
    private const int ViewHeight = 64;

    /// <summary>Metres before the camera where the squares stand, and between their centres.</summary>
    private const float Distance = 10f;
    private const float Step = 5f;

    private static readonly (string Name, EffectBlend Blend, Color Color)[] Squares =
    [
        ("red, over", EffectBlend.Alpha, new Color(1f, 0f, 0f, 1f)),
        ("green, added", EffectBlend.Additive, new Color(0f, 1f, 0f, 1f)),
        ("blue, over", EffectBlend.Alpha, new Color(0f, 0f, 1f, 1f)),
        ("yellow, added", EffectBlend.Additive, new Color(1f, 1f, 0f, 1f)),
        ("white, over", EffectBlend.Alpha, new Color(1f, 1f, 1f, 1f)),
    ];

    public override string Name => "effect-blends";

    public override bool Windowed => true;

    public override void Run(Action<string> note)
    {
        using var display = ProcessDisplay.Open(640, 360);

        var pixels = Draw();
        var failures = new List<string>();
        for (var i = 0; i < Squares.Length; i++)
        {
            var (name, _, color) = Squares[i];
            var seen = Pixel(pixels, Column(i), ViewHeight / 2);
            var shown = Near(seen.R, color.R) && Near(seen.G, color.G) && Near(seen.B, color.B);
            note(FormattableString.Invariant($"the {name} square shows {seen.R:0.00} {seen.G:0.00} {seen.B:0.00}"));
            if (!shown)
            {
                failures.Add(name);
            }
        }

        if (failures.Count > 0)
        {
            throw new PlaytestFailure("squares missing or miscoloured: " + string.Join(", ", failures));
        }
    }

    /// <summary>Opens the window, lets the squares stand a few frames and reads the view back as RGBA8 rows.</summary>
    private byte[] Draw()
    {
        var target = new RenderTexture(ViewWidth, ViewHeight, depth: true);
        byte[] pixels = [];
        var frames = 0;
        var options = new DesktopOptions { Width = 640, Height = 360, VSync = false, TargetFps = 60, Title = "Zelmarch effect blends" };
        var code = DesktopHost.Run(
            platform =>
            {
                var runtime = new Runtime(platform);
                RenderSystem.Of(runtime);
                runtime.Instantiate(new SceneObject("Camera", new Camera
                {
                    Clear = CameraClear.Color,
                    BackgroundColor = new Color(0f, 0f, 0f, 1f),
                    TargetTexture = target,
                    DrawsEnvironment = false,
                }));
                for (var i = 0; i < Squares.Length; i++)
                {
                    Place(runtime, i);
                }

                return runtime;
            },
            options,
            _ =>
            {
                if (++frames < 10)
                {
                    return false;
                }

                pixels = target.ReadPixels();
                if (ShotsFolder is { } folder)
                {
                    Directory.CreateDirectory(folder);
                    target.SavePng(Path.Combine(folder, "effect-blends.png"));
                }

                return true;
            });
        if (code != 0 || pixels.Length == 0)
        {
            throw new PlaytestFailure($"the effect view could not be drawn (exit code {code})");
        }

        return pixels;
    }

    /// <summary>One still particle, a square a little wider than a third of the spacing, at its place in the row.</summary>
    private static void Place(Runtime runtime, int index)
    {
        var (name, blend, color) = Squares[index];
        var emitter = new ParticleEmitter
        {
            Playing = false,
            Blend = blend,
            Round = false,
            Speed = 0f,
            Spread = 0f,
            Lifetime = 1000f,
            StartSize = Step * 0.6f,
            EndSize = Step * 0.6f,
            StartColor = color,
            EndColor = color,
        };
        var square = new SceneObject(name, emitter);
        square.Transform.Position = new Vector3((index - ((Squares.Length - 1) * 0.5f)) * Step, 0f, Distance);
        runtime.Instantiate(square);
        emitter.Emit(1);
    }

    /// <summary>The pixel column of a square's centre, by the camera's field of view across the view's width.</summary>
    private static int Column(int index)
    {
        var halfHeight = Distance * MathF.Tan(30f * MathF.PI / 180f);
        var halfWidth = halfHeight * ViewWidth / ViewHeight;
        var x = (index - ((Squares.Length - 1) * 0.5f)) * Step;
        return (int)((0.5f + (x / halfWidth * 0.5f)) * ViewWidth);
    }

    private static Color Pixel(byte[] rgba, int x, int y)
    {
        var at = ((y * ViewWidth) + x) * 4;
        return new Color(rgba[at] / 255f, rgba[at + 1] / 255f, rgba[at + 2] / 255f, 1f);
    }

    private static bool Near(float seen, float wanted) => MathF.Abs(seen - wanted) < 0.1f;
}
