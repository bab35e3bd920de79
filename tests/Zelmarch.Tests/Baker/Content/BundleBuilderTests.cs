using Zelmarch.Baker.Bake;
using Zelmarch.Baker.Bundles;

namespace Zelmarch.Tests.Baker.Content;

/// <summary>A bundle's assets are made side by side, and the bundle still lists them, and its problems, in their order.</summary>
public sealed class BundleBuilderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("zelmarch-bundle-builder-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Assets_made_in_parallel_land_in_the_listed_order_and_broken_ones_are_named_in_order()
    {
        var assets = new List<BundleAsset>();
        for (var i = 0; i < 40; i++)
        {
            // Larger texts first, so that the later, quicker ones would finish first if order were not kept.
            var path = Path.Combine(folder, $"text{i:00}.json");
            File.WriteAllText(path, i is 7 or 23 ? "{ broken" : "[" + string.Join(',', Enumerable.Repeat(i, (40 - i) * 2000)) + "]");
            assets.Add(new BundleAsset($"text{i:00}", AssetKind.Text, path));
        }

        var bundle = new BundleSource("many", folder, assets, [], []);
        var problems = new BakeProblems(folder);
        Assert.Null(BundleBuilder.Build(bundle, new FakeBundleWriter("many", []), problems));
        Assert.Equal(["text07.json", "text23.json"], problems.All.Select(p => Path.GetFileName(p.File)));

        File.WriteAllText(assets[7].Path, "[7]");
        File.WriteAllText(assets[23].Path, "[23]");
        var listing = System.Text.Encoding.UTF8.GetString(BundleBuilder.Build(bundle, new FakeBundleWriter("many", []), new BakeProblems(folder))!);
        var names = listing.Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(line => line.Split(' ')[1]);
        Assert.Equal(assets.Select(a => a.Name), names);
    }
}
