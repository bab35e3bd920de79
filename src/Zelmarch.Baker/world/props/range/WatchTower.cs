/*
 * Builds the tower from the ground up in a single Draw: legs, braces, cabin, roof and ladder,
 * nearly all measured from the Floor, Cabin and Foot constants. Colliders are simpler than the
 * drawn timber, with upright boxes for the legs and one box for the roof. The coarse level keeps
 * the same outline but has one ring of braces instead of two and no ladder.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>
/// A timber watch tower: four splayed legs with cross braces carrying a cabin 6 m up, boarded to waist height under
/// open windows, with a pyramid roof and a ladder. The ladder is dressing: the cabin is not reached on foot, and its
/// walls and roof stop shots.
/// </summary>
public static class WatchTower
{
    public static PropRecipe Recipe { get; } = new("watch_tower", 1, Draw) { Lods = 2 };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        const float Floor = 6f;
        const float Cabin = 2.6f;
        const float Foot = 1.9f;
        var wood = RangeColors.Timber.Vary(r, 0.05f);
        s.Color = wood;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            // The leg leans inward from 1.9 m off the axis at the foot to 2.6 * 0.45 = 1.17 m at
            // the floor. It starts below ground so that no gap shows on uneven terrain.
            s.Beam(new Vector3(x * Foot, -0.3f, z * Foot), new Vector3(x * Cabin * 0.45f, Floor, z * Cabin * 0.45f), 0.2f);
            // An upright box stands in for the sloping leg, so it is set in to 85% of the foot's
            // distance. It covers only the lower part, from -0.3 to 2.7 m.
            k.ColliderOn(new Vector3(x * Foot * 0.85f, -0.3f, z * Foot * 0.85f), new Vector3(0.3f, Floor * 0.5f, 0.3f), Layers.Level, GroundMaterials.Wood);
        }

        s.Color = RangeColors.TimberDark;
        foreach (var y in k.Fine ? new[] { 1.8f, 4f } : [3f])
        {
            // Follows the inward lean of the legs so the braces meet them: at y = 3 this gives 1.9
            // - 0.73 * 0.5 = 1.535. Change it together with the leg ends above.
            var half = Foot + (Cabin * 0.45f - Foot) * (y / Floor);
            for (var side = 0; side < 4; side++)
            {
                var a = side switch { 0 => new Vector3(-half, y, -half), 1 => new Vector3(half, y, -half), 2 => new Vector3(half, y, half), _ => new Vector3(-half, y, half) };
                var b = side switch { 0 => new Vector3(half, y, -half), 1 => new Vector3(half, y, half), 2 => new Vector3(-half, y, half), _ => new Vector3(-half, y, -half) };
                s.Beam(a, b, 0.1f);
            }
        }

        // The cabin: floor, half walls, corner posts, roof.
        s.Color = wood.Shade(0.95f);
        s.Block(new Vector3(0f, Floor, 0f), new Vector3(Cabin + 0.2f, 0.15f, Cabin + 0.2f));
        var walls = new[] { (new Vector2(-1, -1), new Vector2(1, -1)), (new Vector2(1, -1), new Vector2(1, 1)), (new Vector2(1, 1), new Vector2(-1, 1)), (new Vector2(-1, 1), new Vector2(-1, -1)) };
        s.Color = RangeColors.Olive.Vary(r, 0.05f);
        foreach (var (a, b) in walls)
        {
            // The walls stand on the 0.15 m floor slab and end at 7.25 m, leaving the window
            // opening up to the eaves at 8.2 m. Layer and material go in with the call, and Draw
            // adds no wall collider itself.
            Walls.Wall(k, PropMaterials.Solid, a * (Cabin * 0.5f), b * (Cabin * 0.5f), Floor + 0.15f, 1.1f, 0.08f, [], Layers.Level, GroundMaterials.Wood);
        }

        s.Color = wood;
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
        {
            s.Beam(new Vector3(x, 0f, z) * (Cabin * 0.5f) + new Vector3(0f, Floor, 0f), new Vector3(x, 0f, z) * (Cabin * 0.5f) + new Vector3(0f, Floor + 2.3f, 0f), 0.12f);
        }

        var roof = Floor + 2.3f;
        var apex = new Vector3(0f, roof + 1.1f, 0f);
        s.Color = RangeColors.Olive.Shade(0.75f);
        const float E = 0.35f;
        var c = Cabin * 0.5f + E;
        var corners = new[] { new Vector3(-c, roof - 0.1f, -c), new Vector3(c, roof - 0.1f, -c), new Vector3(c, roof - 0.1f, c), new Vector3(-c, roof - 0.1f, c) };
        for (var i = 0; i < 4; i++)
        {
            // Each roof side is two triangles of opposite winding, one facing out and one facing
            // into the cabin. The inner one peaks 0.1 m lower, which keeps the two from lying in
            // the same plane.
            s.Triangle(corners[i], apex, corners[(i + 1) % 4]);
            s.Triangle(corners[(i + 1) % 4], apex - new Vector3(0f, 0.1f, 0f), corners[i]);
        }

        k.ColliderOn(new Vector3(0f, roof - 0.1f, 0f), new Vector3(Cabin, 0.8f, Cabin), Layers.Level, GroundMaterials.Wood);

        // The ladder up the -z face.
        if (k.Fine)
        {
            s.Color = RangeColors.TimberDark;
            var low = new Vector3(0f, -0.1f, -Foot - 0.4f);
            var high = new Vector3(0f, Floor + 0.9f, -Cabin * 0.5f - 0.1f);
            foreach (var x in new[] { -0.25f, 0.25f })
            {
                s.Beam(low + new Vector3(x, 0f, 0f), high + new Vector3(x, 0f, 0f), 0.07f);
            }

            // Rungs are spaced by fraction of the ladder's length, about 0.32 m apart, and stop
            // short of both rail ends. Lerp runs between the same two points as the rails, so
            // moving low or high moves the rungs too.
            for (var t = 0.05f; t < 0.95f; t += 0.045f)
            {
                var p = Vector3.Lerp(low, high, t);
                s.Beam(p - new Vector3(0.25f, 0f, 0f), p + new Vector3(0.25f, 0f, 0f), 0.04f);
            }
        }
    }
}
