/*
 * Forwards every addition to a single AssetBundleWriter created with the bundle's name, so one
 * instance serves one bundle.
 */
using Zelmarch.Engine.Assets;

namespace Zelmarch.Baker.Bundles;

/// <summary>Writes bundles in the engine's own format, which the game loads.</summary>
public sealed class EngineBundleWriter(string name) : IBundleWriter
{
    private readonly AssetBundleWriter writer = new(name);

    public void AddText(string name, string text) => writer.AddText(name, text);

    public void AddSprite(string name, RgbaImage image) => writer.AddSprite(name, image);

    public void AddScene(string name, string sceneData) => writer.AddScene(name, sceneData);

    /// <summary>
    /// The kind is written with its full namespace because plain AssetKind here would mean the enum
    /// of Zelmarch.Baker.Bundles.
    /// </summary>
    public void Add(string name, Zelmarch.Engine.Assets.AssetKind kind, byte[] payload) => writer.Add(name, kind, payload);

    public void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies) => writer.AddDependencies(dependencies);

    public byte[] ToArray() => writer.ToArray();
}
