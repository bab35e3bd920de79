/*
 * Draws two identical crosses, one on a layer the camera leaves out, and follows their segments
 * into the frame's vertex data. The same fixture is drawn with debug drawing off, on and off
 * again, so the first frame gives the baseline for draw calls and the last shows that no lines
 * linger.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

/// <summary>Developers' outlines: their segments reach the view only while debug drawing is on, behind the effects and of the camera's layers.</summary>
[Collection("Runtime")]
public sealed class DebugLineTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);

    [Fact]
    public void Outlines_are_drawn_only_while_debug_drawing_is_on_and_only_on_the_cameras_layers()
    {
        var f = new RenderFixture();
        f.Runtime.Instantiate(new SceneObject("Cross", new Cross()));
        f.Runtime.Instantiate(new SceneObject("Hidden", new Cross()).WithLayer(5));
        f.Camera.CullingMask = ~(1 << 5);

        f.Draw();
        Assert.Equal(0, f.View.LineVertexCount);
        var calls = f.View.DrawCalls;

        f.Render.DebugDraw = true;
        var world = f.Draw();
        // Two segments with two ends each make 4 vertices; the cross on layer 5 adds none.
        Assert.Equal(4, f.View.LineVertexCount);
        // Lines share one vertex array with the effects, so the view's first index and count are
        // needed to cut them out.
        var lines = world.EffectVertices.Slice(f.View.FirstLineVertex, f.View.LineVertexCount);
        Assert.Equal([new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 5f), new Vector3(0f, -1f, 5f), new Vector3(0f, 1f, 5f)], lines.ToArray().Select(v => v.Position));
        Assert.All(lines.ToArray(), v => Assert.Equal(Red.ToRgba32(), v.Color));
        // Both segments go out together in one additional draw call.
        Assert.Equal(calls + 1, f.View.DrawCalls);

        f.Render.DebugDraw = false;
        f.Draw();
        Assert.Equal(0, f.View.LineVertexCount);
    }

    private sealed class Cross : DebugShape
    {
        protected internal override void DrawLines(LineCollector lines)
        {
            lines.Add(new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 5f), Red);
            lines.Add(new Vector3(0f, -1f, 5f), new Vector3(0f, 1f, 5f), Red);
        }
    }
}
