using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Rendering;

/// <summary>
/// Something that draws meshes with a material. It registers with the runtime's <see cref="RenderSystem"/> while it
/// is live; the object's layer decides which cameras see it.
/// </summary>
public abstract class Renderer : Component
{
    private RenderSystem? system;
    private Action? moved;
    private int boundsVersion = -1;
    private int meshVersion = -1;
    private Bounds worldBounds;

    /// <summary>
    /// Whether scenes and templates give their renderers the meshes they name, as a game that draws wants; a process
    /// that draws nothing turns it off, so the meshes only a renderer names are never decoded (a collider's still are).
    /// </summary>
    public static bool LoadsMeshes { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Multiplies the material's colour for this renderer alone, without copying the material.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool CastShadows { get; set; } = true;

    /// <summary>The level-of-detail group this renderer belongs to, if any; set by the group.</summary>
    public LodGroup? LodGroup { get; internal set; }

    /// <summary>The level of <see cref="LodGroup"/> that draws this renderer.</summary>
    internal int LodIndex { get; set; }

    internal int SystemIndex { get; set; } = -1;

    /// <summary>The render system's cell this renderer stands in, or -1 (see <see cref="RendererGrid"/>).</summary>
    internal int GridCell { get; set; } = -1;

    internal int GridSlot { get; set; } = -1;

    /// <summary>Waits to be placed again in the render system's cells.</summary>
    internal bool GridMoved { get; set; }

    /// <summary>Stands in the render system's cells: its box changes only when told (see <see cref="RendererGrid"/>).</summary>
    internal bool Gridded => BoundsFollowTransform;

    /// <summary>The box in world space that holds everything drawn.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = BoundsMesh;
            var version = Transform.Version;
            var mv = mesh?.Version ?? 0;
            if (version != boundsVersion || mv != meshVersion || !BoundsFollowTransform)
            {
                if (mv != meshVersion && meshVersion >= 0)
                {
                    // A mesh edited in place tells no one: the render system places this renderer again.
                    system?.Moved(this);
                }

                worldBounds = ComputeWorldBounds();
                boundsVersion = version;
                meshVersion = mv;
            }

            return worldBounds;
        }
    }

    /// <summary>The box changes only with a move or a new mesh, each of which this renderer reports, so others may keep it.</summary>
    internal bool KeepsBounds => BoundsFollowTransform;

    /// <summary>False when something besides the object's transform moves what is drawn (bones), so the box is never kept.</summary>
    private protected virtual bool BoundsFollowTransform => true;

    /// <summary>The mesh whose changes move the bounds.</summary>
    private protected abstract Mesh? BoundsMesh { get; }

    private protected abstract Bounds ComputeWorldBounds();

    /// <summary>Adds this renderer's draws for one camera (or the shadow pass) to the list.</summary>
    internal abstract void Collect(DrawCollector collector);

    protected internal override void OnEnabled()
    {
        moved ??= OnMoved;
        SceneObject.TransformChanged += moved;
        system = RenderSystem.Of(Runtime);
        system.Add(this);
        LodGroup?.PartChanged();
    }

    protected internal override void OnDisabled()
    {
        SceneObject.TransformChanged -= moved;
        system?.Remove(this);
        system = null;
        LodGroup?.PartChanged();
    }

    /// <summary>Forces the bounds to be worked out again (after changing what they depend on).</summary>
    protected void InvalidateBounds()
    {
        boundsVersion = -1;
        OnMoved();
    }

    // The render system keeps standing renderers in cells by their boxes; a move or a new mesh sorts this one again.
    private void OnMoved()
    {
        system?.Moved(this);
        LodGroup?.PartChanged();
    }
}
