/*
 * Makes the shipped effects available to the tests in two forms, as synthesised clips and as a
 * baked bundle. Both start from the same sorted files but run separately: Clips goes through
 * EffectsBook, while Bundle and Open use the bytes that Bake gets from the generator. Results are
 * built on first use and then shared, so tests must not alter the samples or bytes or dispose the
 * bundle.
 */
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Sound.Effects;
using Zelmarch.Engine.Assets;

namespace Zelmarch.Tests.Baker.Sound.Effects;

/// <summary>The effects the checkout's descriptions make, synthesised once per test run, and the "sounds" bundle baked from them.</summary>
internal static class ShippedEffects
{
    /// <summary>
    /// A clip name made by two files throws in ToDictionary, and Lazy rethrows that same exception
    /// on each later use.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, EffectClip>> Made = new(() =>
        Files().SelectMany(f => EffectsBook.Make(EffectsDescription.Parse(File.ReadAllText(f)))).ToDictionary(c => c.Name, StringComparer.Ordinal));

    private static readonly Lazy<byte[]> Baked = new(Bake);
    private static readonly Lock Gate = new();
    private static AssetBundle? open;

    public static string Folder => Path.Combine(Zelmarch.Baker.Checkout.Find()!, "assets", "bundles", EffectNames.Bundle);

    public static IReadOnlyDictionary<string, EffectClip> Clips => Made.Value;

    public static byte[] Bundle => Baked.Value;

    /// <summary>
    /// The file system promises no order, and the bake must see the files in the same one each
    /// time.
    /// </summary>
    public static IEnumerable<string> Files() => Directory.GetFiles(Folder, "*" + EffectsGenerator.FileSuffix).Order(StringComparer.Ordinal);

    /// <summary>The "sounds" bundle as the bake writes it, opened once and kept open.</summary>
    public static AssetBundle Open()
    {
        lock (Gate)
        {
            return open ??= AssetBundle.FromBytes(EffectNames.Bundle, Baked.Value) ?? throw new InvalidOperationException("the sounds bundle did not open");
        }
    }

    public static byte[] Bake()
    {
        var writer = new EngineBundleWriter(EffectNames.Bundle);
        var generator = new EffectsGenerator();
        foreach (var file in Files())
        {
            var name = Path.GetFileName(file);
            generator.Generate(new BundleAsset(name[..^generator.Suffix.Length], generator.Kind, file), writer);
        }

        return writer.ToArray();
    }
}
