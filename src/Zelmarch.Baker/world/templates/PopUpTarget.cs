using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// A pop-up range target: a painted board on a post, hinged at its foot (the origin), its face towards +z, so that a
/// turn of -90 degrees about x lays it on its back. Shots stop on the board; only the bullseye sphere tagged
/// <see cref="BullseyeTag"/> counts as a hit.
/// </summary>
public static class PopUpTarget
{
    public const string Model = "pop_up_target";

    public const string BullseyeTag = "TutorialTarget";

    public const float BoardWidth = 0.9f;
    public const float BoardBottom = 0.85f;
    public const float BoardTop = 2.0f;

    public static readonly MaterialData Material = PropMaterials.Solid;

    public static float BullseyeHeight => (BoardBottom + BoardTop) * 0.5f;

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var radius = spec.Float("bullseye_radius", 0.7f);
        var mesh = Board($"{spec.Name}_board");
        var board = new Vector3(BoardWidth, BoardTop - BoardBottom, 0.06f);
        var root = new NodeData(spec.Name)
        {
            Components = [EngineComponents.MeshRenderer(mesh.Name, Material.Name)],
            Children =
            [
                new NodeData("Board")
                {
                    Layer = Layers.BulletOnly,
                    Position = new Vector3(0f, BullseyeHeight, 0f),
                    Components = [EngineComponents.BoxCollider(Vector3.Zero, board)],
                },
                new NodeData("Post")
                {
                    Layer = Layers.BulletOnly,
                    Position = new Vector3(0f, BoardBottom * 0.5f, 0f),
                    Components = [EngineComponents.BoxCollider(Vector3.Zero, new Vector3(0.1f, BoardBottom, 0.1f))],
                },
                new NodeData("Bullseye")
                {
                    Tag = BullseyeTag,
                    Layer = Layers.BulletOnly,
                    Position = new Vector3(0f, BullseyeHeight, 0f),
                    Components = [EngineComponents.SphereCollider(Vector3.Zero, radius)],
                },
            ],
        };
        return new TemplateBuild(new SceneDocument([Material], [root]), [mesh]);
    }

    // A timber post, a framed khaki board, and painted rings on its face.
    private static Mesh Board(string name)
    {
        var s = new Shape();
        var timber = Color.Hex("#6E5436");
        s.Color = timber;
        s.Block(Vector3.Zero, new Vector3(0.09f, BoardBottom + 0.3f, 0.09f));
        s.Block(new Vector3(0f, 0f, -0.08f), new Vector3(0.5f, 0.06f, 0.3f));
        var height = BoardTop - BoardBottom;
        var center = new Vector3(0f, BullseyeHeight, 0f);
        s.Color = Color.Hex("#4A4236");
        s.BevelBox(center, new Vector3(BoardWidth, height, 0.05f), 0.015f);
        s.Color = Color.Hex("#D2C29A");
        s.Box(center + new Vector3(0f, 0f, 0.026f), new Vector3(BoardWidth - 0.08f, height - 0.08f, 0.002f));
        Ring(s, center, 0.38f, 0.31f, 0.028f, Color.Hex("#2C2A26"));
        Ring(s, center, 0.24f, 0.17f, 0.029f, Color.Hex("#2C2A26"));
        Ring(s, center, 0.1f, 0f, 0.030f, Color.Hex("#C8402E"));
        s.Bake(Weathering.Small);
        return s.Build(name);
    }

    // A painted ring (a disc when inner is 0) facing +z, a hair in front of the board.
    private static void Ring(Shape s, Vector3 center, float outer, float inner, float z, Color color)
    {
        const int Sides = 28;
        s.Color = color;
        for (var i = 0; i < Sides; i++)
        {
            var a = MathF.Tau * i / Sides;
            var b = MathF.Tau * (i + 1) / Sides;
            Vector3 P(float angle, float r) => center + new Vector3(r * MathF.Sin(angle), r * MathF.Cos(angle), z);
            s.Quad(P(a, inner), P(b, inner), P(b, outer), P(a, outer));
        }
    }
}
