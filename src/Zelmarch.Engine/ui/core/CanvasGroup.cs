using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.UI;

/// <summary>
/// Fades, disables or makes click-through a whole subtree at once: alpha multiplies down the tree, interactable
/// switches off the controls beneath, and without blocking the subtree's graphics no longer take hits.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set
        {
            value = Mathx.Clamp01(value);
            if (alpha != value)
            {
                alpha = value;
                Changed();
            }
        }
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable != value)
            {
                interactable = value;
                Changed();
                Selectable.RefreshBeneath(SceneObject);
            }
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set
        {
            if (blocksRaycasts != value)
            {
                blocksRaycasts = value;
                Changed();
            }
        }
    }

    /// <summary>When set, groups above this one no longer count for its subtree.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set
        {
            if (ignoreParentGroups != value)
            {
                ignoreParentGroups = value;
                Changed();
                Selectable.RefreshBeneath(SceneObject);
            }
        }
    }

    /// <summary>True unless this object or a parent carries a group that switches interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true } g)
                {
                    if (!g.interactable)
                    {
                        return false;
                    }

                    if (g.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    protected internal override void OnEnabled()
    {
        Changed();
        Selectable.RefreshBeneath(SceneObject);
    }

    protected internal override void OnDisabled()
    {
        Changed();
        Selectable.RefreshBeneath(SceneObject);
    }

    private void Changed()
    {
        if (SceneObject is not null)
        {
            GetComponent<RectTransform>()?.Canvas?.MarkDirty(layout: false);
        }
    }
}
