using Raylib_cs;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Desktop;

// The sun's shadow map: the casters' depth from the sun, drawn before the view that reads it (where the GL offers
// compared lookups; without them the world is drawn unshadowed).
internal sealed unsafe partial class WorldRenderer
{
    private readonly ShadowRedraw shadowRedraw = new();

    private void DrawShadowMap(WorldDrawList list, ViewPass view)
    {
        var resolution = Math.Clamp(list.Quality.ShadowResolution, 256, 8192);
        if (shadowMap is not null && shadowRedraw.MayReuse(view, resolution, frame))
        {
            shadowRedraw.Reused();
            return;
        }

        if (shadowMap is null || shadowMap.Width != resolution)
        {
            using (driver.Enter())
            {
                shadowMap?.Dispose();
                // Depth alone, looked up through the GPU's filtered comparison: one lookup gives a soft edge.
                shadowMap = new FrameTarget(resolution, resolution, depth: true, depthTexture: true, color: false);
                GlDepthCompare.Compare(shadowMap.Depth);
            }
        }

        Bind(shadowMap.Fbo);
        Rlgl.Viewport(0, 0, resolution, resolution);
        Rlgl.ColorMask(false, false, false, false);
        ClearBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();

        // Both faces cast: thin leaves and open shells would otherwise leak light.
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in view.ShadowCasters)
        {
            DrawBatch(list, view, batch, view.ShadowViewProjection, shadowCaster: true);
        }

        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableBackfaceCulling();
        Unbind();
        viewStamp++;
        shadowRedraw.Drawn(view, resolution, frame);
    }
}
