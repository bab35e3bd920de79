using System.Numerics;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.World.Props.Kit;

/// <summary>Straight walls with doors and windows cut out, as boxes that block where the wall is solid.</summary>
public static class Walls
{
    /// <summary>
    /// A wall from <paramref name="from"/> to <paramref name="to"/> (x, z on the floor at <paramref name="floor"/>),
    /// <paramref name="height"/> high and <paramref name="thickness"/> thick, with <paramref name="openings"/> left open;
    /// each solid piece gets a collider when <paramref name="layer"/> is given.
    /// </summary>
    public static void Wall(PropSketch k, MaterialData material, Vector2 from, Vector2 to, float floor, float height, float thickness, IReadOnlyList<Opening> openings, int? layer, string ground)
    {
        var along = to - from;
        var length = along.Length();
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI - 90f;
        var dir = along / length;
        var s = k[material];
        void Piece(float a, float b, float bottom, float top)
        {
            if (b - a < 0.01f || top - bottom < 0.01f)
            {
                return;
            }

            var mid = from + dir * ((a + b) * 0.5f);
            var foot = new Vector3(mid.X, floor + bottom, mid.Y);
            var size = new Vector3(b - a, top - bottom, thickness);
            if (k.Fine)
            {
                s.GridBox(foot + new Vector3(0f, size.Y * 0.5f, 0f), size, 0.7f, yaw);
            }
            else
            {
                s.Block(foot, size, yaw);
            }
            if (layer is { } l)
            {
                k.ColliderOn(foot, size, l, ground, yaw);
            }
        }

        var cursor = 0f;
        foreach (var o in openings.OrderBy(o => o.At))
        {
            var left = o.At - o.Width * 0.5f;
            var right = o.At + o.Width * 0.5f;
            Piece(cursor, left, 0f, height);
            Piece(left, right, 0f, o.Bottom);
            Piece(left, right, o.Top, height);
            cursor = right;
        }

        Piece(cursor, length, 0f, height);
    }
}
