using Raylib_cs;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Desktop;

/// <summary>Clears the framebuffer and draws a frame's UI batches in order, one draw call per batch.</summary>
internal sealed class UiRenderer(RaylibGpu gpu) : IDisposable
{
    private readonly UiShaders shaders = new();

    public void Draw(RenderFrame frame, int width, int height, bool clear = true)
    {
        Flush();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();

        // GL's window space already has the engine's origin (bottom left, y up), so the projection maps engine
        // pixels straight through; positions and scissor rectangles need no mirror on the way out.
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        if (clear)
        {
            var color = frame.ClearColor.ToRgba32();
            Rlgl.ClearColor((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
            using (gpu.Driver.Enter())
            {
                Rlgl.ClearScreenBuffers();
            }
        }

        // Mirrored UI (negative scale) winds its triangles the other way; none of them may be culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var ui = frame.Ui;
        var batches = ui.Batches;
        // What an opaque full-screen layer hides is not drawn: a software renderer would shade every pixel of it.
        for (var i = ui.FirstShownBatch(width, height); i < batches.Count; i++)
        {
            DrawBatch(ui, batches[i], width, height);
        }

        Rlgl.DisableScissorTest();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => shaders.Dispose();

    private void DrawBatch(UiDrawList ui, in UiBatch batch, int width, int height)
    {
        if (batch.IndexCount == 0)
        {
            return;
        }

        if (batch.Clipped)
        {
            var box = ScissorBox.From(batch.Clip, width, height);
            if (box.IsEmpty)
            {
                return;
            }

            Rlgl.EnableScissorTest();
            Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }

        if (batch.Material == UiMaterial.DistanceField)
        {
            Raylib.BeginShaderMode(shaders.Field);
            var halfPixel = batch.Softness > 0f ? 0.5f / batch.Softness : 0f;
            Raylib.SetShaderValue(shaders.Field, shaders.HalfPixel, halfPixel, ShaderUniformDataType.Float);
        }
        else
        {
            Raylib.BeginShaderMode(shaders.Plain);
        }

        // The texture is set after Begin: beginning a new primitive kind resets the draw's texture to the default.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(gpu.Name(batch.Texture));
        var vertices = ui.Vertices;
        var indices = ui.Indices;
        var end = batch.FirstIndex + batch.IndexCount;
        for (var i = batch.FirstIndex; i + 2 < end; i += 3)
        {
            // Flushes the library's vertex buffer when it is full, keeping the texture and primitive kind.
            Rlgl.CheckRenderBatchLimit(3);
            Emit(vertices[indices[i]]);
            Emit(vertices[indices[i + 1]]);
            Emit(vertices[indices[i + 2]]);
        }

        Rlgl.End();
        Flush();
    }

    // Hands the library's gathered vertices to the driver as one draw.
    private void Flush()
    {
        using var _ = gpu.Driver.Enter();
        Rlgl.DrawRenderBatchActive();
    }

    private static void Emit(in UiVertex v)
    {
        var c = v.Color;
        Rlgl.Color4ub((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }
}
