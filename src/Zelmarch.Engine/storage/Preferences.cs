namespace Zelmarch.Engine.Storage;

/// <summary>
/// Typed key-value settings kept in one JSON file. Game code sets and saves them often, so a save writes only
/// when something changed, and writes a temporary file that is flushed and renamed over the old one, so a crash
/// leaves the old file or the new, never half of one. A damaged file is set aside and the store starts empty.
/// Main thread only.
/// </summary>
public sealed class Preferences
{
    /// <summary>The file name within a profile's data folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    /// <summary>Opens the store kept at <paramref name="path"/>; a missing file is an empty store.</summary>
    public Preferences(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Load();
    }

    public string Path { get; }

    /// <summary>Changed since the last save.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    /// <summary>Opens the store in a data folder, such as a profile's from <see cref="UserDataFolder"/>.</summary>
    public static Preferences InFolder(string folder) => new(System.IO.Path.Combine(folder, FileName));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The int stored under the key; the fallback when there is none or it was stored as another type.</summary>
    public int GetInt(string key, int fallback = 0) => Find(key, PreferenceKind.Int, out var v) ? (int)v.Integer : fallback;

    public long GetLong(string key, long fallback = 0) => Find(key, PreferenceKind.Long, out var v) ? v.Integer : fallback;

    public float GetFloat(string key, float fallback = 0f) => Find(key, PreferenceKind.Float, out var v) ? v.Real : fallback;

    public bool GetBool(string key, bool fallback = false) => Find(key, PreferenceKind.Bool, out var v) ? v.Integer != 0 : fallback;

    public string GetString(string key, string fallback = "") => Find(key, PreferenceKind.String, out var v) ? v.Text! : fallback;

    /// <summary>Stores an int, replacing whatever the key held, of any type.</summary>
    public void SetInt(string key, int value) => Store(key, PreferenceValue.Of(value));

    public void SetLong(string key, long value) => Store(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Store(key, PreferenceValue.Of(value));

    public void SetBool(string key, bool value) => Store(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Store(key, PreferenceValue.Of(value));
    }

    public bool DeleteKey(string key)
    {
        if (!values.Remove(key))
        {
            return false;
        }

        IsDirty = true;
        return true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the store if it changed. A failed write is logged and the store stays dirty for the next try;
    /// the file on disk is untouched by it. Returns false only for a failed write.
    /// </summary>
    public bool Save()
    {
        if (!IsDirty)
        {
            return true;
        }

        var temp = Path + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferencesFile.Write(stream, values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, Path, overwrite: true);
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not save preferences to {Path}: {e.Message}", this);
            return false;
        }
    }

    public override string ToString() => $"Preferences {Path} ({values.Count} keys{(IsDirty ? ", unsaved" : "")})";

    private bool Find(string key, PreferenceKind kind, out PreferenceValue value) =>
        values.TryGetValue(key, out value) && value.Kind == kind;

    private void Store(string key, PreferenceValue value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!IsWellFormed(key) || (value.Text is not null && !IsWellFormed(value.Text)))
        {
            // Caught here, at the caller, rather than as a file that can never be written.
            throw new ArgumentException($"Preference '{key}' holds a broken surrogate pair, which cannot be saved");
        }

        if (values.TryGetValue(key, out var old) && old.SameAs(value))
        {
            return;
        }

        values[key] = value;
        IsDirty = true;
    }

    private void Load()
    {
        // A temporary file left by a save that never finished: the real file is still whole.
        TryDelete(Path + ".tmp");
        byte[] bytes;
        try
        {
            if (!File.Exists(Path))
            {
                return;
            }

            bytes = File.ReadAllBytes(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Could not read preferences from {Path}: {e.Message}; starting empty", this);
            return;
        }

        try
        {
            foreach (var (key, value) in PreferencesFile.Read(bytes))
            {
                values[key] = value;
            }
        }
        catch (FormatException e)
        {
            SetAside(e.Message);
        }
    }

    private void SetAside(string reason)
    {
        var damaged = Path + ".damaged";
        try
        {
            File.Move(Path, damaged, overwrite: true);
            EngineLog.Warning($"Preferences file {Path} is damaged ({reason}); moved to {damaged}, starting empty", this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Preferences file {Path} is damaged ({reason}) and could not be moved aside ({e.Message}); starting empty", this);
        }
    }

    private static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save replaces it.
        }
    }
}
