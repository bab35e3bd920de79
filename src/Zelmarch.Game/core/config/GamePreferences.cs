using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;

namespace Quennet.Zel.Core;

/// <summary>The running game's one key-value store, opened on first use in the runtime's data folder.</summary>
public static class GamePreferences
{
    private static Preferences? current;

    public static Preferences Current => current ??= Open();

    /// <summary>Uses this store from now on, or drops it so the next use opens the data folder's; tests only.</summary>
    internal static void Use(Preferences? preferences) => current = preferences;

    private static Preferences Open()
    {
        var runtime = Runtime.Current ?? throw new InvalidOperationException("Preferences need a running runtime");
        return Preferences.InFolder(runtime.PersistentDataPath);
    }
}
