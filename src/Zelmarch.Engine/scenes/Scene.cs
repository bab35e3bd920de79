namespace Zelmarch.Engine.Scenes;

/// <summary>A loaded (or loading) set of root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }

    public Runtime Runtime { get; }

    /// <summary>
    /// The bundle data the scene is built from, while it is being built; null for a scene built by its builder alone,
    /// and once built, so a map's document text does not live as long as the map.
    /// </summary>
    public SceneSource? Source { get; internal set; }

    /// <summary>True once activated and until unloaded; only objects of a loaded scene are live.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Injects each tree that goes live in this scene before it is created; set by the scene's container.</summary>
    public Action<SceneObject>? Injector { get; set; }

    /// <summary>Puts a loose tree at the root of this scene; in a loaded scene it goes live at once.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.SetParent(null);
        if (root.Scene != this)
        {
            AddRootInternal(root);
            if (IsLoaded)
            {
                Runtime.Lifecycle.GoLive(root, null);
            }
        }

        return root;
    }

    /// <summary>First object with this name, inactive ones included, depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.FindChild(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void FindWithTag(string tag, List<SceneObject> results)
    {
        foreach (var root in roots)
        {
            Walk(root, o =>
            {
                if (o.Tag == tag)
                {
                    results.Add(o);
                }
            });
        }
    }

    /// <summary>Every component of the type, inactive objects included.</summary>
    public void FindComponents<T>(List<T> results)
        where T : class
    {
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive: true);
        }
    }

    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive: true);
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal int RootIndex(SceneObject o) => roots.IndexOf(o);

    internal void AddRootInternal(SceneObject o)
    {
        roots.Add(o);
        o.SetSceneRoot(this);
    }

    internal void RemoveRootInternal(SceneObject o) => roots.Remove(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }

    internal void Activate()
    {
        IsLoaded = true;
        foreach (var root in roots.ToArray())
        {
            Runtime.Lifecycle.GoLive(root, Injector);
        }
    }

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray())
        {
            root.DestroyNow(Runtime.Lifecycle);
        }

        IsLoaded = false;
    }

    private static void Walk(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        foreach (var c in o.Children)
        {
            Walk(c, visit);
        }
    }
}
