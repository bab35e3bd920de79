using System.Text.Json;

namespace Zelmarch.Baker.Publish;

/// <summary>
/// The commits and data versions of the last bakes, newest last. Older ones are removed from the content host
/// beyond a count, unless a client version's entry still names them.
/// </summary>
public sealed record BakeHistory(List<string> Commits, List<string> Data)
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public static BakeHistory Read(string path)
    {
        try
        {
            return (File.Exists(path) ? JsonSerializer.Deserialize<BakeHistory>(File.ReadAllBytes(path), Json) : null) ?? new([], []);
        }
        catch (JsonException)
        {
            return new([], []);
        }
    }

    public void Save(string path) => FileWrites.Replace(path, JsonSerializer.SerializeToUtf8Bytes(this, Json));

    /// <summary>Puts the names of this bake last and returns the ones that fall beyond <paramref name="keep"/> and are in no use.</summary>
    public static List<string> Push(List<string> names, string name, int keep, IReadOnlySet<string> inUse)
    {
        names.Remove(name);
        names.Add(name);
        var dropped = names.Take(Math.Max(0, names.Count - keep)).Where(n => !inUse.Contains(n)).ToList();
        names.RemoveAll(dropped.Contains);
        return dropped;
    }
}
