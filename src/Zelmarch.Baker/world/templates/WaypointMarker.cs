using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Templates;

/// <summary>
/// The waypoint marker, placed half a metre above the ground: a broken ring lying on the ground that the marker
/// turns, an arrow above it that bobs and faces the camera, a round trigger the soldier walks into, and a gate-like
/// box trigger, off until the script turns it on, that the waypoint's yaw aims across the way.
/// </summary>
public static class WaypointMarker
{
    public const string Model = "waypoint_marker";

    /// <summary>The script places the marker this far above the ground.</summary>
    public const float Lift = 0.5f;

    /// <summary>Where the arrow rests at the top of its bob, above the marker's origin.</summary>
    public static readonly Vector3 ArrowStart = new(0f, 1.2f, 0f);

    private const int Segments = 8;
    private const int StepsPerSegment = 5;

    public static TemplateBuild Build(TemplateSpec spec)
    {
        var color = spec.Color("color", Color.Hex("#64BE0A"));
        var radius = spec.Float("trigger_radius", 1.2f);
        var gate = spec.Vector("gate", new Vector3(5f, 3f, 1f));
        var ringMaterial = new MaterialData($"{spec.Name}_ring", Shaders.Unlit) { Color = color, DoubleSided = true, Instanced = false };
        var arrowMaterial = new MaterialData($"{spec.Name}_arrow", Shaders.Unlit)
        {
            Color = color.WithAlpha(220f / 255f),
            Transparent = true,
            DoubleSided = true,
            Instanced = false,
        };
        var ring = Ring($"{spec.Name}_ring", radius);
        var arrow = Arrow($"{spec.Name}_arrow");
        var root = new NodeData(spec.Name)
        {
            Components =
            [
                EngineComponents.SphereCollider(Vector3.Zero, radius, isTrigger: true),
                Disabled(EngineComponents.BoxCollider(new Vector3(0f, (gate.Y * 0.5f) - Lift, 0f), gate, isTrigger: true)),
                new ComponentData("TutorialMarker", new JsonObject
                {
                    ["wheelContainer"] = "Ring",
                    ["arrowTransform"] = "Arrow",
                    ["arrowSprite"] = "Arrow",
                    ["boxCollider"] = "",
                }),
            ],
            Children =
            [
                new NodeData("Ring")
                {
                    // A hand's breadth above the ground, so it never sinks into it.
                    Position = new Vector3(0f, 0.05f - Lift, 0f),
                    Components = [EngineComponents.MeshRenderer(ring.Name, ringMaterial.Name, castShadows: false)],
                },
                new NodeData("Arrow")
                {
                    Position = ArrowStart,
                    Components = [EngineComponents.MeshRenderer(arrow.Name, arrowMaterial.Name, castShadows: false)],
                },
            ],
        };
        return new TemplateBuild(new SceneDocument([ringMaterial, arrowMaterial], [root]), [ring, arrow]);
    }

    /// <summary>The component as placed, but switched off until something turns it on.</summary>
    public static ComponentData Disabled(ComponentData component)
    {
        var fields = (JsonObject)component.Fields.DeepClone();
        fields["enabled"] = false;
        return component with { Fields = fields };
    }

    // Eight arcs with gaps between them, so its turning shows.
    private static Mesh Ring(string name, float outer)
    {
        var s = new Shape();
        var inner = outer - 0.16f;
        const float Arc = MathF.Tau / Segments;
        for (var k = 0; k < Segments; k++)
        {
            var from = k * Arc;
            var span = Arc * 0.72f;
            for (var i = 0; i < StepsPerSegment; i++)
            {
                var a = from + (span * i / StepsPerSegment);
                var b = from + (span * (i + 1) / StepsPerSegment);
                Vector3 P(float angle, float r) => new(r * MathF.Sin(angle), 0f, r * MathF.Cos(angle));
                s.Quad(P(a, inner), P(a, outer), P(b, outer), P(b, inner));
            }
        }

        return s.Build(name);
    }

    // A plain arrow pointing down, its tip at the origin, in the plane that faces +z.
    private static Mesh Arrow(string name)
    {
        var s = new Shape();
        s.Triangle(new Vector3(-0.3f, 0.3f, 0f), new Vector3(0.3f, 0.3f, 0f), Vector3.Zero);
        s.Quad(new Vector3(-0.1f, 0.3f, 0f), new Vector3(-0.1f, 0.75f, 0f), new Vector3(0.1f, 0.75f, 0f), new Vector3(0.1f, 0.3f, 0f));
        return s.Build(name);
    }
}
