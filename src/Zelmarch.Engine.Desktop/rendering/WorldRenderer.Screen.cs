/*
 * Covers the target with one triangle per pass for the sky, the blur and the copy to the window,
 * and chooses the scene buffer the window's views are drawn into. EnsureScene runs before such a
 * view and sets the scene and its antialiasing flag, which CopyToScreen reads once all views are
 * done. DrawSky must follow the opaque batches because it relies on their depth. Each pass binds
 * its program and state first and then calls Fullscreen.
 */
using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;

namespace Zelmarch.Engine.Desktop;

// The full-screen passes: the sky behind the world, the blurred copy for the UI, and the scene buffer and its copy to the window.
internal sealed unsafe partial class WorldRenderer
{
    private void DrawSky(WorldDrawList list, ViewPass view)
    {
        var sky = programs.Sky;
        if (sky is null)
        {
            return;
        }

        Use(sky);
        sky.PushGlobals(list.Globals, textureName);
        // This is the view's matrix without the y mirror used for the world; the flip is handed to
        // the shader separately as uFlipY.
        Matrix4x4.Invert(view.ViewProjection, out var inverse);
        sky.Set("uInverseViewProj", inverse);
        sky.Set("uEye", view.Position);
        sky.Set("uSunDirection", list.SunDirection);
        sky.Set("uSunColor", list.SunColor);
        sky.Set("uSkyZenith", list.Sky.Zenith);
        sky.Set("uSkyGround", list.Sky.Ground);
        sky.Set("uCloudColor", list.Sky.CloudColor);
        sky.Set("uCloudCover", list.Sky.CloudCover);
        sky.Set("uCloudSpeed", list.Sky.CloudSpeed);
        sky.Set("uSunSize", list.Sky.SunSize);
        sky.Set("uFlipY", -1f);
        sky.SetTexture("uClouds", 0, (uint)clouds.Id);

        // At the far plane with depth tested and not written: only pixels the world left empty are shaded.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Fullscreen();
        Rlgl.EnableDepthMask();
    }

    private void DrawBlur(FrameTarget source, RenderTexture blur, float radius)
    {
        var program = programs.Blur;
        if (program is null)
        {
            return;
        }

        using (driver.Enter())
        {
            blur.Create(gpu);
        }

        var destination = gpu.Target(blur.Texture);
        if (destination is null)
        {
            return;
        }

        // One intermediate buffer serves all blurred views and is remade when the destination's
        // size differs. Equal sizes also let both passes use one viewport.
        if (blurTemp is null || blurTemp.Width != destination.Width || blurTemp.Height != destination.Height)
        {
            using (driver.Enter())
            {
                blurTemp?.Dispose();
                blurTemp = new FrameTarget(destination.Width, destination.Height, depth: false);
            }
        }

        Use(program);
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // The step is a quarter of the radius in source pixels, and a negative radius counts as 0:
        // radius 8 on a source 1600 wide gives 2 / 1600 = 0.00125.
        var step = MathF.Max(radius, 0f) / 4f;
        Bind(blurTemp.Fbo);
        Rlgl.Viewport(0, 0, blurTemp.Width, blurTemp.Height);
        program.SetTexture("uSource", 0, source.Color);
        program.Set("uStep", new Vector2(step / source.Width, 0f));
        Fullscreen();
        Bind(destination.Fbo);
        program.SetTexture("uSource", 0, blurTemp.Color);
        // The second pass blurs the first one's result vertically. It still divides by the
        // source's height, so both directions measure the radius in source pixels.
        program.Set("uStep", new Vector2(0f, step / source.Height));
        Fullscreen();
        Rlgl.EnableDepthTest();
    }

    private void CopyToScreen(int width, int height)
    {
        var blit = programs.Blit;
        if (blit is null || scene is null)
        {
            return;
        }

        // A plain stretch is the driver's own copy: a software driver shades each window pixel of a full-screen draw.
        if (!sceneAntialiased && screenMotionBlur <= 0f && GlBlit.Available)
        {
            using (driver.Enter())
            {
                GlBlit.CopyFlipped(scene.Fbo, scene.Width, scene.Height, 0, width, height);
            }

            DrawCalls++;
            return;
        }

        Unbind();
        Rlgl.Viewport(0, 0, width, height);
        Use(blit);
        blit.SetTexture("uSource", 0, scene.Color);
        blit.Set("uTexel", new Vector2(1f / scene.Width, 1f / scene.Height));
        blit.Set("uDownsample", sceneAntialiased ? 1 : 0);
        blit.Set("uFlipY", 1f);
        blit.Set("uMotionBlur", Math.Clamp(screenMotionBlur, 0f, 1f));
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        Fullscreen();
    }

    /// <summary>
    /// Draws the triangle (-1,-1), (3,-1), (-1,3), which contains the whole clip square. The caller
    /// must already have bound the target, program and render state.
    /// </summary>
    private void Fullscreen()
    {
        Rlgl.EnableVertexArray(fullscreenVao);
        using (driver.Enter())
        {
            Rlgl.DrawVertexArray(0, 3);
        }

        DrawCalls++;
    }

    private void EnsureScene(RenderQuality quality, int width, int height)
    {
        // Antialiasing doubles both sides: a 1280 by 720 window at scale 0.75 gives a factor of
        // 1.5 and a scene of 1920 by 1080.
        var scale = Math.Clamp(quality.RenderScale, 0.25f, 2f) * (quality.Antialiasing ? 2f : 1f);
        var w = Math.Max(1, (int)MathF.Ceiling(width * scale));
        var h = Math.Max(1, (int)MathF.Ceiling(height * scale));
        // Compares the window's size, not the scaled one, so a change of quality alone keeps the
        // cached buffers.
        if (screenSize != (width, height))
        {
            foreach (var target in scenes.Values)
            {
                target.Dispose();
            }

            scenes.Clear();
            screenSize = (width, height);
        }

        // A miss sets scene to null before the new target is made, so it cannot keep pointing at
        // one disposed above.
        if (!scenes.TryGetValue((w, h), out scene))
        {
            using (driver.Enter())
            {
                scene = new FrameTarget(w, h, depth: true, depthTexture: true);
            }

            scenes[(w, h)] = scene;
        }

        sceneAntialiased = quality.Antialiasing;
    }
}
