using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Levels of detail: finer meshes while the object is large on screen, coarser ones as it shrinks, none below the
/// last level's height. The heights are shares of the screen's height, first level largest.
/// </summary>
public sealed class LodGroup : Component
{
    private LodLevel[] levels = [];
    private Bounds keptBox;
    private bool kept;

    /// <summary>The group's size in metres; its largest bounds side when 0.</summary>
    public float Size { get; set; }

    public int LodCount => levels.Length;

    /// <summary>The level the last camera chose; -1 when nothing was drawn.</summary>
    public int CurrentLevel { get; internal set; } = -1;

    internal int ChosenFrame { get; set; } = -1;

    public IReadOnlyList<LodLevel> GetLods() => levels;

    public void SetLods(IReadOnlyList<LodLevel> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var level in levels)
        {
            foreach (var r in level.Renderers)
            {
                if (r.LodGroup == this)
                {
                    r.LodGroup = null;
                }
            }
        }

        levels = [.. value];
        kept = false;
        for (var i = levels.Length - 1; i >= 0; i--)
        {
            // A renderer listed in several levels belongs to the finest of them.
            foreach (var r in levels[i].Renderers)
            {
                r.LodGroup = this;
                r.LodIndex = i;
            }
        }
    }

    /// <summary>Size and centre from the renderers of all levels.</summary>
    public Bounds WorldBounds()
    {
        // Runs for every group in view each frame: a group of standing parts keeps its box until a part reports a
        // move, a new mesh or coming and going.
        if (!kept)
        {
            keptBox = Measure(out kept);
        }

        return keptBox;
    }

    /// <summary>A part moved, changed mesh, or was enabled or disabled: the box is measured again when next asked for.</summary>
    internal void PartChanged() => kept = false;

    // Keepable when some part is live and every live part reports its changes (skinned parts follow their bones).
    private Bounds Measure(out bool keepable)
    {
        // Indexed, since enumerating the list interface allocates.
        keepable = true;
        Bounds? box = null;
        foreach (var level in levels)
        {
            var renderers = level.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.SceneObject is not null && r.SceneObject.ActiveInHierarchy)
                {
                    keepable &= r.KeepsBounds && r.Enabled;
                    box = box is { } b ? b.Encapsulate(r.WorldBounds) : r.WorldBounds;
                }
            }
        }

        // With no part live the box stands at the group's own place, which this group does not follow.
        keepable &= box is not null;
        return box ?? new Bounds(Transform.Position, default);
    }

    /// <summary>
    /// The level for an object of <paramref name="size"/> metres at <paramref name="distance"/> from a perspective
    /// camera: its height on screen is size / (2 distance tan(fov / 2)), times the bias; -1 when below every level.
    /// </summary>
    public static int ChooseLevel(IReadOnlyList<LodLevel> levels, float size, float distance, float fieldOfViewDegrees, float bias, int finest = 0)
    {
        var height = ScreenHeight(size, distance, fieldOfViewDegrees) * bias;
        for (var i = Math.Clamp(finest, 0, Math.Max(0, levels.Count - 1)); i < levels.Count; i++)
        {
            if (height >= levels[i].ScreenRelativeHeight)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The share of the screen's height an object of a size takes at a distance.</summary>
    public static float ScreenHeight(float size, float distance, float fieldOfViewDegrees)
    {
        var half = MathF.Tan(fieldOfViewDegrees * 0.5f * Mathx.Deg2Rad);
        return distance <= 0f ? float.PositiveInfinity : size / (2f * distance * half);
    }

    /// <summary>Picks this group's level for a camera; orthographic cameras use its view height.</summary>
    internal int Choose(Camera camera, Vector3 cameraPosition, RenderQuality quality)
    {
        var box = WorldBounds();
        var size = Size > 0f ? Size * MaxScale() : MathF.Max(box.Size.X, MathF.Max(box.Size.Y, box.Size.Z));
        if (camera.Orthographic)
        {
            var share = size / (2f * camera.OrthographicSize) * quality.LodBias;
            for (var i = Math.Clamp(quality.MaximumLod, 0, Math.Max(0, levels.Length - 1)); i < levels.Length; i++)
            {
                if (share >= levels[i].ScreenRelativeHeight)
                {
                    return i;
                }
            }

            return -1;
        }

        return ChooseLevel(levels, size, Vector3.Distance(cameraPosition, box.Center), camera.FieldOfView, quality.LodBias, quality.MaximumLod);
    }

    private float MaxScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
