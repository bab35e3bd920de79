using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Turns the live cameras, lights, renderers and effects into the frame's <see cref="WorldDrawList"/>: per camera,
/// frustum and distance culling, level-of-detail choice, instanced batches, the sun's shadow casters, effects and
/// flares. It knows no GPU; the desktop draws the list before the UI. Nothing is allocated per frame once warm.
/// </summary>
public sealed class RenderSystem : IRuntimeSystem
{
    private static readonly Comparison<Camera> CameraOrder = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly List<Renderer> renderers = new(1024);
    private readonly List<Renderer> loose = new(64);
    private readonly RendererGrid grid = new();
    private readonly List<Camera> cameras = new(4);
    private readonly List<Camera> ordered = new(4);
    private readonly List<Light> lights = new(2);
    private readonly List<Effect> effects = new(64);
    private readonly List<LensFlare> flares = new(4);
    private readonly List<DebugShape> shapes = new(16);
    private readonly DrawCollector collector = new();
    private readonly EffectCollector effectCollector = new();
    private readonly LineCollector lineCollector = new();
    private readonly Runtime runtime;
    private RenderQuality quality = RenderQuality.High;
    private SkySettings sky = new();
    private int viewStamp;

    /// <summary>Point lights one view draws with at most.</summary>
    public const int MaxPointLights = 4;

