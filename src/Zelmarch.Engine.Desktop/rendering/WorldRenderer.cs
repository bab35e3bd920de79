using System.Numerics;
using Raylib_cs;
using Zelmarch.Engine.Rendering;
using Color = Zelmarch.Engine.Color;
using Feature = Zelmarch.Engine.Desktop.WorldPrograms.Feature;
using Material = Zelmarch.Engine.Rendering.Material;
using Mesh = Zelmarch.Engine.Rendering.Mesh;

namespace Zelmarch.Engine.Desktop;

/// <summary>
/// Draws a frame's <see cref="WorldDrawList"/>: per view the sun's shadow map, the sky or clear, opaque batches as
/// instanced draws, transparent ones, effects, flares and an optional blurred copy. Every view is drawn into a
/// texture, mirrored in y so that its rows are stored top first like every uploaded picture (and the UI shows it
/// upright); that mirror also turns the engine's clockwise front faces into the GPU's counter-clockwise ones.
/// Views of the screen share one scene buffer at the quality's render scale, copied to the window at the end.
/// </summary>
internal sealed unsafe partial class WorldRenderer : IDisposable
{
    // Frames that a program or mesh may go undrawn after a load and stay: some seconds of a loading screen or countdown.
    private const long IdleAfterLoad = 60;

    private static readonly Matrix4x4 MirrorY = Matrix4x4.CreateScale(1f, -1f, 1f);
    private readonly RaylibGpu gpu;
    private readonly DriverTime driver;
    private readonly WorldPrograms programs = new();
    private readonly Dictionary<Mesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> stale = [];
    private readonly Vector4[] pointLights = new Vector4[RenderSystem.MaxPointLights];
    private readonly Vector3[] pointColors = new Vector3[RenderSystem.MaxPointLights];
    private readonly Vector4[] bones = new Vector4[WorldPrograms.MaxBones * 3];
    private readonly EffectVertex[] flareVertices = new EffectVertex[6 * 8 * 6];
    private readonly uint fullscreenVao;
    private readonly uint fullscreenVbo;
    private readonly uint effectVao;
    private uint effectVbo;
    private int effectCapacity;
    private readonly uint flareVao;
    private readonly uint flareVbo;
    private uint instanceVbo;
    private int instanceCapacity;
    private readonly TextureHandle clouds;
    private readonly Func<TextureHandle, uint> textureName;
    private FrameTarget? scene;

    // One scene buffer per size ever used: switching the render scale back and forth reuses them instead of
    // reallocating; a window resize makes new ones, so the others are dropped then.
    private readonly Dictionary<(int Width, int Height), FrameTarget> scenes = [];
    private (int Width, int Height) screenSize;
    private float screenMotionBlur;
    private FrameTarget? shadowMap;
    private FrameTarget? blurTemp;
    private GpuProgram? current;

    // The material whose values the current program holds and whose textures are bound; null after anything else bound its own.
    private Material? boundMaterial;
    private long frame;
    private int viewStamp;
    private bool sceneAntialiased;

