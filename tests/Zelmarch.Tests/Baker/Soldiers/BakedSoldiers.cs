using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Generate;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Baker.Soldiers;

/// <summary>A soldier bundle baked as the bake does it (every generated file of its folder into an engine bundle), once per test run.</summary>
internal static class BakedSoldiers
{
    private static readonly Lazy<byte[]> Soldiers = new(() => Bake("soldiers"));
    private static readonly Lock Gate = new();
    private static AssetBundle? open;

    public static byte[] Bundle => Soldiers.Value;

    /// <summary>The "soldiers" bundle, opened once and kept open (a bundle name is open only once at a time).</summary>
    public static AssetBundle Open()
    {
        lock (Gate)
        {
            return open ??= AssetBundle.FromBytes("soldiers", Bundle) ?? throw new InvalidOperationException("the soldiers bundle did not open");
        }
    }

    public static byte[] Bake(string bundle)
    {
        var folder = Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "bundles", bundle);
        var writer = new EngineBundleWriter(bundle);
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(file);
            if (AssetGenerators.Find(name) is { } generator)
            {
                generator.Generate(new BundleAsset(name[..^generator.Suffix.Length], generator.Kind, file), writer);
            }
        }

        return writer.ToArray();
    }
}
