namespace Zelmarch.Engine.Scenes;

/// <summary>
/// The live components of one hook kind, in the order they were enabled. Changes made while the list is walked
/// take effect at the next walk, so a walk never allocates or copies.
/// </summary>
internal sealed class HookList(HookSet kind)
{
    private readonly List<Component> live = [];
    private readonly List<Component> toAdd = [];
    private readonly List<Component> toRemove = [];

    public HookSet Kind { get; } = kind;

    public int Count => live.Count + toAdd.Count - toRemove.Count;

    public void Add(Component c)
    {
        if (!toRemove.Remove(c))
        {
            toAdd.Add(c);
        }
    }

    public void Remove(Component c)
    {
        if (!toAdd.Remove(c))
        {
            toRemove.Add(c);
        }
    }

    /// <summary>Applies queued changes and returns the list to walk; skip entries that are no longer live.</summary>
    public List<Component> Begin()
    {
        if (toAdd.Count > 0)
        {
            live.AddRange(toAdd);
            toAdd.Clear();
        }

        if (toRemove.Count > 0)
        {
            for (var i = 0; i < toRemove.Count; i++)
            {
                live.Remove(toRemove[i]);
            }

            toRemove.Clear();
        }

        return live;
    }
}
