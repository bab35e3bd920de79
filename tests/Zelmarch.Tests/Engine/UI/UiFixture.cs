using System.Numerics;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Engine.UI;

/// <summary>A headless runtime with the UI system on a 1920 x 1080 screen (one canvas unit per pixel), and input helpers.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        Platform = new HeadlessPlatform(width, height);
        Runtime = new Runtime(Platform);
        System = Runtime.AddSystem(new UiSystem(Runtime));
    }

    public HeadlessPlatform Platform { get; }

    public Runtime Runtime { get; }

    public UiSystem System { get; }

    /// <summary>Places a canvas holding the children in the scene and returns it.</summary>
    public SceneObject AddCanvas(int sortOrder, params SceneObject[] children)
    {
        var canvas = global::Zelmarch.Engine.UI.Ui.Canvas("Canvas " + sortOrder, sortOrder, children);
        Runtime.Scenes.Active.Add(canvas);
        return canvas;
    }

    /// <summary>A rectangle pinned by its bottom left corner at a point of the canvas, with a size.</summary>
    public static SceneObject Box(string name, float x, float y, float w, float h, params Component[] components)
    {
        var o = global::Zelmarch.Engine.UI.Ui.Node(name).At(Anchor.BottomLeft, new Vector2(x, y), new Vector2(w, h));
        foreach (var c in components)
        {
            o.AddComponent(c);
        }

        return o;
    }

    public void Post(params InputEvent[] events)
    {
        foreach (var e in events)
        {
            Runtime.InputQueue.Post(e);
        }
    }

    public void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(dt);
        }
    }

    /// <summary>Presses and releases pointer 0 at a point between two frames: the press lands in one, the release in the next.</summary>
    public void Click(Vector2 at, int pointer = 0)
    {
        Post(InputEvent.PointerDown(pointer, at), InputEvent.PointerUp(pointer, at));
        Step(2);
    }

    /// <summary>Presses at one point, moves in steps (one a frame) to another, and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, int pointer = 0)
    {
        Post(InputEvent.PointerDown(pointer, from));
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Post(InputEvent.PointerMove(pointer, Vector2.Lerp(from, to, i / (float)steps)));
            Step();
        }

        Post(InputEvent.PointerUp(pointer, to));
        Step();
    }
}
