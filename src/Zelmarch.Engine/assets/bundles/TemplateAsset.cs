using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Engine.Assets;

/// <summary>An object template carried by a bundle: the data that the template builder registered under its name reads.</summary>
public sealed class TemplateAsset : Asset
{
    private readonly Lock gate = new();
    private SceneDocument? document;

    public TemplateAsset(string name, string data)
    {
        Name = name;
        Data = data;
    }

    public string Data { get; }

    /// <summary>The bundle that handed the asset out; its plain asset names are looked up there.</summary>
    public AssetBundle? Bundle { get; internal set; }

    /// <summary>
    /// A fresh loose tree from the builder registered under the asset's name, given the asset's data; with no builder
    /// registered, a template whose data is a scene document is built from the document (parsed once and kept).
    /// </summary>
    /// <exception cref="KeyNotFoundException">No template of that name is registered and the data is no document.</exception>
    /// <exception cref="FormatException">The data is a damaged document, or one of a newer format.</exception>
    public SceneObject Build()
    {
        if (Templates.Has(Name) || !SceneDocumentCodec.LooksLikeDocument(Data))
        {
            return Templates.Build(Name, Data);
        }

        lock (gate)
        {
            document ??= SceneDocumentCodec.FromJson(Data);
        }

        return SceneDocumentBuilder.BuildOne(document, new BundleAssetResolver(Bundle));
    }
}
