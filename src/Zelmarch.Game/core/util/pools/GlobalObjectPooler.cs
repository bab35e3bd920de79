using Quennet.Utils;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Core;

/// <summary>The scene-wide registry of the <see cref="ObjectPooler"/> components on its object, looked up by object id.</summary>
public sealed class GlobalObjectPooler : Component
{
    private readonly Dictionary<string, ObjectPooler> _objectIdToPoller = [];
    private List<ObjectPooler> objectPoolers = [];
    private Container? container;

    // The registries by the runtime they live in, so that a process stepping several runtimes pools in each its own.
    private static readonly List<GlobalObjectPooler> Live = [];

    /// <summary>The current runtime's live registry (the last injected), or null.</summary>
    public static GlobalObjectPooler? Current
    {
        get
        {
            var runtime = Runtime.Current;
            for (var i = Live.Count - 1; i >= 0; i--)
            {
                if (runtime is null || Live[i].SceneObject.Runtime == runtime)
                {
                    return Live[i];
                }
            }

            return null;
        }
    }

    /// <summary>Called by the container when it injects this component.</summary>
    [Inject]
    public void Init(Container injected)
    {
        container = injected;
        Live.Remove(this);
        Live.Add(this);
        objectPoolers = SceneObject.GetComponents<ObjectPooler>();
    }

    /// <summary>An instance from the pooler of that id; null when no pooler has the id.</summary>
    public SceneObject? GetPooledObject(string pooledObjectId, bool autoEnable)
    {
        var pooler = FindPooler(pooledObjectId);
        return pooler is null || container is null ? null : pooler.GetPooledObject(container, autoEnable);
    }

    public void ReturnToPooler(string pooledOjectId, SceneObject instance) => FindPooler(pooledOjectId)?.DisableObject(instance);

    public override string ToString() => "GlobalObjectPooler";

    protected override void OnDestroyed()
    {
        Live.Remove(this);
    }

    private ObjectPooler? FindPooler(string id)
    {
        if (_objectIdToPoller.TryGetValue(id, out var cached))
        {
            return cached;
        }

        foreach (var pooler in objectPoolers)
        {
            if (pooler.PooledObjectId == id)
            {
                _objectIdToPoller[id] = pooler;
                return pooler;
            }
        }

        return null;
    }
}
