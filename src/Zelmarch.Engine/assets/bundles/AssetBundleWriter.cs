using System.Numerics;

namespace Zelmarch.Engine.Assets;

/// <summary>Builds one bundle file; the same additions always give the same bytes, whatever their order.</summary>
public sealed class AssetBundleWriter
{
    private readonly SortedDictionary<string, (AssetKind Kind, byte[] Payload)> entries = new(StringComparer.Ordinal);

    public AssetBundleWriter(string name) => Name = name;

    public string Name { get; }

    /// <summary>A text or data file, handed out as a <see cref="TextAsset"/>.</summary>
    public void AddText(string name, string text) => Add(name, AssetKind.Text, TextCodec.Encode(text));

    /// <summary>A picture, handed out as a <see cref="TextureAsset"/>.</summary>
    public void AddTexture(string name, RgbaImage image) => Add(name, AssetKind.Texture, TextureCodec.Encode(image));

    /// <summary>A picture handed out as a <see cref="SpriteAsset"/>; <paramref name="border"/> is its nine-slice border (left, bottom, right, top).</summary>
    public void AddSprite(string name, RgbaImage image, Vector4 border = default) =>
        Add(name, AssetKind.Sprite, SpriteCodec.Encode(image, border));

    /// <summary>The platform bundle's "AssetBundleManifest": every bundle and its direct dependencies.</summary>
    public void AddDependencies(IReadOnlyDictionary<string, IReadOnlyList<string>> dependencies) =>
        Add("AssetBundleManifest", AssetKind.Dependencies, DependenciesCodec.Encode(dependencies));

    /// <summary>A scene: the data its registered builder reads when the scene is loaded from the bundle.</summary>
    public void AddScene(string name, string sceneData) => Add(name, AssetKind.Scene, TextCodec.Encode(sceneData));

    /// <summary>An object template: the data that the template builder registered under <paramref name="name"/> reads.</summary>
    public void AddTemplate(string name, string data) => Add(name, AssetKind.Template, TemplateCodec.Encode(data));

    /// <summary>An entry of any kind with a ready payload; for kinds whose codecs live outside the engine.</summary>
    /// <exception cref="ArgumentException">The name is empty, too long or already taken.</exception>
    public void Add(string name, AssetKind kind, byte[] payload)
    {
        if (string.IsNullOrEmpty(name) || System.Text.Encoding.UTF8.GetByteCount(name) > BundleFormat.MaxNameBytes)
        {
            throw new ArgumentException($"Bundle {Name}: an entry needs a name of 1 to {BundleFormat.MaxNameBytes} bytes", nameof(name));
        }

        if (!entries.TryAdd(name, (kind, payload)))
        {
            throw new ArgumentException($"Bundle {Name} already has an entry named '{name}'", nameof(name));
        }
    }

    public byte[] ToArray()
    {
        var index = new ByteWriter();
        index.Write(BundleFormat.Magic);
        index.WriteUInt16(BundleFormat.Version);
        index.WriteUInt16(0);
        index.WriteUInt32((uint)entries.Count);
        var offset = BundleFormat.HeaderSize;
        foreach (var name in entries.Keys)
        {
            offset += BundleFormat.MinIndexRecordSize + System.Text.Encoding.UTF8.GetByteCount(name);
        }

        foreach (var (name, (kind, payload)) in entries)
        {
            index.WriteString(name);
            index.WriteByte((byte)kind);
            index.WriteUInt32((uint)offset);
            index.WriteUInt32((uint)payload.Length);
            index.WriteUInt32(BundleFormat.Hash(payload));
            offset += payload.Length;
        }

        foreach (var (_, payload) in entries.Values)
        {
            index.Write(payload);
        }

        return index.ToArray();
    }
}
