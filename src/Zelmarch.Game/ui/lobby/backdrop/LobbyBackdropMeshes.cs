/*
 * Builds three meshes in code: the ground grid, the props with their woods, and the target board.
 * Height is the shared terrain formula, read by the grid, the fence, the trees and the far
 * targets, so a change to it moves them together. The prop helpers write into one MeshBuilder,
 * whose Color and Placement act as current state for the shapes that follow. Each helper sets its
 * own colour and, if it changed Placement, must return it to identity, because later helpers pass
 * positions in the mesh's own space.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// The meshes of the lobby's training ground, coloured per vertex (alpha is the baked occlusion) so each needs one
/// material: rolling ground that rises into wooded hills, and the props at its centre.
/// </summary>
public static class LobbyBackdropMeshes
{
    /// <summary>
    /// The grid reaches 350 m from the centre each way, and 700 / 120 gives cells of about 5.83 m,
    /// the finest detail that ground colours and heights can show.
    /// </summary>
    private const float GroundSize = 700f;
    private const int GroundCells = 120;

    private static readonly Color Dirt = Color.Hex("#7D6C50");
    private static readonly Color Grass = Color.Hex("#56663A");
    private static readonly Color FarGrass = Color.Hex("#3E4C2E");
    private static readonly Color Sandbag = Color.Hex("#B09C74");
    private static readonly Color Olive = Color.Hex("#545B34");
    private static readonly Color Wood = Color.Hex("#6A4F36");
    private static readonly Color DarkWood = Color.Hex("#4A3727");
    private static readonly Color Canvas = Color.Hex("#7D7753");
    private static readonly Color Steel = Color.Hex("#3B4145");
    private static readonly Color Fir = Color.Hex("#2F4630");
    private static readonly Color Paint = Color.Hex("#E9E4D6");
    private static readonly Color Red = Color.Hex("#B8352C");

    /// <summary>Height of the ground in metres at a point: flat at the centre, rising into hills beyond 60 m.</summary>
    public static float Height(float x, float z)
    {
        // Within 8 m of the centre both terms are zero. The swell, at most 0.35 m, fades in from 8
        // to 30 m, and the hills start at 45 m and reach full strength at 220 m, where the bracket
        // scales them between 2.6 and 26 m.
        var r = MathF.Sqrt(x * x + z * z);
        var rise = Smooth(45f, 220f, r);
        var hills = 26f * rise * (0.55f + 0.45f * MathF.Sin(x * 0.021f + 1.3f) * MathF.Cos(z * 0.017f - 0.4f));
        var swell = 0.35f * MathF.Sin(x * 0.11f) * MathF.Sin(z * 0.13f + 0.7f) * Smooth(8f, 30f, r);
        return hills + swell;
    }

    public static Mesh Ground()
    {
        var b = new MeshBuilder();
        var step = GroundSize / GroundCells;
        var half = GroundSize / 2f;
        var row = GroundCells + 1;
        // Vertices are laid out with z running fastest, 121 to a row, and the index loop below
        // counts on that order. Each normal comes from height differences across one metre, not
        // from neighbouring vertices.
        for (var i = 0; i <= GroundCells; i++)
        {
            for (var j = 0; j <= GroundCells; j++)
            {
                var x = -half + i * step;
                var z = -half + j * step;
                // Smooth normals from the slope, and colours per corner, so the yard's edge blends.
                var normal = Vector3.Normalize(new Vector3(Height(x - 0.5f, z) - Height(x + 0.5f, z), 1f, Height(x, z - 0.5f) - Height(x, z + 0.5f)));
                b.Color = GroundColour(x, z);
                b.AddVertex(Point(x, z), normal, new Vector2(x, z));
            }
        }

        for (var i = 0; i < GroundCells; i++)
        {
            for (var j = 0; j < GroundCells; j++)
            {
                // Here a + 1 is the next corner along z and a + row the next along x. Both
                // triangles run in the order whose edge cross product points up; swapping two
                // indices would turn a face over.
                var a = i * row + j;
                b.AddIndices(a, a + 1, a + row + 1);
                b.AddIndices(a, a + row + 1, a + row);
            }
        }

        return b.Build("Backdrop ground");
    }

    public static Mesh Props()
    {
        var b = new MeshBuilder();
        // Most props stand at height 0 without asking Height, which works only near the centre: at
        // the tent, 12.1 m out, the swell is at most about 3 cm.
        SandbagWall(b, new Vector3(-2.5f, 0f, 0.5f), 2.6f, 200f, 130f);
        Crates(b, new Vector3(2.4f, 0f, -1.2f));
        Watchtower(b, new Vector3(-6.5f, 0f, 7f));
        Tent(b, new Vector3(9.5f, 0f, 7.5f), 25f);
        Barrels(b, new Vector3(-5.2f, 0f, -3.8f));
        Fence(b, new Vector3(-9f, 0f, -8f), new Vector3(7f, 0f, -10f), 7);
        Flag(b, new Vector3(0.8f, 0f, 9f));
        Woods(b);
        return b.Build("Backdrop props");
    }

    /// <summary>A man-sized silhouette board on a post, painted with a red ring.</summary>
    public static Mesh Target()
    {
        // The painted face looks along +z, the way a look-at turns it.
        var b = new MeshBuilder { Color = DarkWood };
        b.AddBox(new Vector3(0f, 0.55f, -0.04f), new Vector3(0.08f, 1.1f, 0.08f));
        b.Color = Paint;
        b.AddBox(new Vector3(0f, 1.35f, 0f), new Vector3(0.7f, 0.9f, 0.04f));
        b.AddSphere(new Vector3(0f, 2.0f, 0f), new Vector3(0.2f, 0.22f, 0.02f), 1);
        // The board's face lies at z = 0.02, so each disc starts a millimetre further out than the
        // last and covers its middle, leaving a red ring from 0.13 to 0.2 m and a red centre.
        Disc(b, 1.45f, 0.021f, 0.2f, Red);
        Disc(b, 1.45f, 0.022f, 0.13f, Paint);
        Disc(b, 1.45f, 0.023f, 0.05f, Red);
        // Disc leaves its rotation in Placement, so a shape added after the discs without this
        // reset would be turned and shifted too.
        b.Placement = Matrix4x4.Identity;
        return b.Build("Backdrop target");
    }

    private static void Disc(MeshBuilder b, float height, float z, float radius, Color colour)
    {
        b.Color = colour;
        // Row-vector order: the quarter turn comes first and swings the cylinder's axis from +y to
        // +z, then the disc moves to its place.
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, height, z);
        b.AddCylinder(Vector3.Zero, 0.001f, radius, radius, 20);
    }

    private static Vector3 Point(float x, float z) => new(x, Height(x, z), z);

    private static Color GroundColour(float x, float z)
    {
        var r = MathF.Sqrt(x * x + z * z);
        // A trodden yard at the centre, a worn track to the range, grass beyond and darker turf on the hills.
        var track = MathF.Abs(x) < 2.2f && z > 0f && z < 45f ? 0.6f : 0f;
        // Colours exist only at grid corners, so just the column at x = 0 falls inside the track,
        // and blending towards its neighbours spreads the dirt over almost 6 m each side. Max
        // keeps the yard fully dirt within 6 m.
        var yard = MathF.Max(1f - Smooth(6f, 13f, r), track);
        var far = Smooth(40f, 160f, r);
        var speckle = 0.06f * MathF.Sin(x * 1.7f + z * 0.9f) * MathF.Cos(z * 1.3f - x * 0.4f);
        var turf = Mix(Grass, FarGrass, far);
        var colour = Mix(turf, Dirt, yard);
        return new Color(colour.R * (1f + speckle), colour.G * (1f + speckle), colour.B * (1f + speckle), 1f);
    }

    private static void SandbagWall(MeshBuilder b, Vector3 centre, float radius, float fromDegrees, float arcDegrees)
    {
        for (var row = 0; row < 3; row++)
        {
            // Rows hold 9, 8 and 7 bags, but the step stays a ninth of the arc, so bags keep their
            // spacing. The odd row shifts by half a step to cover the joints below: with 200 and
            // 130 degrees, row 0 starts at 207.2 and row 1 at 214.4.
            var count = 9 - row;
            var offset = row % 2 * 0.5f;
            b.Color = Shade(Sandbag, 0.82f + row * 0.08f);
            for (var i = 0; i < count; i++)
            {
                var angle = (fromDegrees + arcDegrees * (i + offset + 0.5f) / 9f) * Mathx.Deg2Rad;
                var at = centre + new Vector3(MathF.Sin(angle) * radius, 0.14f + row * 0.24f, MathF.Cos(angle) * radius);
                b.Placement = Matrix4x4.CreateRotationY(angle + MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);
                // The seed differs for each bag (1 to 9, 32 to 39, 63 to 69), so the jitter varies
                // along the wall yet repeats on every build.
                b.AddSphere(Vector3.Zero, new Vector3(0.5f, 0.17f, 0.3f), 1, jitter: 0.1f, seed: row * 31 + i + 1);
            }
        }

        b.Placement = Matrix4x4.Identity;
    }

    private static void Crates(MeshBuilder b, Vector3 at)
    {
        Crate(b, at, new Vector3(1.1f, 0.9f, 1.1f), 8f);
        Crate(b, at + new Vector3(1.25f, 0f, 0.2f), new Vector3(1.1f, 0.9f, 1.1f), -5f);
        // Rests on the first two crates: its foot is at 0.9 m, their height, so the numbers must
        // change together.
        Crate(b, at + new Vector3(0.55f, 0.9f, 0.05f), new Vector3(1.2f, 0.6f, 0.8f), 14f);
        Crate(b, at + new Vector3(-0.4f, 0f, 1.6f), new Vector3(1.6f, 0.5f, 0.6f), 70f);
    }

    private static void Crate(MeshBuilder b, Vector3 foot, Vector3 size, float yaw)
    {
        b.Placement = Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(foot);
        b.Color = Olive;
        b.AddBox(new Vector3(0f, size.Y / 2f, 0f), size);
        // Darker battens round the edges read as a wooden box from afar.
        b.Color = Shade(Olive, 0.7f);
        b.AddBox(new Vector3(0f, size.Y - 0.04f, 0f), new Vector3(size.X + 0.03f, 0.08f, size.Z + 0.03f));
        b.AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(size.X + 0.03f, 0.08f, size.Z + 0.03f));
        b.Placement = Matrix4x4.Identity;
    }

    private static void Watchtower(MeshBuilder b, Vector3 at)
    {
        const float deck = 4.2f;
        b.Color = Wood;
        for (var i = 0; i < 4; i++)
        {
            // The lowest bit of i picks the x side and its half the z side, which gives the four
            // corners.
            var x = i % 2 == 0 ? -1.3f : 1.3f;
            var z = i < 2 ? -1.3f : 1.3f;
            b.AddCylinder(at + new Vector3(x, 0f, z), deck + 2.1f, 0.11f, 0.09f, 6);
        }

        b.Color = DarkWood;
        b.AddBox(at + new Vector3(0f, deck, 0f), new Vector3(3.1f, 0.18f, 3.1f));
        foreach (var side in new[] { -1.5f, 1.5f })
        {
            b.AddBox(at + new Vector3(side, deck + 0.55f, 0f), new Vector3(0.08f, 0.9f, 3.1f));
            b.AddBox(at + new Vector3(0f, deck + 0.55f, side), new Vector3(3.1f, 0.9f, 0.08f));
        }

        // Cross braces between the legs, and a ladder.
        b.Color = Wood;
        b.AddBox(at + new Vector3(0f, 1.6f, -1.3f), new Vector3(2.6f, 0.12f, 0.1f));
        b.AddBox(at + new Vector3(0f, 1.6f, 1.3f), new Vector3(2.6f, 0.12f, 0.1f));
        b.AddBox(at + new Vector3(-1.3f, 1.6f, 0f), new Vector3(0.1f, 0.12f, 2.6f));
        b.AddBox(at + new Vector3(1.3f, 1.6f, 0f), new Vector3(0.1f, 0.12f, 2.6f));
        for (var rung = 0; rung < 9; rung++)
        {
            // Rungs climb from 0.4 to 4.0 m, just under the deck, and stand at z = -1.75, clear of
            // the deck's edge at -1.55.
            b.AddBox(at + new Vector3(0.6f, 0.4f + rung * 0.45f, -1.75f), new Vector3(0.6f, 0.06f, 0.06f));
        }

        b.AddBox(at + new Vector3(0.3f, deck / 2f, -1.75f), new Vector3(0.06f, deck, 0.06f));
        b.AddBox(at + new Vector3(0.9f, deck / 2f, -1.75f), new Vector3(0.06f, deck, 0.06f));
        b.Color = Canvas;
        b.AddCylinder(at + new Vector3(0f, deck + 2.1f, 0f), 1.1f, 2.4f, 0.05f, 4);
    }

    private static void Tent(MeshBuilder b, Vector3 at, float yaw)
    {
        b.Placement = Matrix4x4.CreateRotationY(yaw * Mathx.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        b.Color = Canvas;
        var l = 2.6f;
        var w = 1.9f;
        var h = 2.1f;
        var ridge0 = new Vector3(0f, h, -l);
        var ridge1 = new Vector3(0f, h, l);
        // The corners of each face are ordered so that its edge cross product points out of the
        // tent, as on the ground; keep that when moving points.
        b.AddQuad(new Vector3(-w, 0f, l), ridge1, ridge0, new Vector3(-w, 0f, -l));
        b.AddQuad(new Vector3(w, 0f, -l), ridge0, ridge1, new Vector3(w, 0f, l));
        b.Color = Shade(Canvas, 0.85f);
        b.AddTriangle(new Vector3(-w, 0f, -l), ridge0, new Vector3(w, 0f, -l));
        b.AddTriangle(new Vector3(-0.6f, 0f, l), ridge1, new Vector3(-w, 0f, l));
        b.AddTriangle(new Vector3(w, 0f, l), ridge1, new Vector3(0.6f, 0f, l));
        b.AddTriangle(new Vector3(0f, h * 0.7f, l), ridge1, new Vector3(-0.6f, 0f, l));
        b.AddTriangle(new Vector3(0.6f, 0f, l), ridge1, new Vector3(0f, h * 0.7f, l));
        b.Color = Shade(Canvas, 0.35f);
        // A dark triangle 1 cm in front of the gable fills the door gap and passes for the inside.
        b.AddTriangle(new Vector3(0.6f, 0f, l + 0.01f), new Vector3(0f, h * 0.7f, l + 0.01f), new Vector3(-0.6f, 0f, l + 0.01f));
        b.Placement = Matrix4x4.Identity;
    }

    private static void Barrels(MeshBuilder b, Vector3 at)
    {
        Vector3[] spots = [new(0f, 0f, 0f), new(0.7f, 0f, 0.15f), new(0.3f, 0f, 0.7f)];
        foreach (var spot in spots)
        {
            b.Color = Steel;
            b.AddCylinder(at + spot, 0.9f, 0.3f, 0.3f, 12);
            b.Color = Shade(Steel, 1.35f);
            b.AddCylinder(at + spot + new Vector3(0f, 0.28f, 0f), 0.05f, 0.31f, 0.31f, 12, caps: false);
            b.AddCylinder(at + spot + new Vector3(0f, 0.6f, 0f), 0.05f, 0.31f, 0.31f, 12, caps: false);
        }
    }

    private static void Fence(MeshBuilder b, Vector3 from, Vector3 to, int posts)
    {
        b.Color = DarkWood;
        for (var i = 0; i < posts; i++)
        {
            // Needs at least two posts, since one would divide zero by zero and give NaN
            // positions.
            var p = Vector3.Lerp(from, to, i / (float)(posts - 1));
            p.Y = Height(p.X, p.Z) - 0.1f;
            b.AddCylinder(p, 1.3f, 0.07f, 0.06f, 5);
        }

        var along = to - from;
        var yaw = MathF.Atan2(along.X, along.Z);
        var mid = (from + to) / 2f;
        // Posts follow the ground one by one, but each rail is a single level box set at the
        // midpoint's height, so the fence suits only nearly flat ground.
        mid.Y = Height(mid.X, mid.Z);
        foreach (var rail in new[] { 0.55f, 1.05f })
        {
            b.Placement = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(mid + new Vector3(0f, rail, 0f));
            b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.09f, along.Length()));
        }

        b.Placement = Matrix4x4.Identity;
    }

    private static void Flag(MeshBuilder b, Vector3 at)
    {
        b.Color = Steel;
        b.AddCylinder(at, 7f, 0.06f, 0.04f, 8);
        b.Color = Color.Hex("#F2B134");
        b.AddBox(at + new Vector3(0.75f, 6.45f, 0f), new Vector3(1.4f, 0.9f, 0.03f));
    }

    /// <summary>Firs in a loose ring round the ground, thicker and taller on the hills.</summary>
    private static void Woods(MeshBuilder b)
    {
        // The fixed seed repeats the same wood. Draws are taken in sequence and a skipped tree
        // takes only two of its four, so changing the range corridor or adding a draw reshuffles
        // the trees after it.
        var rng = new Random(7);
        for (var i = 0; i < 150; i++)
        {
            var angle = (float)(rng.NextDouble() * MathF.Tau);
            // Distances run from 24 to 174 m; the power below 1 pushes them outwards, so half the
            // draws land beyond about 116 m.
            var r = 24f + (float)Math.Pow(rng.NextDouble(), 0.7) * 150f;
            var x = MathF.Sin(angle) * r;
            var z = MathF.Cos(angle) * r;
            if (MathF.Abs(x) < 5f && z > 0f && z < 60f)
            {
                continue; // the range stays open
            }

            var height = 5f + (float)rng.NextDouble() * 6f + r * 0.02f;
            var foot = new Vector3(x, Height(x, z) - 0.2f, z);
            b.Color = DarkWood;
            b.AddCylinder(foot, height * 0.3f, 0.22f, 0.16f, 5, caps: false);
            var tint = 0.85f + (float)rng.NextDouble() * 0.3f;
            for (var tier = 0; tier < 3; tier++)
            {
                // Cones overlap: for a 10 m tree they start at 2.2, 4.6 and 7 m and are 4.2 m
                // tall, so the tip reaches 11.2 m. The lowest hides the top of the 3 m trunk, and
                // lower tiers get a smaller alpha, hence more occlusion.
                var bottom = foot + new Vector3(0f, height * (0.22f + tier * 0.24f), 0f);
                var radius = height * (0.3f - tier * 0.07f);
                b.Color = Shade(Fir, tint * (0.9f + tier * 0.08f)).WithAlpha(0.75f + tier * 0.12f);
                b.AddCylinder(bottom, height * 0.42f, radius, 0f, 7, caps: false);
            }
        }

        // Targets further down the range, static: only the nearest one turns to the viewer.
        for (var i = 0; i < 4; i++)
        {
            // Boards stand at z = 22, 31, 40 and 49, with x widening from -1.3 to 2.66, inside the
            // corridor the tree loop leaves empty. They face the yard, so the post sits on the +z
            // side.
            var z = 22f + i * 9f;
            var x = (i % 2 == 0 ? -1.3f : 1.4f) * (1f + i * 0.3f);
            var foot = new Vector3(x, Height(x, z), z);
            b.Color = DarkWood;
            b.AddBox(foot + new Vector3(0f, 0.55f, 0.04f), new Vector3(0.08f, 1.1f, 0.08f));
            b.Color = Paint;
            b.AddBox(foot + new Vector3(0f, 1.35f, 0f), new Vector3(0.7f, 0.9f, 0.04f));
            b.Color = Shade(Sandbag, 0.9f);
            b.AddBox(foot + new Vector3(0f, 0.3f, -0.9f), new Vector3(2f, 0.6f, 0.5f));
        }
    }

    private static float Smooth(float from, float to, float value)
    {
        // Eases from 0 to 1 with level ends; Smooth(6, 13, 9.5) is 0.5. The two bounds must
        // differ, or the division fails to give a usable value.
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, 1f);

    /// <summary>
    /// Keeps alpha, so shading leaves the occlusion alone; a factor above 1 lightens, as on the
    /// barrel hoops.
    /// </summary>
    private static Color Shade(Color c, float factor) => new(c.R * factor, c.G * factor, c.B * factor, c.A);
}
