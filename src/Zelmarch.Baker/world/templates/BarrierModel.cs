using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// The deployable barrier: a steel shield taller than a standing soldier on splayed feet behind a course of sandbags, long along z, its foot at the
/// origin. The placing entity turns it a quarter turn so it stands across its owner's line of sight. It is level
/// geometry (layer Level, tag <see cref="Tag"/>): shots, sight and soldiers stop on it. Its source plays the
/// deploy clank once when it is set down.
/// </summary>
public static class BarrierModel
{
    public const string Model = "barrier";

    public const string Tag = "Barrier";

    public const float Length = 2.6f;
    public const float Height = 2.0f;
    public const float Thickness = 0.45f;

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var mesh = Mesh($"{spec.Name}_mesh");
        var root = new NodeData(spec.Name)
        {
            Tag = Tag,
            Layer = Layers.Level,
            Components =
            [
                EngineComponents.MeshRenderer(mesh.Name, PropMaterials.Solid.Name),
                EngineComponents.BoxCollider(new Vector3(0f, Height * 0.5f, 0f), new Vector3(Thickness, Height, Length)),
            ],
            Children =
            [
                new NodeData("Sound")
                {
                    Position = new Vector3(0f, 0.6f, 0f),
                    Components = [EngineComponents.AudioSource("sounds/barrier_deploy", spatialBlend: 1f, minDistance: 3f, maxDistance: 90f, output: "SoundEffects/Abilities")],
                },
            ],
        };
        return new TemplateBuild(new SceneDocument([PropMaterials.Solid], [root]), [mesh]);
    }

    private static Mesh Mesh(string name)
    {
        var s = new Shape();
        // The shield: an olive steel plate with a darker rim and a vision slit, facing the enemy (+x).
        s.Color = Color.Hex("#8A9270");
        s.BevelBox(new Vector3(-0.08f, Height * 0.5f + 0.05f, 0f), new Vector3(0.06f, Height - 0.1f, Length), 0.02f);
        s.Color = Color.Hex("#545A42");
        s.Box(new Vector3(-0.08f, Height, 0f), new Vector3(0.09f, 0.05f, Length + 0.04f));
        s.Box(new Vector3(-0.04f, Height - 0.42f, 0f), new Vector3(0.02f, 0.05f, 0.5f));

        // On the owner's side (-x), where the owner looks at it: two stiffening bars, and the struts down to splayed feet.
        s.Color = Color.Hex("#646B4E");
        foreach (var y in new[] { 0.55f, 1.35f })
        {
            s.Box(new Vector3(-0.125f, y, 0f), new Vector3(0.03f, 0.07f, Length - 0.16f));
        }

        s.Color = Color.Hex("#545A42");
        foreach (var z in new[] { -1.05f, 0f, 1.05f })
        {
            s.Box(new Vector3(-0.12f, Height * 0.5f, z), new Vector3(0.04f, Height - 0.15f, 0.07f));
            s.Wedge(new Vector3(-0.2f, 0f, z), 0.08f, 0.35f, 0.7f, -90f);
        }

        // Sandbags in two courses against the front, each a soft lump.
        s.Color = Color.Hex("#9C8A63");
        var seed = 11;
        for (var course = 0; course < 2; course++)
        {
            var count = course == 0 ? 5 : 4;
            var step = Length / 5f;
            var start = -((count - 1) * step) * 0.5f;
            for (var i = 0; i < count; i++)
            {
                s.Lump(new Vector3(0.13f, 0.13f + (course * 0.22f), start + (i * step)), new Vector3(0.2f, 0.12f, step * 0.52f), 2, 0.12f, seed++);
            }
        }

        s.Bake(Weathering.Small);
        return s.Build(name);
    }
}
