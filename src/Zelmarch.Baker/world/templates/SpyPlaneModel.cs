using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// The reconnaissance plane: a high-winged single-engine monoplane flying towards +z, about 11 m from tip to tip so
/// it reads against the sky from 30 m below. It has no colliders: nothing on the ground can touch it.
/// </summary>
public static class SpyPlaneModel
{
    public const string Model = "spy_plane";

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var mesh = Mesh($"{spec.Name}_mesh");
        var root = new NodeData(spec.Name) { Components = [EngineComponents.MeshRenderer(mesh.Name, PropMaterials.Solid.Name)] };
        return new TemplateBuild(new SceneDocument([PropMaterials.Solid], [root]), [mesh]);
    }

    private static Mesh Mesh(string name)
    {
        var s = new Shape();
        var body = Color.Hex("#6F7A66");
        var belly = Color.Hex("#A9B2A6");
        var dark = Color.Hex("#2E332C");

        // Fuselage: a tapered tube from the engine cowling back to the tail.
        s.Color = body;
        s.Cylinder(new Vector3(0f, 0f, 2.2f), new Vector3(0f, 0f, -0.6f), 0.55f, 0.6f, 12);
        s.Cylinder(new Vector3(0f, 0.05f, -0.6f), new Vector3(0f, 0.2f, -4.2f), 0.6f, 0.16f, 12);
        s.Color = dark;
        s.Cylinder(new Vector3(0f, 0f, 2.6f), new Vector3(0f, 0f, 2.2f), 0.3f, 0.55f, 12);
        s.Box(new Vector3(0f, 0f, 2.68f), new Vector3(2.2f, 0.12f, 0.04f));
        s.Box(new Vector3(0f, 0.38f, 1.1f), new Vector3(0.9f, 0.28f, 1.0f));

        // High wing with a slight dihedral, struts down to the fuselage.
        s.Color = body;
        using (s.At(Matrix4x4.CreateRotationZ(0.04f)))
        {
            s.BevelBox(new Vector3(2.8f, 0.72f, 0.4f), new Vector3(5.6f, 0.14f, 1.5f), 0.05f);
        }

        using (s.At(Matrix4x4.CreateRotationZ(-0.04f)))
        {
            s.BevelBox(new Vector3(-2.8f, 0.72f, 0.4f), new Vector3(5.6f, 0.14f, 1.5f), 0.05f);
        }

        s.Color = dark;
        s.Beam(new Vector3(0.5f, -0.3f, 0.4f), new Vector3(2.4f, 0.7f, 0.4f), 0.06f);
        s.Beam(new Vector3(-0.5f, -0.3f, 0.4f), new Vector3(-2.4f, 0.7f, 0.4f), 0.06f);

        // Tailplane and fin.
        s.Color = body;
        s.BevelBox(new Vector3(0f, 0.22f, -3.9f), new Vector3(3.2f, 0.08f, 0.8f), 0.03f);
        s.BevelBox(new Vector3(0f, 0.8f, -4.0f), new Vector3(0.08f, 1.2f, 0.9f), 0.03f);

        // Pale underside so the silhouette shows from the ground.
        s.Color = belly;
        s.Box(new Vector3(0f, -0.52f, 0.6f), new Vector3(0.7f, 0.06f, 3.0f));
        s.Bake(Weathering.Small);
        return s.Build(name);
    }
}
