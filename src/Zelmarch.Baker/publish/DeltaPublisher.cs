using Zelmarch.Delta;

namespace Zelmarch.Baker.Publish;

/// <summary>
/// Writes a delta for every file that the previous commit holds with other bytes, and lists every delta a commit
/// has: those of earlier bakes that led to it from other commits stay useful to clients still holding those.
/// </summary>
public static class DeltaPublisher
{
    /// <summary>The patches from <paramref name="previous"/> to <paramref name="commit"/>, and how many deltas had to be made.</summary>
    public static (IReadOnlyList<Patch> Patches, int Written) Publish(ContentLayout layout, string commit, string previous, IReadOnlyList<BuiltFile> files)
    {
        var patches = new List<Patch>();
        var written = 0;
        foreach (var file in files)
        {
            var old = layout.File(previous, file.Name);
            if (!System.IO.File.Exists(old) || SameBytes(old, file.Path))
            {
                continue;
            }

            var patch = new Patch(file.Name, previous, 0);
            var path = layout.Delta(commit, patch);
            if (!System.IO.File.Exists(path))
            {
                // The encoder is deterministic, so a delta already on disk is the one it would write again.
                FileWrites.Write(path, temp => DeltaEncoder.Write(old, file.Path, temp));
                written++;
            }

            patches.Add(patch with { Size = new FileInfo(path).Length });
        }

        return (patches, written);
    }

    private static bool SameBytes(string a, string b) =>
        new FileInfo(a).Length == new FileInfo(b).Length && System.IO.File.ReadAllBytes(a).AsSpan().SequenceEqual(System.IO.File.ReadAllBytes(b));

    /// <summary>Every delta in the commit's folder, by old commit and then file, as the manifest lists them.</summary>
    public static IReadOnlyList<Patch> All(ContentLayout layout, string commit, IReadOnlyList<BuiltFile> files)
    {
        var folder = layout.CommitFolder(commit);
        var patches = new List<Patch>();
        if (!Directory.Exists(folder))
        {
            return patches;
        }

        foreach (var old in Directory.GetDirectories(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal))
        {
            foreach (var file in files)
            {
                var path = layout.Delta(commit, new Patch(file.Name, old!, 0));
                if (System.IO.File.Exists(path))
                {
                    patches.Add(new Patch(file.Name, old!, new FileInfo(path).Length));
                }
            }
        }

        return patches;
    }
}
