using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;

namespace Quennet.Zel.Core;

/// <summary>
/// The preferences store of the profile being played, for game code that has no container at hand (the settings
/// store above all). It is the store the runtime's autosave system keeps, else one opened in the runtime's data
/// folder; tests swap in a store of their own with <see cref="Use"/>.
/// </summary>
public static class GamePreferences
{
    private static Preferences? replacement;
    private static Preferences? opened;

    public static Preferences Current
    {
        get
        {
            if (replacement is not null)
            {
                return replacement;
            }

            var runtime = Runtime.Current;
            var kept = runtime?.GetSystem<PreferencesAutosave>()?.Preferences;
            if (kept is not null)
            {
                return kept;
            }

            var folder = runtime?.PersistentDataPath ?? Path.Combine(Path.GetTempPath(), "zelmarch-data");
            var path = Path.GetFullPath(Path.Combine(folder, Preferences.FileName));
            if (opened is null || !string.Equals(opened.Path, path, StringComparison.Ordinal))
            {
                opened = new Preferences(path);
            }

            return opened;
        }
    }

    /// <summary>Makes <paramref name="store"/> the current store until the returned scope is disposed.</summary>
    public static IDisposable Use(Preferences store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = replacement;
        replacement = store;
        return new Scope(() => replacement = previous);
    }

    /// <summary>Forgets any replacement and the store opened so far; tests only.</summary>
    internal static void ResetForTests()
    {
        replacement = null;
        opened = null;
    }

    private sealed class Scope(Action restore) : IDisposable
    {
        private Action? restore = restore;

        public void Dispose()
        {
            restore?.Invoke();
            restore = null;
        }
    }
}
