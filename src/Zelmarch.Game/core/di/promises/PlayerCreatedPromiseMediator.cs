using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>
/// One promise per soldier, resolved with its scene object when it is ready, and listeners that hear every
/// soldier, those already ready at once and the rest when they become ready.
/// </summary>
public sealed class PlayerCreatedPromiseMediator
{
    private readonly List<Action<SceneObject>> listeners = [];
    private readonly Dictionary<SceneObject, Promise<SceneObject>> dispatchers = new(ReferenceEqualityComparer.Instance);

    public void AddListener(Action<SceneObject> listener)
    {
        listeners.Add(listener);

        // A copy: the listener runs at once for soldiers already ready and may add or remove soldiers.
        foreach (var promise in dispatchers.Values.ToArray())
        {
            promise.Then(listener);
        }
    }

    public void RemoveListener(Action<SceneObject> listener)
    {
        foreach (var promise in dispatchers.Values)
        {
            promise.RemoveThen(listener);
        }

        listeners.Remove(listener);
    }

    public void AddDispatcher(SceneObject player)
    {
        if (dispatchers.ContainsKey(player))
        {
            return;
        }

        var promise = new Promise<SceneObject>();
        dispatchers.Add(player, promise);
        foreach (var listener in listeners)
        {
            promise.Then(listener);
        }
    }

    public void Dispatch(SceneObject player)
    {
        if (dispatchers.TryGetValue(player, out var promise))
        {
            promise.Resolve(player);
        }
    }

    public void RemoveDispatcher(SceneObject player)
    {
        if (dispatchers.Remove(player, out var promise))
        {
            promise.RemoveAllListeners();
        }
    }
}
