using Enums;
using Zelmarch.Engine.Scenes;

/// <summary>
/// A place in a map where a soldier of one team and role enters the match. It announces itself when the map is
/// built, so the server role, listening from before the load, can collect, order and hand out the points.
/// </summary>
public sealed class SpawnPoint : Component
{
    public Team Team { get; set; }

    public Role Role { get; set; }

    /// <summary>Order among the points of one parent: below 0 until creation, when it becomes the child position.</summary>
    public int Index { get; set; } = -1;

    public static event SpawnPointEvent? OnLoadSpawnPoint;

    /// <summary>Forgets every listener; tests start clean.</summary>
    public static void ResetStatics() => OnLoadSpawnPoint = null;

    protected override void OnCreated()
    {
        if (Index < 0)
        {
            Index = SceneObject.SiblingIndex;
        }

        OnLoadSpawnPoint?.Invoke(this);
    }
}
