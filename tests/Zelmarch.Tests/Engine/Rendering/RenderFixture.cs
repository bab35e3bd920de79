/*
 * Sets up a headless 1280 x 720 runtime for the rendering tests, with one camera tagged as the
 * main one already instantiated. A test adds objects through Place, calls Draw to step one frame,
 * then reads the batches through World and View. Those two look at the runtime's current frame, so
 * what they show changes with the next Draw. Cube and Plain are static and shared by all fixtures.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

/// <summary>A headless runtime with a camera at the origin looking along +z, and helpers to place things and draw a frame.</summary>
internal sealed class RenderFixture
{
    public RenderFixture(RenderQuality? quality = null)
    {
        Runtime = new Runtime(new HeadlessPlatform(1280, 720));
        Render = RenderSystem.Of(Runtime);
        // Shadows are off unless a test passes its own quality.
        Render.Quality = quality ?? RenderQuality.High with { Shadows = false };
        CameraObject = new SceneObject("Camera", Camera).WithTag(Camera.MainTag);
        Runtime.Instantiate(CameraObject);
    }

    public Runtime Runtime { get; }

    public RenderSystem Render { get; }

    public Camera Camera { get; } = new() { FieldOfView = 60f, NearClip = 0.3f, FarClip = 1000f };

    public SceneObject CameraObject { get; }

    public static Mesh Cube { get; } = MakeCube();

    public static Material Plain { get; } = new(Shaders.Lit);

    public WorldDrawList World => Runtime.Frame.World;

    /// <summary>
    /// Indexes the first view, so a frame in which some camera draws must come first.
    /// </summary>
    public ViewPass View => World.Views[0];

    public MeshRenderer Place(Vector3 position, Mesh? mesh = null, Material? material = null, int layer = 0)
    {
        var renderer = new MeshRenderer(mesh ?? Cube, material ?? Plain);
        var obj = new SceneObject("Thing", renderer).WithLayer(layer);
        // Placed before it is instantiated, so it goes live already in position.
        obj.Transform.Position = position;
        Runtime.Instantiate(obj);
        return renderer;
    }

    public static void Position(Zelmarch.Engine.Scenes.Component component, Vector3 position) => component.Transform.Position = position;

    public WorldDrawList Draw()
    {
        // Each call also moves the runtime's time on by a sixtieth of a second.
        Runtime.Step(1f / 60f, draw: true);
        return World;
    }

    /// <summary>Instances drawn in the first view, opaque and transparent.</summary>
    public int DrawnInstances()
    {
        // Adds up instances rather than batches, since one batch may hold several.
        var n = 0;
        foreach (var b in View.Opaque)
        {
            n += b.InstanceCount;
        }

        foreach (var b in View.Transparent)
        {
            n += b.InstanceCount;
        }

        return n;
    }

    private static Mesh MakeCube()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.Build("Cube");
    }
}
