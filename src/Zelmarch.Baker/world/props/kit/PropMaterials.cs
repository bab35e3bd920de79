using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>The handful of materials every prop shares by name; their colour comes from the vertices.</summary>
public static class PropMaterials
{
    /// <summary>Wood, brick, plaster, thatch, canvas: lit, vertex-coloured.</summary>
    public static readonly MaterialData Solid = new("prop_solid");

    /// <summary>Thin sheets seen from both sides: awnings, tin roofs, leaves of cover.</summary>
    public static readonly MaterialData Sheet = new("prop_sheet") { DoubleSided = true };

    /// <summary>Painted and rusted steel: a touch darker and cooler so wrecks read as metal.</summary>
    public static readonly MaterialData Metal = new("prop_metal") { Color = new Color(0.92f, 0.94f, 0.97f) };

    /// <summary>Window panes and dark openings.</summary>
    public static readonly MaterialData Glass = new("prop_glass") { Color = new Color(0.45f, 0.5f, 0.55f) };

    /// <summary>Leaves, fronds and grass that sway with height above their foot.</summary>
    public static readonly MaterialData Foliage = new("prop_foliage", Shaders.Foliage) { DoubleSided = true };

    public static IReadOnlyList<MaterialData> All { get; } = [Solid, Sheet, Metal, Glass, Foliage];
}