    public RenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Sky = sky;
        Quality = quality;
    }

    /// <summary>Raised before a camera's view is culled and gathered, and after it is, each frame that draws.</summary>
    public event Action<Camera>? CameraPreCull;

    public event Action<Camera>? CameraPostRender;

    /// <summary>The runtime's render system, added to it on first use.</summary>
    public static RenderSystem Of(Runtime runtime) =>
        runtime.GetSystem<RenderSystem>() ?? runtime.AddSystem(new RenderSystem(runtime));

    public ShaderGlobals Globals { get; } = new();

    /// <summary>The graphics settings in force; applies the animation keyword when set.</summary>
    public RenderQuality Quality
    {
        get => quality;
        set
        {
            quality = value ?? throw new ArgumentNullException(nameof(value));
            if (value.ShaderAnimations)
            {
                Globals.EnableKeyword(Shaders.AnimationsKeyword);
            }
            else
            {
                Globals.DisableKeyword(Shaders.AnimationsKeyword);
            }
        }
    }

    /// <summary>The sky; setting it writes the fog globals that every shader reads (the horizon is the fog's colour).</summary>
    public SkySettings Sky
    {
        get => sky;
        set
        {
            sky = value ?? throw new ArgumentNullException(nameof(value));
            FogMath.Write(Globals, value.Fog);
            if (!Globals.IsKeywordEnabled(Shaders.FogOffKeyword))
            {
                SetFogKeywords(Globals, value.GroundFog);
            }

            FogMath.WriteFogVector(Globals, value.Fog);
        }
    }

    /// <summary>
    /// Turns the lookup-texture fog on, with or without its ground fog, and the two others off; the exponential
    /// distance fog stays on under both.
    /// </summary>
    public static void SetFogKeywords(ShaderGlobals globals, bool groundFog)
    {
        globals.DisableKeyword(Shaders.FogOffKeyword);
        globals.DisableKeyword(Shaders.FogTwoColorKeyword);
        if (groundFog)
        {
            globals.EnableKeyword(Shaders.FogLutGroundKeyword);
            globals.DisableKeyword(Shaders.FogLutKeyword);
        }
        else
        {
            globals.EnableKeyword(Shaders.FogLutKeyword);
            globals.DisableKeyword(Shaders.FogLutGroundKeyword);
        }

        globals.EnableKeyword(Shaders.ExpFogKeyword);
    }

    /// <summary>Whether the developers' outlines (<see cref="DebugShape"/>) are drawn; off in play.</summary>
    public bool DebugDraw { get; set; }

    /// <summary>The layer of optional dressing, skipped when the quality turns detail meshes off; -1 for none.</summary>
    public int DetailLayer { get; set; } = -1;

    /// <summary>The sun: the brightest enabled light, or null.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
            {
                if (l.Kind == LightKind.Directional && (best is null || l.Intensity > best.Intensity))
                {
                    best = l;
                }
            }

            return best;
        }
    }

    /// <summary>The first enabled camera tagged as the main one.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.SceneObject.Tag == Camera.MainTag)
                {
                    return c;
                }
            }

            return null;
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    public int RendererCount => renderers.Count;

    void IRuntimeSystem.Animate(float dt)
    {
        var time = runtime.Clock.Time;
        for (var i = 0; i < effects.Count; i++)
        {
            effects[i].Advance(dt, time);
        }
    }

    void IRuntimeSystem.Draw(RenderFrame frame) => Build(frame.World);

    /// <summary>Fills the list for every enabled camera, lowest depth first.</summary>
    public void Build(WorldDrawList list)
    {
        list.Clear();
        list.Globals = Globals;
        list.Quality = quality;
        list.Sky = sky;
        list.Time = runtime.Clock.Time;
        Globals.SetFloat("_Time", list.Time);
        var sun = Sun;
        if (sun is not null)
        {
            var direction = Vector3.Normalize(sun.Transform.Forward);
            list.SunDirection = direction;
            list.SunColor = new Color(sun.Color.R * sun.Intensity, sun.Color.G * sun.Intensity, sun.Color.B * sun.Intensity);
            list.ShadowStrength = sun.CastShadows ? sun.ShadowStrength : 0f;
            Globals.SetVector(Shaders.GlobalLightDirection, new Vector4(direction, 0f));
        }
        else
        {
            list.SunColor = Color.Black;
            list.ShadowStrength = 0f;
        }

        grid.Settle();
        ordered.Clear();
        ordered.AddRange(cameras);
        ordered.Sort(CameraOrder);
        foreach (var camera in ordered)
        {
            if (!IsDue(camera, list.Time))
            {
                continue;
            }

            CameraPreCull?.Invoke(camera);
            BuildView(list, camera, sun);
            CameraPostRender?.Invoke(camera);
        }
    }

    // A camera with a redraw rate skips frames while its target still holds a recent picture of its own; a
    // quarter period's slack keeps a 30-a-second camera on every other frame of a 60-a-second loop.
    private static bool IsDue(Camera camera, float time)
    {
        if (camera.RedrawRate <= 0f || camera.TargetTexture is not { } target)
        {
            return true;
        }

        var (last, texture) = camera.LastDrawn;
        if (target.IsCreated && texture.Equals(target.Texture) && time >= last && time - last < 0.75f / camera.RedrawRate)
        {
            return false;
        }

        camera.LastDrawn = (time, target.Texture);
        return true;
    }

    private void BuildView(WorldDrawList list, Camera camera, Light? sun)
    {
        var view = list.AddView();
        var size = camera.PixelSize;
        var position = camera.Transform.Position;
        var rotation = camera.Transform.Rotation;
        view.Camera = camera;
        view.View = Camera.ViewOf(position, rotation);
        view.Projection = camera.ProjectionMatrix;
        view.ViewProjection = view.View * view.Projection;
        view.Position = position;
        view.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        view.Clear = camera.Clear;
        view.Background = camera.BackgroundColor;
        view.Target = camera.TargetTexture;
        view.Width = (int)size.X;
        view.Height = (int)size.Y;
        view.Environment = camera.DrawsEnvironment;
        view.BlurTarget = camera.BlurTexture;
        view.BlurRadius = camera.BlurRadius;
        view.MotionBlur = camera.MotionBlur;

        var frustum = new Frustum(view.ViewProjection);
        var reach = MathF.Min(camera.FarClip, quality.DrawDistance);
        var mask = camera.CullingMask;
        if (!quality.DetailMeshes && DetailLayer >= 0)
        {
            mask &= ~(1 << DetailLayer);
        }

        viewStamp++;
        collector.Begin(list, quality, position, frustum, shadowPass: false);
        for (var c = 0; c < grid.CellCount; c++)
        {
            var box = grid.CellBox(c);
            if (frustum.Intersects(box) && RendererGrid.Distance(position, box) <= reach)
            {
                CollectInSight(grid.Members(c), camera, frustum, position, reach, mask);
            }
        }

        CollectInSight(loose, camera, frustum, position, reach, mask);

        collector.Finish(view.Opaque, view.Transparent);

        if (camera.DrawsEnvironment && quality.Shadows && sun is { CastShadows: true })
        {
            BuildShadows(list, view, camera, sun, mask);
        }

        GatherPointLights(view, frustum, mask);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        effectCollector.Begin(list, view.Effects, position, right, up);
        foreach (var e in effects)
        {
            if ((mask & (1 << e.SceneObject.Layer)) != 0 && e is not LensFlare)
            {
                e.Emit(effectCollector);
            }
        }

        foreach (var f in flares)
        {
            if ((mask & (1 << f.SceneObject.Layer)) != 0 && f.TryPlace(camera, out var item))
            {
                view.Flares.Add(item);
            }
        }

        if (DebugDraw && shapes.Count > 0)
        {
            // After the effects, so the view's line vertices are one run of their own.
            lineCollector.Begin(list);
            foreach (var s in shapes)
            {
                if ((mask & (1 << s.SceneObject.Layer)) != 0)
                {
                    s.DrawLines(lineCollector);
                }
            }

            view.FirstLineVertex = lineCollector.First;
            view.LineVertexCount = lineCollector.Count;
        }
    }

    private void GatherPointLights(ViewPass view, in Frustum frustum, int mask)
    {
        var lit = view.PointLights;
        foreach (var l in lights)
        {
            if (l.Kind != LightKind.Point || l.Range <= 0f || l.Intensity <= 0f || (mask & (1 << l.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var position = l.Transform.Position;
            if (!frustum.Intersects(new Bounds(position, new Vector3(l.Range))))
            {
                continue;
            }

            // Keep the nearest few, in order, by insertion into the short list.
            var item = new PointLightItem(position, l.Range, new Color(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity));
            var d = Vector3.DistanceSquared(position, view.Position);
            var at = lit.Count;
            while (at > 0 && Vector3.DistanceSquared(lit[at - 1].Position, view.Position) > d)
            {
                at--;
            }

            if (at < MaxPointLights)
            {
                if (lit.Count == MaxPointLights)
                {
                    lit.RemoveAt(lit.Count - 1);
                }

                lit.Insert(at, item);
            }
        }
    }

    private void BuildShadows(WorldDrawList list, ViewPass view, Camera camera, Light sun, int mask)
    {
        var distance = MathF.Min(quality.ShadowDistance, camera.FarClip);
        var tan = MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad);
        var aspect = camera.Aspect;
        var center = view.Position + view.Forward * (distance * 0.5f);
        var radius = MathF.Sqrt(distance * distance * 0.25f + distance * distance * tan * tan * (1f + aspect * aspect));
        if (camera.Orthographic)
        {
            radius = MathF.Max(radius, camera.OrthographicSize * MathF.Max(1f, aspect) * 1.5f);
        }

        view.ShadowViewProjection = ShadowMatrix(sun.Transform.Forward, center, radius, quality.ShadowResolution);
        view.ShadowTexelSize = 2f * radius / Math.Max(1, quality.ShadowResolution);
        view.Shadows = true;
        var frustum = new Frustum(view.ShadowViewProjection);

        // Shadows are drawn only on what the camera sees within the shadow distance: a caster counts when its
        // shadow, thrown along the sun's rays as far as the shadow volume reaches, can fall inside that view.
        var receivers = new Frustum(view.View * camera.ProjectionTo(distance));
        var cast = new Caster(frustum, receivers, Vector3.Normalize(sun.Transform.Forward) * (2f * radius + ShadowReachBehind));

        // The casters keep the levels the camera chose, so a shadow matches what throws it (and nothing is chosen twice).
        collector.Begin(list, quality, view.Position, frustum, shadowPass: true);
        for (var c = 0; c < grid.CellCount; c++)
        {
            if (cast.May(grid.CellBox(c)))
            {
                CollectCasters(grid.Members(c), camera, cast, view.Position, mask);
            }
        }

        CollectCasters(loose, camera, cast, view.Position, mask);

        collector.Finish(view.ShadowCasters, null);
    }

    /// <summary>
    /// The sun's view of a sphere around what the camera sees, snapped to whole shadow texels so that shadows do not
    /// shimmer as the camera moves. Casters up to 100 m behind the sphere still throw their shadows into it.
    /// </summary>
    public static Matrix4x4 ShadowMatrix(Vector3 sunDirection, Vector3 center, float radius, int resolution)
    {
        var rotation = Mathx.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var inverse = Quaternion.Conjugate(rotation);
        var local = Vector3.Transform(center, inverse);
        var texel = 2f * radius / Math.Max(1, resolution);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var snapped = Vector3.Transform(local, rotation);
        var eye = snapped - Vector3.Normalize(sunDirection) * (radius + ShadowReachBehind);
        return Camera.ViewOf(eye, rotation) * Camera.OrthographicProjection(radius, 1f, 0f, 2f * radius + ShadowReachBehind);
    }

    /// <summary>Metres behind the shadowed sphere, towards the sun, from which casters still throw shadows into it.</summary>
    private const float ShadowReachBehind = 100f;

    /// <summary>Where a shadow caster counts: inside the sun's volume, and its shadow able to reach what the camera sees.</summary>
    private readonly record struct Caster(Frustum Sun, Frustum Receivers, Vector3 Throw)
    {
        public bool May(in Bounds box) => Sun.Intersects(box) && Receivers.IntersectsSwept(box, Throw);
    }

    private void CollectInSight(List<Renderer> candidates, Camera camera, in Frustum frustum, Vector3 eye, float reach, int mask)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            // The cheap tests first: a level of detail is chosen only for groups with a renderer in sight.
            var r = candidates[i];
            if ((mask & (1 << r.SceneObject.Layer)) != 0 && InSight(r, frustum, eye, reach) && IsChosenLevel(r, camera, eye))
            {
                r.Collect(collector);
            }
        }
    }

    private void CollectCasters(List<Renderer> candidates, Camera camera, in Caster cast, Vector3 eye, int mask)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            var r = candidates[i];
            if (r.CastShadows && (mask & (1 << r.SceneObject.Layer)) != 0 && cast.May(r.WorldBounds) && IsChosenLevel(r, camera, eye))
            {
                r.Collect(collector);
            }
        }
    }

    private static bool InSight(Renderer r, in Frustum frustum, Vector3 eye, float reach)
    {
        var box = r.WorldBounds;
        return frustum.Intersects(box) && RendererGrid.Distance(eye, box) <= reach;
    }

    private bool IsChosenLevel(Renderer r, Camera camera, Vector3 eye)
    {
        if (r.LodGroup is not { } group || !group.IsActiveAndEnabled)
        {
            return true;
        }

        if (group.ChosenFrame != viewStamp)
        {
            group.CurrentLevel = group.Choose(camera, eye, quality);
            group.ChosenFrame = viewStamp;
        }

        return group.CurrentLevel == r.LodIndex;
    }

    internal void Add(Renderer r)
    {
        if (r.SystemIndex >= 0)
        {
            return;
        }

        AddTo(renderers, r, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);
        if (r.Gridded)
        {
            grid.Add(r);
        }
        else
        {
            loose.Add(r);
        }
    }

    internal void Remove(Renderer r)
    {
        if (r.SystemIndex < 0)
        {
            return;
        }

        RemoveFrom(renderers, r, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);
        if (r.Gridded)
        {
            grid.Remove(r);
        }
        else
        {
            loose.Remove(r);
        }
    }

    /// <summary>A renderer's box may have changed: it is placed again in the cells before the next views are built.</summary>
    internal void Moved(Renderer r)
    {
        if (r.SystemIndex >= 0 && r.Gridded)
        {
            grid.MarkMoved(r);
        }
    }

    internal void Add(Effect e)
    {
        if (e is LensFlare f)
        {
            if (!flares.Contains(f))
            {
                flares.Add(f);
            }

            return;
        }

        AddTo(effects, e, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);
    }

    internal void Remove(Effect e)
    {
        if (e is LensFlare f)
        {
            flares.Remove(f);
            return;
        }

        RemoveFrom(effects, e, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);
    }

    internal void Add(DebugShape s) => AddTo(shapes, s, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);

    internal void Remove(DebugShape s) => RemoveFrom(shapes, s, static (x, i) => x.SystemIndex = i, static x => x.SystemIndex);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
        {
            lights.Add(l);
        }
    }

    internal void Remove(Light l) => lights.Remove(l);

    // Swap-removal with each item's index kept on it: thousands of renderers come and go without a search.
    private static void AddTo<T>(List<T> items, T item, Action<T, int> setIndex, Func<T, int> getIndex)
    {
        if (getIndex(item) >= 0)
        {
            return;
        }

        setIndex(item, items.Count);
        items.Add(item);
    }

    private static void RemoveFrom<T>(List<T> items, T item, Action<T, int> setIndex, Func<T, int> getIndex)
    {
        var index = getIndex(item);
        if (index < 0 || index >= items.Count || !ReferenceEquals(items[index], item))
        {
            return;
        }

        var last = items.Count - 1;
        if (index != last)
        {
            items[index] = items[last];
            setIndex(items[index], index);
        }

        items.RemoveAt(last);
        setIndex(item, -1);
    }
}
