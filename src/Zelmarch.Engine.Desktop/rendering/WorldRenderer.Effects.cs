/*
 * Draws a view's blended quads, line overlays and lens flares, and keeps the vertex buffers they
 * read. UploadEffects runs once per frame before the views and fills one buffer from the draw
 * list; DrawEffects and DrawLines then pick their ranges out of it by first vertex and count.
 * DrawFlares instead builds its vertices on the CPU for each view and uploads them to a second
 * buffer. All three draws share one program and run with depth writes off, which DrawView turns
 * back on after them.
 */
using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;

namespace Zelmarch.Engine.Desktop;

// Effects and lens flares: camera-facing quads in few batches, and flare ghosts in clip space.
internal sealed unsafe partial class WorldRenderer
{
    private void DrawEffects(WorldDrawList list, ViewPass view, in Matrix4x4 viewProjection)
    {
        var effect = programs.Effect;
        if (effect is null || view.Effects.Count == 0)
        {
            return;
        }

        Use(effect);
        effect.PushGlobals(list.Globals, textureName);
        effect.Set("uViewProj", viewProjection);
        effect.Set("uEye", view.Position);
        // Fog needs both the view's environment and the absence of the global fog-off keyword;
        // either one alone can turn it off.
        effect.Set("uFog", view.Environment && !list.Globals.IsKeywordEnabled(Shaders.FogOffKeyword) ? 1 : 0);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        // Nearer opaque geometry still hides the quads, but they write no depth, so overlapping
        // ones blend in batch order instead of cutting each other out.
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        foreach (var batch in view.Effects)
        {
            // A change of blend unbinds the program and the vertex array (see Blend), so both are bound after it.
            Blend(batch.Blend == EffectBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Use(effect);
            Rlgl.EnableVertexArray(effectVao);
            effect.SetTexture("uMainTex", 0, gpu.Name(batch.Texture));
            effect.Set("uRound", batch.Round ? 1 : 0);
            using (driver.Enter())
            {
                Rlgl.DrawVertexArray(batch.FirstVertex, batch.VertexCount);
            }

            DrawCalls++;
        }

        Rlgl.EnableBackfaceCulling();
    }

    // The developers' outlines: unlit, unfogged, tested against the world's depth but not writing it.
    private void DrawLines(WorldDrawList list, ViewPass view, in Matrix4x4 viewProjection)
    {
        var effect = programs.Effect;
        if (effect is null || view.LineVertexCount == 0 || !GlLines.Available)
        {
            return;
        }

        Rlgl.EnableColorBlend();
        Blend(BlendMode.Alpha);
        Use(effect);
        effect.PushGlobals(list.Globals, textureName);
        effect.Set("uViewProj", viewProjection);
        effect.Set("uEye", view.Position);
        effect.Set("uFog", 0);
        effect.Set("uRound", 0);
        effect.SetTexture("uMainTex", 0, gpu.White);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // The line vertices lie in the same buffer as the quads, so the view's first line vertex
        // indexes what UploadEffects put there.
        Rlgl.EnableVertexArray(effectVao);
        using (driver.Enter())
        {
            GlLines.Draw(view.FirstLineVertex, view.LineVertexCount);
        }

        DrawCalls++;
    }

    /// <summary>
    /// Turns each flare into six quads of six vertices. The view gives the size in which flare
    /// positions are measured, the target the pixel shape that keeps the quads square.
    /// </summary>
    private void DrawFlares(ViewPass view, FrameTarget target)
    {
        var effect = programs.Effect;
        if (effect is null || view.Flares.Count == 0)
        {
            return;
        }

        // Glow at the source, then ghosts along the line through the centre; all in clip space, mirrored as the view is.
        ReadOnlySpan<float> ghostAt = [0f, 0.35f, 0.7f, 1.2f, 1.6f, 2.1f];
        ReadOnlySpan<float> ghostSize = [1f, 0.12f, 0.2f, 0.08f, 0.3f, 0.15f];
        var n = 0;
        var aspect = target.Width / (float)target.Height;
        foreach (var flare in view.Flares)
        {
            // The array holds 288 vertices, which is eight flares of 36; a ninth would need 324,
            // so it and the rest are dropped whole instead of running past the end.
            if (n + ghostAt.Length * 6 > flareVertices.Length)
            {
                break;
            }

            // Maps view coordinates to -1..1 and negates y: in a view of 800 by 400, (600, 100)
            // becomes (0.5, 0.5).
            var source = new Vector2(flare.Screen.X / view.Width * 2f - 1f, -(flare.Screen.Y / view.Height * 2f - 1f));
            for (var g = 0; g < ghostAt.Length; g++)
            {
                // A factor of 0 stays on the source, 1 would land on the centre and more crosses
                // to the far side: with source x at 0.5, 2.1 gives 0.5 - 1.05 = -0.55.
                var center = source - source * ghostAt[g];
                var half = flare.Size * ghostSize[g];
                var alpha = flare.Brightness * (g == 0 ? 0.55f : 0.22f);
                var color = flare.Color.WithAlpha(Mathx.Clamp01(alpha)).ToRgba32();
                var r = new Vector3(half / aspect, 0, 0);
                var u = new Vector3(0, half, 0);
                var c = new Vector3(center, 0.5f);
                flareVertices[n++] = new EffectVertex(c - r - u, new Vector2(0, 0), color);
                flareVertices[n++] = new EffectVertex(c - r + u, new Vector2(0, 1), color);
                flareVertices[n++] = new EffectVertex(c + r + u, new Vector2(1, 1), color);
                flareVertices[n++] = new EffectVertex(c - r - u, new Vector2(0, 0), color);
                flareVertices[n++] = new EffectVertex(c + r + u, new Vector2(1, 1), color);
                flareVertices[n++] = new EffectVertex(c + r - u, new Vector2(1, 0), color);
            }
        }

        using (driver.Enter())
        {
            fixed (EffectVertex* p = flareVertices)
            {
                // Each view writes from the start of the buffer again, so its draw must follow
                // before another view's flares are uploaded.
                Rlgl.UpdateVertexBuffer(flareVbo, p, n * sizeof(EffectVertex), 0);
            }
        }

        Rlgl.EnableColorBlend();
        Blend(BlendMode.Additive);
        Use(effect);
        // The vertices are already in clip space, so the matrix must leave them as they are.
        effect.Set("uViewProj", Matrix4x4.Identity);
        effect.Set("uFog", 0);
        effect.Set("uRound", 1);
        effect.SetTexture("uMainTex", 0, gpu.White);
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(flareVao);
        using (driver.Enter())
        {
            Rlgl.DrawVertexArray(0, n);
        }

        DrawCalls++;
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    private void UploadEffects(WorldDrawList list)
    {
        using var _ = driver.Enter();
        var data = list.EffectVertices;
        if (data.Length > effectCapacity)
        {
            // Growth reserves twice the need: 5000 vertices make room for 10000. The vertex array
            // still refers to the old buffer, so the new one has to be attached to it through
            // CreateEffectBuffer.
            Rlgl.UnloadVertexBuffer(effectVbo);
            effectCapacity = data.Length * 2;
            effectVbo = CreateEffectBuffer(effectVao, effectCapacity);
        }

        if (data.Length > 0)
        {
            fixed (EffectVertex* p = data)
            {
                Rlgl.UpdateVertexBuffer(effectVbo, p, data.Length * sizeof(EffectVertex), 0);
            }
        }
    }

    /// <summary>
    /// Records the buffer and its layout in the vertex array, so that a draw only binds the array.
    /// The offsets must match EffectVertex: 12 bytes of position, 8 of texture coordinates, then
    /// the colour at 20.
    /// </summary>
    private static uint CreateEffectBuffer(uint vao, int capacity)
    {
        Rlgl.EnableVertexArray(vao);
        var vbo = Rlgl.LoadVertexBuffer(null, capacity * sizeof(EffectVertex), true);
        var stride = sizeof(EffectVertex);
        Rlgl.SetVertexAttribute(GpuMesh.Position, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(GpuMesh.Position);
        Rlgl.SetVertexAttribute(GpuMesh.Uv0, 2, Rlgl.FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(GpuMesh.Uv0);
        Rlgl.SetVertexAttribute(GpuMesh.Color, 4, Rlgl.UNSIGNED_BYTE, true, stride, 20);
        Rlgl.EnableVertexAttribute(GpuMesh.Color);
        Rlgl.DisableVertexArray();
        return vbo;
    }
}
