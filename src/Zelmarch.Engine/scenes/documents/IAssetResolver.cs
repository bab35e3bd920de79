using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Finds the assets a <see cref="SceneDocument"/> names: "name" in the document's own bundle, "bundle/name" in another loaded one.</summary>
public interface IAssetResolver
{
    Mesh? FindMesh(string name);

    TextureHandle? FindTexture(string name);

    AnimationController? FindController(string name);
}
