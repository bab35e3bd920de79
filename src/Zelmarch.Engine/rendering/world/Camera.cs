using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// A view of the world from its object's transform: perspective (vertical field of view) or orthographic, drawn in
/// the order of <see cref="Depth"/> to the screen or to a <see cref="RenderTexture"/>. View space is the engine's
/// own (x right, y up, z forward); screen points are pixels from the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private RenderSystem? system;

    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in metres, when orthographic.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The layers this camera draws, one bit each.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClear Clear { get; set; } = CameraClear.Sky;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 0f);

    /// <summary>Cameras draw from the lowest depth up; later ones draw over earlier ones.</summary>
    public float Depth { get; set; }

    /// <summary>Where the picture goes; the screen when null.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>When set, a blurred copy of the finished picture is left here (for UI backdrops).</summary>
    public RenderTexture? BlurTexture { get; set; }

    /// <summary>Blur radius in pixels of the blurred copy.</summary>
    public float BlurRadius { get; set; } = 8f;

    /// <summary>
    /// Streaks the picture outwards from its centre as the eye is rushed, 0 (none) to 1; applied when the view
    /// reaches the screen.
    /// </summary>
    public float MotionBlur { get; set; }

    /// <summary>
    /// At most this many pictures a second into <see cref="TargetTexture"/>, which keeps the last one in between;
    /// 0 draws every frame. For slow scenery behind menus, whose every pixel a software renderer shades again.
    /// </summary>
    public float RedrawRate { get; set; }

    /// <summary>When the picture in the target was last drawn (the runtime's clock) and which texture it went to.</summary>
    internal (float Time, TextureHandle Texture) LastDrawn { get; set; } = (float.NegativeInfinity, default);

    /// <summary>Draws fog, shadows and the sky; off for previews and icons.</summary>
    public bool DrawsEnvironment { get; set; } = true;

    /// <summary>The enabled camera tagged <see cref="MainTag"/>, or null.</summary>
    public static Camera? Main => Runtime.Current?.GetSystem<RenderSystem>()?.MainCamera;

    /// <summary>Picture size in pixels: the target's, else the screen's.</summary>
    public Vector2 PixelSize
    {
        get
        {
            if (TargetTexture is { } t)
            {
                return new Vector2(t.Width, t.Height);
            }

            var size = SceneObject.Runtime?.Platform.ScreenSize ?? Runtime.Current?.Platform.ScreenSize ?? new Vector2(1280, 720);
            return new Vector2(MathF.Max(1f, size.X), MathF.Max(1f, size.Y));
        }
    }

    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>World to view: the inverse of the camera's pose without scale.</summary>
    public Matrix4x4 ViewMatrix => ViewOf(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => ProjectionTo(FarClip);

    /// <summary>The camera's projection with its far plane at <paramref name="far"/> metres (at most its own).</summary>
    public Matrix4x4 ProjectionTo(float far)
    {
        far = MathF.Max(MathF.Min(far, FarClip), NearClip + 0.01f);
        return Orthographic ? OrthographicProjection(OrthographicSize, Aspect, NearClip, far) : PerspectiveProjection(FieldOfView, Aspect, NearClip, far);
    }

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// Pixels from the bottom left, and in z the distance in front of the camera along its forward axis (negative
    /// behind it, where x and y mirror as the projection does).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var size = PixelSize;
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * size.X, viewport.Y * size.Y, viewport.Z);
    }

    /// <summary>Like <see cref="WorldToScreenPoint"/> with x and y from 0 to 1.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = Orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-8f)
        {
            w = 1e-8f;
        }

        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, view.Z);
    }

    /// <summary>The world point at a screen pixel and a distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        ScreenPointToRay(new Vector2(screen.X, screen.Y), out var origin, out var direction);
        if (Orthographic)
        {
            return origin + direction * (screen.Z - NearClip);
        }

        // Depth is measured along the camera's forward axis from its position, not along the ray.
        var along = Vector3.Dot(direction, Transform.Forward);
        return Transform.Position + direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the near plane through a screen pixel, its direction of unit length.</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var size = PixelSize;
        var x = screen.X / size.X * 2f - 1f;
        var y = screen.Y / size.Y * 2f - 1f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var local = new Vector3(x * OrthographicSize * Aspect, y * OrthographicSize, NearClip);
            origin = position + Vector3.Transform(local, rotation);
            direction = Vector3.Transform(Vector3.UnitZ, rotation);
            return;
        }

        var tan = MathF.Tan(FieldOfView * 0.5f * Mathx.Deg2Rad);
        var ray = Vector3.Normalize(new Vector3(x * tan * Aspect, y * tan, 1f));
        direction = Vector3.Transform(ray, rotation);
        origin = position + direction * (NearClip / ray.Z);
    }

    /// <summary>World to view for a pose: view space has x right, y up and z forward.</summary>
    public static Matrix4x4 ViewOf(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)));

    /// <summary>
    /// A perspective projection of the engine's view space (z forward) to clip space, depth -1 at near and +1 at far,
    /// for row vectors.
    /// </summary>
    public static Matrix4x4 PerspectiveProjection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * Mathx.Deg2Rad);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    public static Matrix4x4 OrthographicProjection(float size, float aspect, float near, float far)
    {
        var range = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0, 0, 0,
            0, 1f / size, 0, 0,
            0, 0, 2f / range, 0,
            0, 0, -(far + near) / range, 1);
    }

    protected internal override void OnEnabled()
    {
        system = RenderSystem.Of(Runtime);
        system.Add(this);
    }

    protected internal override void OnDisabled()
    {
        system?.Remove(this);
        system = null;
    }
}
