/*
 * Draws a timber frame with a white board, then paints one of two targets on its -z side. Posts,
 * rail, board and the board's collider are common to both variants; only the marking depends on
 * k.Variant. Everything on the board is placed relative to one centre point, and smaller z means
 * nearer to the shooter.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Range;

/// <summary>A target frame facing -z: two posts holding a white board with rings (variant 0) or a dark figure silhouette (variant 1), under 2 m. Shots hit it.</summary>
public static class TargetFrame
{
    public static PropRecipe Recipe { get; } = new("target_frame", 2, Draw) { Weathering = Weathering.Small };

    private static void Draw(PropSketch k)
    {
        var s = k[PropMaterials.Solid];
        s.Color = RangeColors.Timber;
        foreach (var x in new[] { -0.55f, 0.55f })
        {
            s.Beam(new Vector3(x, -0.3f, 0f), new Vector3(x, 1.9f, 0f), 0.08f);
        }

        s.Color = RangeColors.TimberDark;
        s.Block(new Vector3(0f, 0.35f, 0f), new Vector3(1.2f, 0.08f, 0.08f));
        var board = new Vector3(0f, 1.3f, -0.06f);
        s.Color = RangeColors.TargetWhite;
        s.Box(board, new Vector3(1f, 1.1f, 0.03f));
        // ColliderOn takes the bottom of the box where Box takes its centre: 1.3 less half of 1.1
        // gives 0.75. Layers.BulletOnly keeps it to shots.
        k.ColliderOn(new Vector3(0f, 0.75f, -0.06f), new Vector3(1f, 1.1f, 0.05f), Layers.BulletOnly, GroundMaterials.Wood);
        if (k.Variant == 0)
        {
            // Rings as flat discs, each a hair in front of the one behind.
            var rings = new[] { (0.42f, RangeColors.Black), (0.34f, RangeColors.TargetWhite), (0.26f, RangeColors.Black), (0.18f, RangeColors.TargetWhite), (0.1f, RangeColors.TargetRed) };
            for (var i = 0; i < rings.Length; i++)
            {
                var (radius, color) = rings[i];
                s.Color = color;
                // The board's front face is at z -0.075. Ring 0 ends at -0.076 and ring 4 at
                // -0.088, so each smaller disc covers the middle of the larger one without sharing
                // its plane.
                var z = board.Z - 0.016f - i * 0.003f;
                s.Cylinder(new Vector3(0f, board.Y, z + 0.001f), new Vector3(0f, board.Y, z), radius, radius, 20);
            }
        }
        else
        {
            // A head-and-shoulders figure.
            s.Color = RangeColors.Olive.Shade(0.7f);
            // Body and head both span z -0.075 to -0.085, so they sit right on the board's face,
            // and the white disc below starts where they end.
            var z = board.Z - 0.02f;
            s.Box(new Vector3(0f, board.Y - 0.15f, z), new Vector3(0.7f, 0.7f, 0.01f));
            s.Cylinder(new Vector3(0f, board.Y + 0.32f, z + 0.005f), new Vector3(0f, board.Y + 0.32f, z - 0.005f), 0.17f, 0.17f, 12);
            s.Color = Color.White;
            s.Cylinder(new Vector3(0f, board.Y - 0.05f, z - 0.005f), new Vector3(0f, board.Y - 0.05f, z - 0.01f), 0.08f, 0.08f, 12);
        }
    }
}
