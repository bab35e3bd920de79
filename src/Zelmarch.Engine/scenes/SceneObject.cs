namespace Zelmarch.Engine.Scenes;

/// <summary>
/// A named node of the scene tree: transform, child order, tag, layer, active flag and components.
/// Objects are built loose, then go live when placed in a loaded scene; only live objects run hooks.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;
    private Scene? scene;
    private int layer;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public SceneObject(string name, params Component[] components)
        : this(name)
    {
        foreach (var c in components)
        {
            AddComponent(c);
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index, 0 to 31, used by cameras' culling masks and physics.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (layer != value)
            {
                layer = value;
                Interlocked.Increment(ref layerChanges);
            }
        }
    }

    /// <summary>Counts layer changes of any object, so that a summary of layers kept elsewhere knows when to look again.</summary>
    internal static int LayerChanges => Volatile.Read(ref layerChanges);

    public Transform Transform { get; }

    /// <summary>Kept out of developer views of the scene tree (engine hosts and pools).</summary>
    public bool Hidden { get; set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object lives in; null while it is being built or after it was destroyed.</summary>
    public Scene? Scene => Parent is null ? scene : Parent.Scene;

    public Runtime? Runtime => Scene?.Runtime;

    public bool IsLive => Scene is { IsLoaded: true } && !IsDestroyed;

    public bool ActiveSelf => activeSelf;

    /// <summary>Live, active and under active parents.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool DestroyQueued { get; set; }

    internal bool EverActivated { get; private set; }

    /// <summary>
    /// Raised after this object's transform or a parent's changed, once until the transform is read again: a
    /// listener reads it (its version or world pose) before it needs to hear of the next change.
    /// </summary>
    internal Action? TransformChanged { get; set; }

    /// <summary>The objects a change on this thread is telling, each change's run after the enclosing one's.</summary>
    [ThreadStatic]
    private static List<SceneObject>? changed;

    private static int layerChanges;

    public int SiblingIndex
    {
        get => Parent?.children.IndexOf(this) ?? scene?.RootIndex(this) ?? 0;
        set => SetSiblingIndex(value);
    }

    /// <summary>Adds children while building; returns this object for chaining.</summary>
    public SceneObject Add(params SceneObject?[] newChildren)
    {
        foreach (var child in newChildren)
        {
            child?.SetParent(this);
        }

        return this;
    }

    /// <summary>Adds a component while building; returns this object for chaining.</summary>
    public SceneObject With(Component component)
    {
        AddComponent(component);
        return this;
    }

    public SceneObject WithTag(string tag)
    {
        Tag = tag;
        return this;
    }

    public SceneObject WithLayer(int layer)
    {
        Layer = layer;
        return this;
    }

    public SceneObject Inactive()
    {
        SetActive(false);
        return this;
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component; on an active live object it is created and enabled at once.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.SceneObject is not null && component.SceneObject != this)
        {
            throw new InvalidOperationException($"{component} already belongs to another object");
        }

        component.SceneObject = this;
        component.Hooks = HookTable.For(component.GetType());
        components.Add(component);
        if (ActiveInHierarchy)
        {
            Runtime!.Lifecycle.Activate(component);
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T t && !components[i].IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Self first, then descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && IsLive && !ActiveInHierarchy)
        {
            return null;
        }

        if (!includeInactive && !IsLive && !activeSelf)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Self first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (!includeInactive && !o.activeSelf)
            {
                continue;
            }

            var c = o.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>The first descendant (not self) with this name, depth first.</summary>
    public SceneObject? FindChild(string name)
    {
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name)
            {
                return children[i];
            }

            var deeper = children[i].FindChild(name);
            if (deeper is not null)
            {
                return deeper;
            }
        }

        return null;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            if (o == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Switches this object on or off; hooks of its subtree run inside the call.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        RefreshActive();
    }

    /// <summary>
    /// Moves this object under another (or to the scene root when null). A loose object placed under a live
    /// parent goes live: it is injected by the parent scene's injector and activated.
    /// </summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = false) => Attach(parent, worldPositionStays, null);

    internal void Attach(SceneObject? parent, bool worldPositionStays, Action<SceneObject>? injector)
    {
        if (parent == Parent && (parent is not null || scene is not null))
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {parent.Name}");
        }

        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var wasLive = IsLive;
        var targetScene = parent?.Scene ?? Scene;
        DetachFromParent();
        if (parent is null)
        {
            targetScene?.AddRootInternal(this);
        }
        else
        {
            parent.children.Add(this);
            Parent = parent;

            // What below counts as read must have read parents, or a change of theirs would pass it by.
            parent.Transform.See();
        }

        if (worldPositionStays)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
        }

        OnTransformChanged();
        if (!wasLive && IsLive)
        {
            Runtime!.Lifecycle.GoLive(this, injector);
        }
        else
        {
            RefreshActive();
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            scene?.MoveRoot(this, index);
            return;
        }

        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnTransformChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Destroys the object at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }

        var runtime = obj.Runtime;
        if (runtime is null)
        {
            obj.DestroyLoose();
            return;
        }

        runtime.Lifecycle.QueueDestroy(obj, delay);
    }

    public override string ToString() => Name;

    internal void SetSceneRoot(Scene? s) => scene = s;

    internal void RefreshActive()
    {
        var parentActive = Parent is null ? IsLive : Parent.ActiveInHierarchy;
        var now = parentActive && activeSelf && IsLive;
        if (now == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = now;
        var lifecycle = Runtime?.Lifecycle ?? Runtime.Current?.Lifecycle;
        if (now)
        {
            EverActivated = true;
            for (var i = 0; i < components.Count; i++)
            {
                if (ActiveInHierarchy)
                {
                    lifecycle!.Activate(components[i]);
                }
            }
        }
        else
        {
            for (var i = 0; i < components.Count; i++)
            {
                lifecycle?.Deactivate(components[i]);
            }
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshActive();
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }

        var lifecycle = Runtime!.Lifecycle;
        if (component.Enabled)
        {
            lifecycle.Activate(component);
        }
        else
        {
            lifecycle.DisableOnly(component);
        }
    }

    internal void QueueComponentDestroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyQueued)
        {
            return;
        }

        if (Runtime is null)
        {
            component.IsDestroyed = true;
            components.Remove(component);
            return;
        }

        Runtime.Lifecycle.QueueDestroy(component);
    }

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>Runs the destroy hooks of this subtree (children first) and cuts it loose.</summary>
    internal void DestroyNow(SceneLifecycle lifecycle)
    {
        if (IsDestroyed)
        {
            return;
        }

        activeSelf = false;
        RefreshActive();
        DestroyHooks(lifecycle);
        DetachFromParent();
    }

    internal void OnTransformChanged()
    {
        // Every version below rises before anyone hears of the change, so what a listener reads is already new. A
        // subtree no one read since its last change heard of that one and keeps nothing of it: it is passed by.
        var told = changed ??= [];
        var start = told.Count;
        Bump(told);
        var end = told.Count;
        try
        {
            for (var i = start; i < end; i++)
            {
                told[i].TransformChanged?.Invoke();
            }
        }
        finally
        {
            told.RemoveRange(start, told.Count - start);
        }
    }

    private void Bump(List<SceneObject> told)
    {
        Transform.Bump();
        told.Add(this);
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Transform.Seen)
            {
                children[i].Bump(told);
            }
        }
    }

    // A move that tells no one (the object leaves its parent): everything below counts as read, so the next told
    // change reaches all of it.
    private void BumpSilently()
    {
        Transform.BumpSilently();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].BumpSilently();
        }
    }

    private void DestroyHooks(SceneLifecycle lifecycle)
    {
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].DestroyHooks(lifecycle);
        }

        for (var i = 0; i < components.Count; i++)
        {
            lifecycle.DestroyComponent(components[i]);
        }

        IsDestroyed = true;
    }

    private void DestroyLoose()
    {
        foreach (var child in children.ToArray())
        {
            child.DestroyLoose();
        }

        foreach (var c in components)
        {
            c.IsDestroyed = true;
        }

        IsDestroyed = true;
        DetachFromParent();
    }

    private void DetachFromParent()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
            BumpSilently();
        }
        else
        {
            scene?.RemoveRootInternal(this);
        }

        scene = null;
    }
}
