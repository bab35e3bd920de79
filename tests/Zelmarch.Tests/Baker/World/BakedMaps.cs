using System.Collections.Concurrent;
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.Sound.Effects;
using Zelmarch.Baker.World;
using Zelmarch.Engine.Assets;
using Zelmarch.Tests.Baker.Sound.Effects;

namespace Zelmarch.Tests.Baker.World;

/// <summary>The shipped maps baked as the bake does it (generator into an engine bundle), once per test run.</summary>
internal static class BakedMaps
{
    private static readonly ConcurrentDictionary<string, Lazy<byte[]>> Bytes = new();

    public static byte[] Bundle(string name) =>
        Bytes.GetOrAdd(name, n => new Lazy<byte[]>(() => Bake(n))).Value;

    private static readonly Lazy<byte[]> Ambience = new(() =>
    {
        var writer = new EngineBundleWriter("sounds");
        var path = Path.Combine(Repository.Root, "assets", "bundles", "sounds", "ambience" + AmbienceGenerator.FileSuffix);
        new AmbienceGenerator().Generate(new BundleAsset("ambience", Zelmarch.Baker.Bundles.AssetKind.Sounds, path), writer);

        // The steps, impacts and fly-bys that the map's "Sounds" object names.
        var effects = new EffectsGenerator();
        foreach (var file in ShippedEffects.Files())
        {
            var name = Path.GetFileName(file);
            effects.Generate(new BundleAsset(name[..^effects.Suffix.Length], effects.Kind, file), writer);
        }

        return writer.ToArray();
    });

    /// <summary>
    /// The map's bundle opened (and so findable by name) for a scene load, with the ambience and effect clips it names
    /// open as "sounds", as the game has that bundle loaded before any map.
    /// </summary>
    public static AssetBundle Open(string name)
    {
        // The maps place the match's components (spawn points) as data; the game teaches the documents to build them.
        Quennet.Zel.Match.MatchComponents.Register();

        // Another test may have left a "sounds" bundle of its own open; the map needs the real clips.
        if (AssetBundle.FindLoaded("sounds") is not { } sounds || !sounds.Contains("river") || !sounds.Contains("step_dirt_walk_1"))
        {
            AssetBundle.FindLoaded("sounds")?.Unload(false);
            AssetBundle.FromBytes("sounds", Ambience.Value);
        }

        return AssetBundle.FromBytes(name, Bundle(name)) ?? throw new InvalidOperationException($"the bundle {name} did not open");
    }

    /// <summary>The navigation mesh the map's bake put in its bundle, read without opening the bundle.</summary>
    public static Zelmarch.Engine.Navigation.NavMeshData NavMesh(string name)
    {
        var file = BundleFile.Parse(Bundle(name));
        var entry = file.Entries[Zelmarch.Baker.World.Navigation.MapNavigation.AssetName(name)];
        return Zelmarch.Engine.Navigation.NavMeshCodec.Decode(name, file.Payload(entry));
    }

    public static byte[] Bake(string name)
    {
        var path = Path.Combine(Repository.Root, "assets", "bundles", name, name + MapGenerator.FileSuffix);
        var writer = new EngineBundleWriter(name);
        new MapGenerator().Generate(new BundleAsset(name, Zelmarch.Baker.Bundles.AssetKind.Scene, path), writer);
        return writer.ToArray();
    }
}
