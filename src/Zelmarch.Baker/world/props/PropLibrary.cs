using Zelmarch.Baker.World.Props.Boats;
using Zelmarch.Baker.World.Props.Bridges;
using Zelmarch.Baker.World.Props.Clutter;
using Zelmarch.Baker.World.Props.Cover;
using Zelmarch.Baker.World.Props.Farm;
using Zelmarch.Baker.World.Props.Fences;
using Zelmarch.Baker.World.Props.Grass;
using Zelmarch.Baker.World.Props.Houses;
using Zelmarch.Baker.World.Props.Huts;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Landmarks;
using Zelmarch.Baker.World.Props.Plants;
using Zelmarch.Baker.World.Props.Rail;
using Zelmarch.Baker.World.Props.Range;
using Zelmarch.Baker.World.Props.Rocks;
using Zelmarch.Baker.World.Props.Trees;
using Zelmarch.Baker.World.Props.Vehicles;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Baker.World.Props;

/// <summary>Every prop the maps can place, by kind, each in a few seeded variants.</summary>
public static class PropLibrary
{
    private static readonly PropRecipe[] Recipes =
    [
        // The jungle river.
        StiltHut.Recipe,
        TimberBridge.Recipe,
        Sampan.Recipe,
        PaddyDike.Recipe,
        Palm.Recipe,
        JungleTree.Recipe,
        BananaPlant.Recipe,
        Bush.Recipe,
        Fern.Recipe,
        Reeds.Recipe,
        BambooFence.Recipe,
        Crate.Recipe,
        Barrel.Recipe,
        Sandbags.Straight,
        Sandbags.Corner,
        LogPile.Recipe,

        // The desert town.
        MudHouse.Recipe,
        YardWall.Wall,
        YardWall.Gate,
        RuinedTower.Recipe,
        MarketStall.Recipe,
        CarWreck.Recipe,
        TruckWreck.Recipe,
        DryShrub.Recipe,
        DatePalm.Recipe,
        Rubble.Recipe,
        WaterTank.Recipe,
        Rock.Desert,

        // The upland farm.
        Fir.Recipe,
        Barn.Recipe,
        Farmhouse.Recipe,
        StoneWall.Recipe,
        HayBale.Recipe,
        RailTrack.Recipe,
        RailHalt.Recipe,
        WaterTower.Recipe,
        WoodFence.Recipe,
        Rock.Farm,
        Rock.Boulder,
        TractorWreck.Recipe,
        LogPile.Farm,

        // The training ground.
        SandbagWall.Recipe,
        RangeCounter.Recipe,
        RangeWall.Recipe,
        Platform.High,
        Platform.Low,
        WatchTower.Recipe,
        TargetFrame.Recipe,
        CableDrum.Recipe,
        TyreStack.Recipe,
        BarrierBlock.Recipe,

        // Everywhere.
        GrassTuft.Recipe,
        Flowers.Recipe,
        Stones.Recipe,
    ];

    private static readonly Dictionary<string, PropRecipe> ByKind = Recipes.ToDictionary(r => r.Kind, StringComparer.Ordinal);

    /// <summary>The kinds that <see cref="Build"/> knows.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [.. Recipes.Select(r => r.Kind)];

    /// <summary>How many variants the kind has: <see cref="Build"/> takes 0 up to one less than this.</summary>
    /// <exception cref="InvalidDataException">No prop of that kind.</exception>
    public static int Variants(string kind) => Find(kind).Variants;

    /// <summary>A prop of the kind; the same kind and variant always give the same meshes.</summary>
    /// <exception cref="InvalidDataException">No prop of that kind, or no such variant of it.</exception>
    public static PropModel Build(string kind, int variant)
    {
        var recipe = Find(kind);
        if (variant < 0 || variant >= recipe.Variants)
        {
            throw new InvalidDataException($"prop '{kind}' has variants 0 to {recipe.Variants - 1}, not {variant}");
        }

        var parts = new List<PropPart>();
        var colliders = new List<PropCollider>();
        Bounds? bounds = null;
        for (var lod = 0; lod < recipe.Lods; lod++)
        {
            var sketch = new PropSketch(kind, variant, lod, colliders);
            recipe.Draw(sketch);
            foreach (var (material, shape) in sketch.Shapes)
            {
                shape.Bake(recipe.Weathering);
                var mesh = shape.Build($"{kind}_{variant}_lod{lod}_{material.Name}");
                parts.Add(new PropPart(mesh, material, lod) { CastShadows = recipe.CastShadows });
                bounds = bounds?.Encapsulate(mesh.Bounds) ?? mesh.Bounds;
            }
        }

        var extent = bounds?.Size ?? default;
        var size = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        return new PropModel($"{kind}_{variant}", parts, colliders, Round(size)) { Instanced = recipe.Instanced, FarShare = recipe.FarShare };
    }

    private static PropRecipe Find(string kind) =>
        ByKind.TryGetValue(kind, out var recipe)
            ? recipe
            : throw new InvalidDataException($"no prop of kind '{kind}'; the kinds are {string.Join(", ", Kinds)}");

    // A tidy number for the level-of-detail choice, never under the prop's true extent.
    private static float Round(float size) => MathF.Ceiling(size * 10f) / 10f;

}
