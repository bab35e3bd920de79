using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>A template as baked: its one-root document and the meshes the document names.</summary>
public sealed record TemplateBuild(SceneDocument Document, IReadOnlyList<Mesh> Meshes);
