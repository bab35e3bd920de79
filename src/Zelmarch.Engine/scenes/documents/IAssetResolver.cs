using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Finds the assets a <see cref="SceneDocument"/> names: "name" in the document's own bundle, "bundle/name" in another loaded one.</summary>
public interface IAssetResolver
{
    Mesh? FindMesh(string name);

    TextureHandle? FindTexture(string name);

    AnimationController? FindController(string name);

    /// <summary>Any other asset by name and type (text tables, sprites, pictures read on the processor); null when not found.</summary>
    T? FindAsset<T>(string name)
        where T : Asset => null;
}
