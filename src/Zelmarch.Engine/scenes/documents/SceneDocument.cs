namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>
/// A baked object tree as data: the materials its renderers share and the root nodes. Maps travel as scenes holding
/// one, templates (soldiers, props) as template assets holding one; <see cref="SceneDocumentBuilder"/> turns it into
/// live objects, resolving meshes, textures and controllers by asset name.
/// </summary>
public sealed record SceneDocument(IReadOnlyList<MaterialData> Materials, IReadOnlyList<NodeData> Roots)
{
    /// <summary>Grows when the layout changes, so that a reader can refuse data newer than itself.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;
}
