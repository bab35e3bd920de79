/*
 * Answers asset lookups by exact name from dictionaries that a test fills beforehand; a name that
 * was not added gives null, which is how a test stages a missing asset.
 */
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Engine.Scenes.Documents;

/// <summary>Assets by name from dictionaries, as a test hands them out.</summary>
internal sealed class FakeAssets : IAssetResolver
{
    public Dictionary<string, Mesh> Meshes { get; } = [];

    public Dictionary<string, TextureHandle> Textures { get; } = [];

    public Dictionary<string, AnimationController> Controllers { get; } = [];

    public Mesh? FindMesh(string name) => Meshes.GetValueOrDefault(name);

    /// <summary>
    /// Testing for the key makes an unknown name null and not a default handle.
    /// </summary>
    public TextureHandle? FindTexture(string name) => Textures.TryGetValue(name, out var t) ? t : null;

    public AnimationController? FindController(string name) => Controllers.GetValueOrDefault(name);
}
