namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>A <see cref="SceneDocument"/> to and from its JSON text, as scenes and templates carry it in bundles.</summary>
public static class SceneDocumentCodec
{
    public static string ToJson(SceneDocument document) => throw new NotSupportedException("contract");

    /// <exception cref="FormatException">The text is not a scene document of a format this build reads.</exception>
    public static SceneDocument FromJson(string json) => throw new NotSupportedException("contract");
}
