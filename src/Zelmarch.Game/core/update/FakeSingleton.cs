using Zelmarch.Engine.Scenes;

namespace Quennet.Utils;

/// <summary>Keeps the first object with its id across scene loads for the rest of the process; later copies destroy themselves.</summary>
public sealed class FakeSingleton : Component
{
    private static List<string>? ids;

    public string Id { get; init; } = "FakeSingleton";

    protected override void OnCreated()
    {
        ids ??= [];
        if (ids.Contains(Id))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        ids.Add(Id);
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Forgets every kept id; tests only.</summary>
    internal static void ResetForTests() => ids = null;
}
