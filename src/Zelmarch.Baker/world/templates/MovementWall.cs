using System.Numerics;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// An unseen wall that stops soldiers and nothing else: a box standing on its foot, long in x and thin in z, on the
/// "Movement Wall" layer, which shots, sight and the camera pass through.
/// </summary>
public static class MovementWall
{
    public const string Model = "movement_wall";

    public static readonly Vector3 DefaultSize = new(60f, 6f, 0.5f);

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var size = spec.Vector("size", DefaultSize);
        var root = new NodeData(spec.Name)
        {
            Layer = Layers.MovementWall,
            Components = [EngineComponents.BoxCollider(new Vector3(0f, size.Y * 0.5f, 0f), size)],
        };
        return new TemplateBuild(new SceneDocument([], [root]), []);
    }
}
