using System.Numerics;

namespace Zelmarch.Engine.Navigation;

/// <summary>
/// Bakes a navigation mesh from solid triangles: cut into columns of ground cells, kept where the slope is walkable
/// and there is headroom, linked where a step is low enough, worn back by the walker's radius, and merged into
/// rectangles. Bakes run offline; a map's mesh takes seconds.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Bakes the part of the input over the ground rectangle from <paramref name="min"/> to <paramref name="max"/> (x and z).</summary>
    public static NavMeshData Build(string name, NavMeshBuildInput input, NavMeshBuildSettings settings, Vector2 min, Vector2 max)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            throw new ArgumentException($"The bake's ground rectangle runs from {min} to {max}: it has no area");
        }

        var cell = settings.CellSize;
        var width = (int)MathF.Ceiling((max.X - min.X) / cell);
        var depth = (int)MathF.Ceiling((max.Y - min.Y) / cell);
        if ((long)width * depth > 64_000_000)
        {
            throw new ArgumentException($"A bake of {width} by {depth} cells is too large: use larger cells or a smaller rectangle");
        }

        var solid = new SolidField(min.X, min.Y, width, depth, cell, settings.StepHeight);
        var walkableY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var vertices = input.Vertices;
        var areas = input.Areas;
        var solids = input.Solids;
        var gathered = new Dictionary<int, (float Low, float High, sbyte Area)>();
        for (var t = 0; t < input.TriangleCount; t++)
        {
            var a = vertices[3 * t];
            var b = vertices[(3 * t) + 1];
            var c = vertices[(3 * t) + 2];
            var normal = Vector3.Cross(b - a, c - a);
            var length = normal.Length();

            // Either winding: a face's bottom lies inside its solid, where the span's top decides.
            var walkable = length > 1e-12f && MathF.Abs(normal.Y) / length >= walkableY && areas[t] != NavMeshBuildInput.NotWalkable;
            solid.Rasterize(a, b, c, walkable ? (sbyte)areas[t] : SolidField.Blocked, solids[t] >= 0 ? gathered : null);
            if (solids[t] >= 0 && (t + 1 == input.TriangleCount || solids[t + 1] != solids[t]))
            {
                solid.AddSolid(gathered);
            }
        }

        var open = new OpenField(solid, settings);
        var merge = new PolygonMerge(open, min.X, min.Y, settings);
        merge.Run();
        return new NavMeshData(name, [.. merge.Polygons], [.. merge.Links], [.. input.AreaNames]);
    }
}
