using Zelmarch.Delta;

namespace Zelmarch.Baker.Publish;

/// <summary>Writes a delta for every file that the previous commit holds with other bytes.</summary>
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
}
