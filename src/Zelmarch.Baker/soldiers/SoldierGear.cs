/*
 * Adds a soldier's carried equipment to a mesh maker that is shared with the rest of the body.
 * Build picks carrier or harness from the kit, then adds pouches, pack and ghillie strips, passing
 * the choice on to Pouches because it moves the slots. Most pieces are placed through OnTorso,
 * which turns a height and a position across the body into a point on the torso's surface. Bone
 * weights come from the torso at the piece's height, or from a chest blend for the pack, so the
 * gear bends with the body under it.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Baker.Soldiers;

/// <summary>Webbing or plate carrier, the pouches on it, the pack on the back and the extras (antenna, ghillie strips), fitted over the torso.</summary>
public static class SoldierGear
{
    public static void Build(SkinnedMeshMaker m, SoldierKit kit, SoldierPaint paint)
    {
        var plate = kit.Webbing == "plate_carrier";
        // The belt sits higher, taller and further out under a plate carrier: centred at 1.11
        // instead of 1.0 and raised by 0.022 instead of 0.012.
        Belt(m, paint, plate ? 1.11f : 1.0f, plate ? 0.032f : 0.024f, plate ? 0.022f : 0.012f);
        if (plate)
        {
            PlateCarrier(m, paint);
        }
        else
        {
            Harness(m, paint);
        }

        Pouches(m, kit, paint, plate);
        Pack(m, kit, paint);
        if (kit.Extras.Contains("ghillie_strips"))
        {
            Ghillie(m, kit, paint);
        }
    }

    /// <summary>A point on the torso's surface at a height and across position (-1 left edge .. 1 right edge), front or back, raised off it.</summary>
    public static Vector3 OnTorso(float y, float across, bool front, float lift)
    {
        // TorsoAt gives the half width, half depth and centre z of the torso at this height; front
        // is towards positive z.
        var (w, d, z) = SoldierBody.TorsoAt(y);
        var x = across * w;
        // The outline is a superellipse of exponent 2.6, the same exponent Belt gives its rings.
        // At across 0 the depth is the full d, at 0.5 about 0.93 d, and at 1 it is 0. The Max
        // keeps an across beyond 1 from raising a negative number to a fractional power, which
        // would give NaN.
        var depth = d * MathF.Pow(Math.Max(0f, 1f - MathF.Pow(MathF.Abs(across), 2.6f)), 1f / 2.6f);
        // The lift goes along z only, so towards the sides it moves a point forwards or backwards,
        // not outwards.
        return new Vector3(x, y, z + (front ? 1f : -1f) * (depth + lift));
    }

    private static void Belt(SkinnedMeshMaker m, SoldierPaint paint, float y, float half, float lift)
    {
        var (w, d, z) = SoldierBody.TorsoAt(y);
        var weight = SoldierBody.TorsoWeight(y);
        m.Tube(
            [
                Ring.Level(0f, y - half, z, w + lift, d + lift, weight, 2.6f), Ring.Level(0f, y + half, z, w + lift, d + lift, weight, 2.6f),
            ],
            18, p => paint.Gear, capStart: false, capEnd: false);
    }

    /// <summary>Two straps from the belt at the front, over the shoulders, meeting in a Y at the back.</summary>
    private static void Harness(SkinnedMeshMaker m, SoldierPaint paint)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // The points run in the order Strap joins them. The two in the middle are plain
            // coordinates that carry the band over the shoulder; at the back, across shrinks from
            // 0.45 to 0.08, which draws the two straps together.
            var points = new List<Vector3>
            {
                OnTorso(1.0f, side * 0.5f, true, 0.014f), OnTorso(1.2f, side * 0.52f, true, 0.012f), OnTorso(1.38f, side * 0.55f, true, 0.012f),
                new(side * 0.12f, 1.515f, 0.04f), new(side * 0.12f, 1.52f, -0.05f),
                OnTorso(1.38f, side * 0.45f, false, 0.012f), OnTorso(1.22f, side * 0.12f, false, 0.012f), OnTorso(1.0f, side * 0.08f, false, 0.014f),
            };
            Strap(m, points, 0.022f, 0.005f, paint.Gear);
        }
    }

    /// <summary>
    /// Makes a front and a back plate of five rings each, from y 1.09 to 1.43, and then joins them
    /// with two shoulder straps.
    /// </summary>
    private static void PlateCarrier(SkinnedMeshMaker m, SoldierPaint paint)
    {
        foreach (var front in new[] { true, false })
        {
            var rings = new List<Ring>();
            var (u, v) = SkinnedMeshMaker.Across(Vector3.UnitY, Vector3.UnitX);
            for (var k = 0; k <= 4; k++)
            {
                var y = 1.09f + k * 0.085f;
                var (w, d, z) = SoldierBody.TorsoAt(y);
                // The top ring narrows to 0.65 of its width, which leaves room for the arms.
                var inset = k == 4 ? 0.65f : 1f;
                // The ring's centre is offset by as much as its half depth, so its inner face lies
                // on the torso's centre line and its outer face at 1.1 d + 0.06 from it, clear of
                // the body surface at d.
                rings.Add(new Ring(new Vector3(0f, y, z + (front ? 1f : -1f) * (d * 0.55f + 0.03f)), u, v, w * 0.8f * inset, d * 0.55f + 0.03f, SoldierBody.TorsoWeight(y), 4f));
            }

            m.Tube(rings, 14, p => paint.Gear);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            Strap(m, [OnTorso(1.42f, side * 0.5f, true, 0.03f), new Vector3(side * 0.11f, 1.525f, 0.01f), OnTorso(1.42f, side * 0.5f, false, 0.03f)], 0.03f, 0.008f, paint.Gear);
        }
    }

    private static void Pouches(SkinnedMeshMaker m, SoldierKit kit, SoldierPaint paint, bool plate)
    {
        // Front slots first, then the hips; the plate carrier's row sits on the plate, the harness's on the belt.
        var slots = plate
            ? new[] { (1.2f, -0.45f, true), (1.2f, 0f, true), (1.2f, 0.45f, true), (1.06f, -0.85f, true), (1.06f, 0.85f, true) }
            : [(1.0f, -0.55f, true), (1.0f, 0.55f, true), (1.0f, -0.9f, true), (1.0f, 0.9f, true), (1.0f, -0.35f, false)];
        // Slots are filled in the order of the kit's list. Pouches beyond the fifth are dropped,
        // and an empty list adds nothing.
        for (var i = 0; i < kit.Pouches.Count && i < slots.Length; i++)
        {
            var (y, across, front) = slots[i];
            var kind = kit.Pouches[i];
            // The first three plate slots lie over the front plate and need the larger lift to
            // clear it; the hip slots and the harness row sit nearer the body.
            var lift = plate && i < 3 ? 0.075f : 0.03f;
            var at = OnTorso(y, across, front, lift);
            var weight = SoldierBody.TorsoWeight(y + (plate ? 0f : 0.02f));
            // Turns the pouch to follow the body's curve, in proportion to how far out it sits:
            // across 0.9 gives 36 degrees, 0 gives none.
            var turn = Mathx.Euler(0f, across * 40f, 0f);
            switch (kind)
            {
                case "grenade":
                    m.Ellipsoid(at + new Vector3(0f, -0.01f, 0f), new Vector3(0.032f, 0.042f, 0.032f), 8, 5, weight, _ => SoldierPaint.Shade(paint.Pouch, 0.8f));
                    break;
                case "magazine":
                    m.Block(at, new Vector3(0.075f, 0.11f, 0.045f), turn, weight, paint.Pouch, 4f);
                    break;
                // Takes the rangefinder and binoculars, the kinds SoldierKit allows besides the
                // two above.
                default:
                    m.Block(at + new Vector3(0f, 0.01f, 0f), new Vector3(0.1f, 0.075f, 0.06f), turn, weight, SoldierPaint.Shade(paint.Pouch, 0.85f), 4f);
                    break;
            }
        }
    }

    /// <summary>
    /// Hangs the pack from one point at the middle of the back. A pack name without a case here
    /// adds no geometry.
    /// </summary>
    private static void Pack(SkinnedMeshMaker m, SoldierKit kit, SoldierPaint paint)
    {
        var chest = Ring.Blend(Chest, UpperBody, 0.1f);
        var back = OnTorso(1.3f, 0f, false, 0f);
        switch (kit.Pack)
        {
            case "assault_pack":
                m.Block(back + new Vector3(0f, -0.02f, -0.09f), new Vector3(0.3f, 0.36f, 0.15f), Quaternion.Identity, chest, paint.Pouch, 3.2f);
                m.Block(back + new Vector3(0f, -0.1f, -0.175f), new Vector3(0.22f, 0.14f, 0.05f), Quaternion.Identity, chest, SoldierPaint.Shade(paint.Pouch, 0.85f), 3.5f);
                break;
            case "radio_pack":
                m.Block(back + new Vector3(0f, 0f, -0.085f), new Vector3(0.26f, 0.32f, 0.14f), Quaternion.Identity, chest, SoldierPaint.Shade(paint.Pouch, 0.8f), 5f);
                m.Block(back + new Vector3(0.06f, 0.17f, -0.1f), new Vector3(0.06f, 0.04f, 0.05f), Quaternion.Identity, chest, paint.Dark, 4f);
                // The antenna is looked at only for the radio pack, so with another pack this
                // extra has no effect.
                if (kit.Extras.Contains("antenna"))
                {
                    var (u, v) = SkinnedMeshMaker.Across(Vector3.UnitY, Vector3.UnitX);
                    var foot = back + new Vector3(0.08f, 0.18f, -0.11f);
                    m.Tube([new Ring(foot, u, v, 0.007f, 0.007f, chest), new Ring(foot + new Vector3(-0.02f, 0.62f, -0.06f), u, v, 0.003f, 0.003f, chest)], 5, _ => paint.Dark);
                }

                break;
            case "drag_bag":
                var from = OnTorso(0.98f, -0.8f, false, 0.05f);
                var to = OnTorso(1.48f, 0.9f, false, 0.05f) + new Vector3(0.08f, 0.12f, 0f);
                var (bu, bv) = SkinnedMeshMaker.Across(to - from, Vector3.UnitZ);
                var bag = SoldierPaint.Shade(paint.Pouch, 0.9f);
                // The bag runs slantwise from low on one side to above the opposite shoulder,
                // thinner at both ends. Its two lower rings mix in UpperBody by differing shares,
                // so the bottom follows the waist more than the top does.
                m.Tube(
                    [
                        new Ring(from, bu, bv, 0.045f, 0.05f, Ring.Blend(UpperBody, Chest, 0.3f)),
                        new Ring(Vector3.Lerp(from, to, 0.15f), bu, bv, 0.06f, 0.065f, Ring.Blend(UpperBody, Chest, 0.5f)),
                        new Ring(Vector3.Lerp(from, to, 0.85f), bu, bv, 0.06f, 0.065f, chest),
                        new Ring(to, bu, bv, 0.045f, 0.05f, chest),
                    ],
                    10, _ => bag);
                break;
        }
    }

    /// <summary>Scraps of burlap hanging from the shoulders and the pack, in the kit's colours.</summary>
    private static void Ghillie(SkinnedMeshMaker m, SoldierKit kit, SoldierPaint paint)
    {
        // Placement is worked out from i alone, so each bake gives the same strips; a body with
        // less detail gets just the first seven.
        for (var i = 0; i < (m.Detail < 1f ? 7 : 14); i++)
        {
            // 37 and 14 share no factor, so fourteen strips take fourteen different positions from
            // -0.9 to 0.9 in scattered order: i = 0, 1, 2 give steps 0, 9 and 4.
            var across = -0.9f + 1.8f * ((i * 37 % 14) / 13f);
            var front = i % 3 == 0;
            var y = 1.32f + 0.14f * ((i * 11 % 5) / 4f);
            var at = OnTorso(y, across, front, 0.035f);
            // Needs the three colours that SoldierKit.Parse insists on. As front also depends on i
            // % 3, the front strips take the first colour and the back ones the other two.
            var colour = kit.Colours[i % 3];
            m.Block(at + new Vector3(0f, -0.06f, 0f), new Vector3(0.03f, 0.14f, 0.012f), Mathx.Euler((i % 4 - 1.5f) * 8f, across * 50f, (i % 5 - 2f) * 7f), SoldierBody.TorsoWeight(y), colour, 2.4f, sides: 4);
        }
    }

    /// <summary>A flat band along points on the torso; each point takes the torso's bones at its height.</summary>
    private static void Strap(SkinnedMeshMaker m, IReadOnlyList<Vector3> points, float halfWidth, float halfThickness, Color colour)
    {
        var rings = new List<Ring>();
        for (var i = 0; i < points.Count; i++)
        {
            // The direction runs from the previous point to the next, and one-sided at the ends,
            // so the band turns smoothly through each point. A strap needs at least two points, or
            // this is zero.
            var along = points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)];
            // Points away from the body's vertical axis, with x damped so that the band faces
            // mostly front or back. Close to the axis it has no usable length, and UnitZ stands in
            // for it.
            var outward = new Vector3(points[i].X * 0.3f, 0f, points[i].Z);
            var (u, v) = SkinnedMeshMaker.Across(along, outward.LengthSquared() > 1e-6f ? outward : Vector3.UnitZ);
            rings.Add(new Ring(points[i], u, v, halfThickness, halfWidth, SoldierBody.TorsoWeight(points[i].Y), 3f));
        }

        m.Tube(rings, 6, _ => colour);
    }
}
