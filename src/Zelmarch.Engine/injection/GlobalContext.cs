namespace Zelmarch.Engine.Injection;

/// <summary>
/// The container at the top of every tree: made on first use, it lives for the process. Scene containers take
/// <see cref="SceneParent"/> as their parent, which is this container until the game names another.
/// </summary>
public static class GlobalContext
{
    private static Container? container;

    public static bool Exists => container is not null;

    public static Container Container => container ??= new Container();

    /// <summary>The parent of the next scene container whose context names none; null means the global container.</summary>
    public static Container? SceneParent { get; set; }

    internal static Container ParentForScenes => SceneParent ?? Container;

    internal static void ResetForTests()
    {
        container?.Dispose();
        container = null;
        SceneParent = null;
    }
}
