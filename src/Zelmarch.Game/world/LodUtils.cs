using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

/// <summary>Trims the level-of-detail groups of soldier and weapon models, whose finest two levels are all a match needs.</summary>
public static class LodUtils
{
    /// <summary>Keeps the first level alone, drawn at any size, and destroys the renderers of the others.</summary>
    public static void RemoveLowLevelLODs(LodGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var levels = group.GetLods();
        if (levels.Count == 0)
        {
            return;
        }

        DestroyFrom(group, levels, 1);
        group.SetLods([new LodLevel(0f, levels[0].Renderers)]);
    }

    /// <summary>Keeps the first two levels at the given screen heights and destroys the renderers of the rest; a group of one level is left alone.</summary>
    public static void TwoLevelLODGroup(LodGroup group, float screenRelativeTransitionHeightLOD0, float screenRelativeTransitionHeightLOD1)
    {
        ArgumentNullException.ThrowIfNull(group);
        var levels = group.GetLods();
        if (levels.Count < 2)
        {
            return;
        }

        DestroyFrom(group, levels, 2);
        group.SetLods(
        [
            new LodLevel(screenRelativeTransitionHeightLOD0, levels[0].Renderers),
            new LodLevel(screenRelativeTransitionHeightLOD1, levels[1].Renderers),
        ]);
    }

    public static void EnableAllRenderers(LodGroup group, bool enabled)
    {
        ArgumentNullException.ThrowIfNull(group);
        foreach (var level in group.GetLods())
        {
            foreach (var renderer in level.Renderers)
            {
                renderer.Enabled = enabled;
            }
        }
    }

    private static void DestroyFrom(LodGroup group, IReadOnlyList<LodLevel> levels, int first)
    {
        for (var i = first; i < levels.Count; i++)
        {
            foreach (var renderer in levels[i].Renderers)
            {
                if (Kept(levels, first, renderer, underItsObject: false))
                {
                    continue;
                }

                // A renderer on the model's own object (or one above it), or above a kept renderer, goes alone, or
                // the whole model or a kept level would go with its object.
                var holder = renderer.SceneObject;
                if (group.SceneObject.IsChildOf(holder) || Kept(levels, first, renderer, underItsObject: true))
                {
                    Component.Destroy(renderer);
                }
                else
                {
                    SceneObject.Destroy(holder);
                }
            }
        }
    }

    private static bool Kept(IReadOnlyList<LodLevel> levels, int first, Renderer renderer, bool underItsObject)
    {
        for (var i = 0; i < first; i++)
        {
            foreach (var kept in levels[i].Renderers)
            {
                if (underItsObject ? kept.SceneObject.IsChildOf(renderer.SceneObject) : ReferenceEquals(kept, renderer))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
