using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// The marker over a standing target: four arrows round a point, each pointing in at it, in the plane facing +z,
/// drawn unlit so it reads at any distance down the range.
/// </summary>
public static class FourArrows
{
    public const string Model = "four_arrows";

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var color = spec.Color("color", Color.Hex("#F2B134"));
        var size = spec.Float("size", 0.5f);
        var material = new MaterialData($"{spec.Name}_arrows", Shaders.Unlit) { Color = color, DoubleSided = true, Instanced = false };
        var s = new Shape();
        for (var k = 0; k < 4; k++)
        {
            var yaw = Matrix4x4.CreateRotationZ(k * MathF.PI * 0.5f);
            using var _ = s.At(yaw);
            var tip = size * 0.18f;
            var head = size * 0.32f;
            s.Triangle(new Vector3(-size * 0.16f, head, 0f), new Vector3(size * 0.16f, head, 0f), new Vector3(0f, tip, 0f));
            s.Quad(new Vector3(-size * 0.06f, head, 0f), new Vector3(-size * 0.06f, size * 0.5f, 0f), new Vector3(size * 0.06f, size * 0.5f, 0f), new Vector3(size * 0.06f, head, 0f));
        }

        var mesh = s.Build($"{spec.Name}_arrows");
        var root = new NodeData(spec.Name) { Components = [EngineComponents.MeshRenderer(mesh.Name, material.Name, castShadows: false)] };
        return new TemplateBuild(new SceneDocument([material], [root]), [mesh]);
    }
}
