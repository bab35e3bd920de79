using Zelmarch.Engine.Scenes;

namespace Zelmarch.Engine.Assets;

/// <summary>An object template carried by a bundle: the data that the template builder registered under its name reads.</summary>
public sealed class TemplateAsset : Asset
{
    public TemplateAsset(string name, string data)
    {
        Name = name;
        Data = data;
    }

    public string Data { get; }

    /// <summary>A fresh loose tree from the builder registered under the asset's name, given the asset's data.</summary>
    /// <exception cref="KeyNotFoundException">No template of that name is registered.</exception>
    public SceneObject Build() => Templates.Build(Name, Data);
}
