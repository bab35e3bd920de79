using Quennet.Utils;
using Quennet.Zel.Assets;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

namespace Quennet.Zel.Core;

/// <summary>
/// A pool of instances of one object template, handed out first in first out: every instance is either in use or
/// idle, never both and never twice. Made through the container with its <see cref="GeneralObjectPoolData"/>.
/// </summary>
public class GeneralObjectPool : IInitializable
{
    private readonly string _poolId;
    private readonly string _assetPath;
    private readonly string _assetName;
    private readonly string _bundleName;
    private readonly bool _willGrow;
    private readonly int _poolSize;
    private readonly int _initialSize;
    private readonly SceneObject? _parent;
    private readonly bool _autoReturnToPoolOnDisable;
    private readonly List<SceneObject> _activePool = [];
    private readonly List<SceneObject> _inactivePool = [];
    private readonly Dictionary<SceneObject, IPoolable?> _poolableObjects = [];
    private ObjectTemplate? _prefab;

    [Inject]
    private readonly Container? _container = null;

    [Inject]
    private readonly IAssetManager _assetManager = null!;

    public GeneralObjectPool(GeneralObjectPoolData data)
    {
        _assetPath = data.AssetPath;
        _assetName = data.AssetName;
        _bundleName = data.BundleName;
        _willGrow = data.WillGrow;
        _poolSize = data.PoolSize;
        _initialSize = data.InitialSize;
        _parent = data.Parent;
        _prefab = data.Prefab;
        _autoReturnToPoolOnDisable = data.AutoReturnToPoolOnDisable;
        _poolId = !string.IsNullOrEmpty(data.PoolId) ? data.PoolId
            : _prefab is not null ? _prefab.Name
            : !string.IsNullOrEmpty(_assetName) ? _assetName
            : _assetPath;
    }

    public string PoolId => _poolId;

    /// <summary>The template is loaded.</summary>
    public bool IsReady => _prefab is not null;

    /// <summary>Loads the template and makes the initial idle instances.</summary>
    public virtual void Initialize()
    {
        if (!string.IsNullOrEmpty(_bundleName))
        {
            LoadFromBundle();
            return;
        }

        if (!string.IsNullOrEmpty(_assetPath))
        {
            _prefab = ObjectTemplate.Registered(_assetPath);
            if (_prefab is null)
            {
                Log.Error("could not load prefab from resources " + _assetPath);
                return;
            }
        }

        if (_prefab is not null)
        {
            AddInitialInstances();
        }
    }

    /// <summary>The first idle instance, or a new one; null when none can be made.</summary>
    public SceneObject? GetObject(bool setActive)
    {
        DropDestroyed(_inactivePool);
        DropDestroyed(_activePool);
        SceneObject? instance;
        if (_inactivePool.Count > 0)
        {
            instance = _inactivePool[0];
            _inactivePool.RemoveAt(0);
        }
        else
        {
            instance = CreateInstance();
        }

        if (instance is null)
        {
            return null;
        }

        _activePool.Add(instance);
        instance.Hidden = false;
        instance.SetActive(setActive);
        return instance;
    }

    /// <summary>An instance's poolable component, told it was handed out; null when no instance can be made.</summary>
    public T? GetObject<T>(bool setActive)
        where T : class, IPoolable
    {
        var instance = GetObject(setActive);
        if (instance is null)
        {
            return null;
        }

        if (!_poolableObjects.TryGetValue(instance, out var poolable))
        {
            poolable = instance.GetComponent<T>();
            _poolableObjects[instance] = poolable;
        }

        var component = poolable as T;
        component?.Activated();
        return component;
    }

    /// <summary>
    /// Takes an instance back: it goes to the end of the idle list, switched off and hidden. An idle instance, or an
    /// object that is not in use from this pool, is left as it is. Switching an auto-returning instance off calls this
    /// again from its disable hook; the instance has moved by then, so that call changes nothing.
    /// </summary>
    public void Return(SceneObject instance)
    {
        var index = _activePool.IndexOf(instance);
        if (index < 0)
        {
            return;
        }

        _activePool.RemoveAt(index);
        _inactivePool.Add(instance);
        instance.SetActive(false);
        instance.Hidden = true;
        if (_poolableObjects.TryGetValue(instance, out var poolable))
        {
            poolable?.Deactivated();
        }
    }

    /// <summary>Destroys every instance and forgets them.</summary>
    public void Clear(bool trimExcess)
    {
        _poolableObjects.Clear();
        DestroyAll(_activePool);
        DestroyAll(_inactivePool);
        if (trimExcess)
        {
            _activePool.TrimExcess();
            _inactivePool.TrimExcess();
        }
    }

    public int GetTotalPoolCount() => _activePool.Count + _inactivePool.Count;

    public int GetAvailablePoolCount() => _inactivePool.Count;

    private static void DestroyAll(List<SceneObject> list)
    {
        // Emptied first: destroying disables, and an auto-returning instance then finds itself in no list.
        var instances = list.ToArray();
        list.Clear();
        foreach (var instance in instances)
        {
            if (instance.Exists())
            {
                SceneObject.Destroy(instance);
            }
        }
    }

    private void LoadFromBundle()
    {
        _assetManager.LoadAssetAsync<TemplateAsset>(_bundleName, _assetName)
            .Then(asset =>
            {
                _prefab = new ObjectTemplate(asset.Name, asset.Build);
                AddInitialInstances();
            })
            .Fail(e => Log.Error(e.Message));
    }

    private void AddInitialInstances()
    {
        for (var i = 0; i < _initialSize; i++)
        {
            var instance = CreateInstance();
            if (instance is null)
            {
                return;
            }

            _inactivePool.Add(instance);
        }
    }

    private SceneObject? CreateInstance()
    {
        if (_prefab is null)
        {
            Log.Error("cannot add instance to pool, prefab not loaded: " + _poolId);
            return null;
        }

        if (!_willGrow && GetTotalPoolCount() >= _poolSize)
        {
            Log.Error("max pool size reached: " + _poolId);
            return null;
        }

        // Built switched off, so no hook runs until the instance is handed out.
        var root = _prefab.Build();
        root.SetActive(false);
        root.Hidden = true;
        if (_autoReturnToPoolOnDisable)
        {
            root.AddComponent(new ReturnToPoolOnDisable { Pooler = this });
        }

        return ObjectTemplate.Place(root, _parent, _container);
    }

    /// <summary>Forgets instances destroyed with their parent or by their user: they are gone for good.</summary>
    private void DropDestroyed(List<SceneObject> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Exists())
            {
                _poolableObjects.Remove(list[i]);
                list.RemoveAt(i);
            }
        }
    }
}
