/*
 * Keeps a single GeneralObjectPool, made on first need from settings that stay fixed after
 * construction. Init or the first GetPooledObject call, whichever comes first, builds it through
 * the container in EnsurePool; later calls get the same pool back. Returning an object goes
 * straight to that pool and does nothing while none exists.
 */
using Quennet.Zel.Core;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>A scene component that keeps one pool of a template, its instances placed under its own object.</summary>
public sealed class ObjectPooler : Component
{
    private readonly string _pooledObjectId = string.Empty;
    private readonly ObjectTemplate? _pooledObject;
    private readonly int _pooledAmount = 20;
    private readonly bool _willGrow = true;
    private readonly bool _autoReturnToPoolOnDisable;
    private GeneralObjectPool? _generalObjectPool;

    public ObjectPooler()
    {
    }

    public ObjectPooler(string pooledObjectId, ObjectTemplate pooledObject, int pooledAmount = 20, bool willGrow = true, bool autoReturnToPoolOnDisable = false)
    {
        _pooledObjectId = pooledObjectId;
        _pooledObject = pooledObject;
        _pooledAmount = pooledAmount;
        _willGrow = willGrow;
        _autoReturnToPoolOnDisable = autoReturnToPoolOnDisable;
    }

    public string PooledObjectId => _pooledObjectId;

    public ObjectTemplate? PooledObject => _pooledObject;

    /// <summary>The pool, once made.</summary>
    public GeneralObjectPool? Pool => _generalObjectPool;

    /// <summary>Called by the container when it injects this component: makes the pool and its idle instances.</summary>
    [Inject]
    public void Init(Container container) => EnsurePool(container);

    /// <summary>
    /// The container matters only while the pool is still to be made; once it exists, the argument
    /// goes unused.
    /// </summary>
    public SceneObject? GetPooledObject(Container container, bool autoEnable) => EnsurePool(container).GetObject(autoEnable);

    public void DisableObject(SceneObject instance) => _generalObjectPool?.Return(instance);

    private GeneralObjectPool EnsurePool(Container container)
    {
        if (_generalObjectPool is not null)
        {
            return _generalObjectPool;
        }

        // One amount fills both sizes, so the default of 20 gives InitialSize 20 and PoolSize 20.
        var data = new GeneralObjectPoolData
        {
            PoolId = _pooledObjectId,
            Prefab = _pooledObject,
            Parent = SceneObject,
            WillGrow = _willGrow,
            InitialSize = _pooledAmount,
            PoolSize = _pooledAmount,
            AutoReturnToPoolOnDisable = _autoReturnToPoolOnDisable,
        };
        // The field is set before Initialize runs, so a call that comes back here during
        // initialization gets this pool instead of making a second one.
        _generalObjectPool = container.Instantiate<GeneralObjectPool>(data);
        _generalObjectPool.Initialize();
        return _generalObjectPool;
    }
}
