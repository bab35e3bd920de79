using System.Numerics;

namespace Zelmarch.Engine.Assets;

/// <summary>CONTRACT (replaced by its owner): builds one bundle file; the same additions always give the same bytes.</summary>
public sealed class AssetBundleWriter
{
    public AssetBundleWriter(string name) => Name = name;

    public string Name { get; }

    /// <summary>A text or data file, handed out as a <see cref="TextAsset"/>.</summary>
    public void AddText(string name, string text) => throw new NotSupportedException("contract");

    /// <summary>A picture, handed out as a texture asset.</summary>
    public void AddTexture(string name, RgbaImage image) => throw new NotSupportedException("contract");

    /// <summary>A picture handed out as a sprite; <paramref name="border"/> is its nine-slice border (left, bottom, right, top).</summary>
    public void AddSprite(string name, RgbaImage image, Vector4 border = default) => throw new NotSupportedException("contract");

    /// <summary>The platform bundle's "AssetBundleManifest": every bundle and its direct dependencies.</summary>
    public void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies) => throw new NotSupportedException("contract");

    /// <summary>A scene: the data its registered builder reads when the scene is loaded from the bundle.</summary>
    public void AddScene(string name, string sceneData) => throw new NotSupportedException("contract");

    public byte[] ToArray() => throw new NotSupportedException("contract");
}
