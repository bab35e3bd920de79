using Raylib_cs;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Desktop;

// The sun's shadow map: the casters' depth from the sun, drawn before the view that reads it.
internal sealed unsafe partial class WorldRenderer
{
    private void DrawShadowMap(WorldDrawList list, ViewPass view)
    {
        var resolution = Math.Clamp(list.Quality.ShadowResolution, 256, 8192);
        if (shadowMap is null || shadowMap.Width != resolution)
        {
            using (driver.Enter())
            {
                shadowMap?.Dispose();
                shadowMap = new FrameTarget(resolution, resolution, depth: true, depthTexture: true);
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
    }
}
