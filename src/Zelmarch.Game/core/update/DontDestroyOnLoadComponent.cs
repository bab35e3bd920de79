using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Game;

/// <summary>Keeps its object across scene loads, once per id: later copies with a kept id destroy themselves.</summary>
public sealed class DontDestroyOnLoadComponent : Component
{
    private static readonly List<(SceneObject Object, string Id)> Instances = [];

    /// <summary>The id; empty means the object's name.</summary>
    public string Id { get; init; } = string.Empty;

    private string resolvedId = string.Empty;

    protected override void OnCreated()
    {
        resolvedId = string.IsNullOrEmpty(Id) ? SceneObject.Name : Id;
        foreach (var entry in Instances)
        {
            if (entry.Id == resolvedId)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
        }

        Runtime.Scenes.KeepAcrossLoads(SceneObject);
        Instances.Add((SceneObject, resolvedId));
    }

    protected override void OnDestroyed()
    {
        for (var i = 0; i < Instances.Count; i++)
        {
            if (Instances[i].Id == resolvedId && Instances[i].Object == SceneObject)
            {
                Instances.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Forgets every kept id; tests only.</summary>
    internal static void ResetForTests() => Instances.Clear();
}
