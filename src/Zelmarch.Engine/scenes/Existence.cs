namespace Zelmarch.Engine.Scenes;

/// <summary>Null-safe tests for objects that may have been destroyed.</summary>
public static class Existence
{
    /// <summary>True for an object that is neither null nor destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>True for a component that is neither null nor destroyed, on an object that exists.</summary>
    public static bool Exists(this Component? component) =>
        component is not null && !component.IsDestroyed && component.SceneObject.Exists();
}