    public WorldRenderer(RaylibGpu gpu)
    {
        this.gpu = gpu;
        driver = gpu.Driver;
        textureName = gpu.Name;
        var triangle = stackalloc float[] { -1, -1, 0, 3, -1, 0, -1, 3, 0 };
        fullscreenVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(fullscreenVao);
        fullscreenVbo = Rlgl.LoadVertexBuffer(triangle, 9 * sizeof(float), false);
        Rlgl.SetVertexAttribute(GpuMesh.Position, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(GpuMesh.Position);
        Rlgl.DisableVertexArray();

        effectVao = Rlgl.LoadVertexArray();
        effectCapacity = 4096;
        effectVbo = CreateEffectBuffer(effectVao, effectCapacity);
        flareVao = Rlgl.LoadVertexArray();
        flareVbo = CreateEffectBuffer(flareVao, flareVertices.Length);
        clouds = gpu.CreateTexture(CloudNoise.Size, CloudNoise.Size, CloudNoise.Make(), smooth: true);
        Rlgl.TextureParameters((uint)clouds.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
        Rlgl.TextureParameters((uint)clouds.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
    }

    /// <summary>Draw calls issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the world's meshes drawn in the last frame, every pass and instance counted.</summary>
    public long Triangles { get; private set; }

    /// <summary>Draws every view; returns whether the window's picture was drawn (the UI then must not clear it).</summary>
    public bool Draw(WorldDrawList list, int width, int height)
    {
        frame++;
        DrawCalls = 0;
        Triangles = 0;
        if (list.Views.Count == 0 || width <= 0 || height <= 0)
        {
            return false;
        }

        using (driver.Enter())
        {
            Rlgl.DrawRenderBatchActive();
        }

        UploadInstances(list);
        UploadEffects(list);
        var drewScreen = false;
        foreach (var view in list.Views)
        {
            if (view.Target is null)
            {
                EnsureScene(list.Quality, width, height);
                screenMotionBlur = view.MotionBlur;
                drewScreen = true;
            }

            DrawView(list, view);
        }

        if (drewScreen && scene is not null)
        {
            CopyToScreen(width, height);
        }

        Restore();
        if (frame % 600 == 0)
        {
            ForgetUnused();
        }

        return drewScreen;
    }

    public void Dispose()
    {
        foreach (var m in meshes.Values)
        {
            m.Dispose();
        }

        meshes.Clear();
        foreach (var target in scenes.Values)
        {
            target.Dispose();
        }

        scenes.Clear();
        shadowMap?.Dispose();
        blurTemp?.Dispose();
        programs.Dispose();
        gpu.ReleaseTexture(clouds);
        Rlgl.UnloadVertexBuffer(fullscreenVbo);
        Rlgl.UnloadVertexArray(fullscreenVao);
        Rlgl.UnloadVertexBuffer(effectVbo);
        Rlgl.UnloadVertexArray(effectVao);
        Rlgl.UnloadVertexBuffer(flareVbo);
        Rlgl.UnloadVertexArray(flareVao);
        if (instanceVbo != 0)
        {
            Rlgl.UnloadVertexBuffer(instanceVbo);
        }
    }

    private void DrawView(WorldDrawList list, ViewPass view)
    {
        viewStamp++;
        if (view.Shadows && GlDepthCompare.Available)
        {
            DrawShadowMap(list, view);
        }

        FrameTarget target;
        if (view.Target is { } texture)
        {
            using (driver.Enter())
            {
                texture.Create(gpu);
            }

            target = gpu.Target(texture.Texture) ?? throw new InvalidOperationException("a render texture has no framebuffer");
        }
        else
        {
            target = scene!;
        }

        Bind(target.Fbo);
        Rlgl.Viewport(0, 0, target.Width, target.Height);
        var viewProjection = view.ViewProjection * MirrorY;
        Clear(list, view);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        foreach (var batch in view.Opaque)
        {
            DrawBatch(list, view, batch, viewProjection, shadowCaster: false);
        }

        if (view.Clear == CameraClear.Sky)
        {
            DrawSky(list, view);
        }

        Rlgl.EnableColorBlend();
        Blend(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        foreach (var batch in view.Transparent)
        {
            DrawBatch(list, view, batch, viewProjection, shadowCaster: false);
        }

        DrawEffects(list, view, viewProjection);
        DrawLines(list, view, viewProjection);
        DrawFlares(view, target);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        if (view.BlurTarget is { } blur)
        {
            DrawBlur(target, blur, view.BlurRadius);
        }

        Unbind();
    }

    private void Clear(WorldDrawList list, ViewPass view)
    {
        switch (view.Clear)
        {
            case CameraClear.Sky:
                // The sky itself is drawn after the opaque world, only where nothing covers it.
                Rlgl.ClearColor(0, 0, 0, 255);
                ClearBuffers();
                break;
            case CameraClear.Color:
                var c = view.Background.ToRgba32();
                Rlgl.ClearColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
                ClearBuffers();
                break;
            case CameraClear.DepthOnly:
                Rlgl.ColorMask(false, false, false, false);
                ClearBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Nothing:
                break;
        }
    }

    private void DrawBatch(WorldDrawList list, ViewPass view, in DrawBatch batch, in Matrix4x4 viewProjection, bool shadowCaster)
    {
        var material = batch.Material;
        var features = programs.MaterialFeatures(material, list.Globals);
        if (batch.IsSkinned)
        {
            if (batch.BoneCount > WorldPrograms.MaxBones)
            {
                return;
            }

            features |= Feature.Skinned;
        }

        if (shadowCaster)
        {
            features = (features & (Feature.Skinned | Feature.Foliage | Feature.Animations)) | Feature.ShadowCaster | Feature.FogOff;

            // A caster with nothing to cut out writes depth alone: a software rasteriser then samples no texture
            // for each of the shadow map's pixels.
            if (material.AlphaCutoff <= 0f)
            {
                features |= Feature.DepthOnly;
            }
        }
        else
        {
            features = WorldPrograms.ForView(features, list.Quality, view.Shadows && GlDepthCompare.Available, view.Environment);
        }

        var program = programs.World(features, frame);
        if (program is null)
        {
            return;
        }

        Use(program);
        if (program.ViewStamp != viewStamp)
        {
            boundMaterial = null;
            program.ViewStamp = viewStamp;
            program.PushGlobals(list.Globals, textureName);
            SetViewUniforms(program, list, view, viewProjection);
        }

        // Batches come sorted by material: the next mesh with the same material on the same program keeps its values.
        if (!ReferenceEquals(boundMaterial, material))
        {
            BindMaterial(program, material);
            boundMaterial = material;
        }

        if (!shadowCaster)
        {
            if (material.DoubleSided)
            {
                Rlgl.DisableBackfaceCulling();
            }
            else
            {
                Rlgl.EnableBackfaceCulling();
            }
        }

        if (batch.IsSkinned)
        {
            UploadBones(program, list.Palette.Slice(batch.FirstBone, batch.BoneCount), list.Quality.SkinWeights);
        }

        using (driver.Enter())
        {
            var mesh = Upload(batch.Mesh);
            Rlgl.EnableVertexArray(mesh.Vao);
            GpuMesh.PointInstances(instanceVbo, batch.FirstInstance);
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, batch.InstanceCount);
            Triangles += (long)mesh.IndexCount / 3 * batch.InstanceCount;
        }

        DrawCalls++;
    }

    private void BindMaterial(GpuProgram program, Material material)
    {
        var tint = material.Color;
        program.Set("uColor", new Vector4(tint.R, tint.G, tint.B, tint.A));
        program.Set("uCutoff", material.AlphaCutoff);
        program.SetTexture("uMainTex", 0, gpu.Name(material.MainTexture));
        foreach (var (name, value) in material.VectorTable)
        {
            program.Set(name, value);
        }

        // Further textures of the material by their sampler names, on unit 3 (0 main, 1 shadows, 2 detail, 4 up globals).
        var unit = 3;
        foreach (var (name, texture) in material.TextureTable)
        {
            if (unit < 4 && program.Location(name) >= 0)
            {
                program.SetTexture(name, unit++, gpu.Name(texture));
            }
        }
    }

    private void SetViewUniforms(GpuProgram program, WorldDrawList list, ViewPass view, in Matrix4x4 viewProjection)
    {
        program.Set("uViewProj", viewProjection);
        program.Set("uEye", view.Position);
        program.Set("uSunDirection", list.SunDirection);
        program.Set("uSunColor", list.SunColor);
        program.Set("uShadowStrength", list.ShadowStrength);
        program.Set("uSkyZenith", list.Sky.Zenith);
        program.Set("uSkyHorizon", list.Sky.Horizon);
        program.Set("uSkyGround", list.Sky.Ground);
        program.Set("uAmbient", list.Sky.Ambient);
        // The map's own matrix: it may have been drawn a frame before this view.
        program.Set("uShadowViewProj", view.Shadows ? shadowRedraw.ViewProjection : Matrix4x4.Identity);
        program.SetTexture("uDetail", 2, (uint)clouds.Id);
        var count = Math.Min(view.PointLights.Count, RenderSystem.MaxPointLights);
        for (var i = 0; i < count; i++)
        {
            var l = view.PointLights[i];
            pointLights[i] = new Vector4(l.Position, l.Range);
            pointColors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B);
        }

        program.Set("uPointCount", count);
        if (count > 0)
        {
            program.SetVectors("uPointLights", pointLights.AsSpan(0, count));
            program.SetVectors3("uPointColors", pointColors.AsSpan(0, count));
        }
        program.Set("uDetailStrength", list.Sky.DetailStrength);
        program.Set("uTextureBias", (float)Math.Clamp(list.Quality.TextureLimit, 0, 4));
        if (view.Shadows && GlDepthCompare.Available && shadowMap is not null)
        {
            program.Set("uShadowTexel", 1f / shadowMap.Width);
            program.Set("uShadowNormalOffset", shadowRedraw.TexelSize * 1.5f);
            program.SetTexture("uShadowMap", 1, shadowMap.Depth);
        }
    }

    private void UploadBones(GpuProgram program, ReadOnlySpan<Matrix4x4> palette, int weights)
    {
        // Three columns of each row-vector matrix: x, y and z of a skinned point are their dots with (p, 1).
        for (var i = 0; i < palette.Length; i++)
        {
            ref readonly var m = ref palette[i];
            bones[i * 3] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            bones[i * 3 + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            bones[i * 3 + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
        }

        program.SetVectors("uBones", bones.AsSpan(0, palette.Length * 3));
        program.Set("uBoneCount", palette.Length);
        program.Set("uSkinWeights", weights);
    }

    // Switching or clearing a target is where a software driver hands the finished work to its rasteriser.
    private void Bind(uint fbo)
    {
        using var _ = driver.Enter();
        Rlgl.EnableFramebuffer(fbo);
    }

    private void Unbind()
    {
        using var _ = driver.Enter();
        Rlgl.DisableFramebuffer();
    }

    private void ClearBuffers()
    {
        using var _ = driver.Enter();
        Rlgl.ClearScreenBuffers();
    }

    private void Use(GpuProgram program)
    {
        if (!ReferenceEquals(current, program))
        {
            program.Use();
            current = program;
            boundMaterial = null;
        }
    }

    /// <summary>
    /// Sets how the next draws blend. A change of mode first empties the window's own immediate-mode batch, and that
    /// leaves no program and no vertex array bound: whoever draws next must bind its own again, which Use then does.
    /// </summary>
    private void Blend(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        current = null;
        boundMaterial = null;
    }

    private void Restore()
    {
        boundMaterial = null;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        current = null;
        Unbind();
        Rlgl.EnableColorBlend();
        Blend(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
    }

    private GpuMesh Upload(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpuMesh) || gpuMesh.Version != mesh.Version)
        {
            gpuMesh?.Dispose();
            gpuMesh = new GpuMesh(mesh);
            meshes[mesh] = gpuMesh;
        }

        gpuMesh.LastUsed = frame;
        return gpuMesh;
    }

    /// <summary>
    /// Lets go at once the programs and meshes no view has drawn with in the last <see cref="IdleAfterLoad"/> frames,
    /// rather than when the usual while has passed: after a load, what the scenes before it drew (the lobby's
    /// soldier and backdrop in a match) would otherwise hold the driver's memory well into play.
    /// </summary>
    public void ForgetIdle() => ForgetUnused(IdleAfterLoad);

    private void ForgetUnused(long frames = 600)
    {
        // Restore has left no program in use, so any of them may go.
        programs.ForgetUnused(frame, frames);
        stale.Clear();
        foreach (var (mesh, gpuMesh) in meshes)
        {
            if (frame - gpuMesh.LastUsed > frames)
            {
                stale.Add(mesh);
            }
        }

        foreach (var mesh in stale)
        {
            meshes.Remove(mesh, out var gpuMesh);
            gpuMesh?.Dispose();
        }
    }

    private void UploadInstances(WorldDrawList list)
    {
        using var _ = driver.Enter();
        var data = list.Instances;
        if (data.Length > instanceCapacity || instanceVbo == 0)
        {
            if (instanceVbo != 0)
            {
                Rlgl.UnloadVertexBuffer(instanceVbo);
            }

            instanceCapacity = Math.Max(4096, data.Length * 2);
            instanceVbo = Rlgl.LoadVertexBuffer(null, instanceCapacity * sizeof(InstanceData), true);
        }

        if (data.Length > 0)
        {
            fixed (InstanceData* p = data)
            {
                Rlgl.UpdateVertexBuffer(instanceVbo, p, data.Length * sizeof(InstanceData), 0);
            }
        }
    }
}
