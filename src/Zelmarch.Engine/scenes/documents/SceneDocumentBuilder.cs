namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>Turns a <see cref="SceneDocument"/> into loose object trees, resolving assets and making each component.</summary>
public static class SceneDocumentBuilder
{
    /// <summary>Builds every root of the document, loose, in order.</summary>
    public static IReadOnlyList<SceneObject> Build(SceneDocument document, IAssetResolver assets) => throw new NotSupportedException("contract");

    /// <summary>Builds the document's single root (templates have one).</summary>
    public static SceneObject BuildOne(SceneDocument document, IAssetResolver assets) => throw new NotSupportedException("contract");
}
