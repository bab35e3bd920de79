/*
 * Models the soldier's body by appending its parts to a SkinnedMeshMaker that the caller supplies
 * and later turns into a mesh. Build lofts the torso from a table of cross-sections, then adds the
 * neck and head, then an arm and a leg for each side. Limb parts take their joints from
 * SoldierBones.Rest, while torso, neck and head use fixed heights that have to agree with that
 * skeleton. Parts are separate surfaces that overlap instead of sharing vertices, so open ends
 * have to stay tucked into a neighbour. TorsoAt and TorsoWeight give the same torso shape and bone
 * binding at any height.
 */
using System.Numerics;
using Zelmarch.Engine;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Baker.Soldiers;

/// <summary>The soldier's body in the rest pose: torso, neck, head with its face, arms, hands, legs and boots, as lofted tubes bound to the bones.</summary>
public static class SoldierBody
{
    /// <summary>The torso's cross-sections by height: (height, half width, half depth, forward offset); the gear is fitted over them.</summary>
    private static readonly (float Y, float W, float D, float Z)[] Torso =
    [
        (0.8f, 0.07f, 0.055f, 0.012f), (0.85f, 0.145f, 0.092f, 0.014f), (0.92f, 0.166f, 0.106f, 0.01f), (1.0f, 0.168f, 0.116f, 0.002f), (1.08f, 0.156f, 0.108f, 0.004f),
        (1.16f, 0.152f, 0.106f, 0.008f), (1.25f, 0.166f, 0.116f, 0.012f), (1.34f, 0.18f, 0.122f, 0.012f), (1.42f, 0.188f, 0.114f, 0.004f),
        (1.48f, 0.162f, 0.096f, -0.004f), (1.52f, 0.1f, 0.072f, -0.008f), (1.555f, 0.058f, 0.056f, -0.01f),
    ];

    /// <summary>The torso's half width, half depth and forward offset at a height, for fitting gear.</summary>
    public static (float W, float D, float Z) TorsoAt(float y)
    {
        // Heights at or below the first row take its values, so the loop only sees heights above
        // Torso[0].
        if (y <= Torso[0].Y)
        {
            return (Torso[0].W, Torso[0].D, Torso[0].Z);
        }

        for (var i = 0; i + 1 < Torso.Length; i++)
        {
            // The first row at or above y closes the segment, which works only while the rows rise
            // in height. Two rows of equal height would gain nothing, as the earlier one ends the
            // search.
            if (y <= Torso[i + 1].Y)
            {
                // At y = 0.885, between the rows at 0.85 and 0.92, t is 0.5 and the half width is
                // 0.1555.
                var t = (y - Torso[i].Y) / (Torso[i + 1].Y - Torso[i].Y);
                return (Lerp(Torso[i].W, Torso[i + 1].W, t), Lerp(Torso[i].D, Torso[i + 1].D, t), Lerp(Torso[i].Z, Torso[i + 1].Z, t));
            }
        }

        // Above the last row, at 1.555, the top section is held and not extrapolated.
        return (Torso[^1].W, Torso[^1].D, Torso[^1].Z);
    }

    /// <summary>The torso's bones at a height: hips, then upper body, then chest, then neck, blended across each joint.</summary>
    public static Zelmarch.Engine.Rendering.BoneWeight TorsoWeight(float y) => y switch
    {
        < 1.03f => Ring.Blend(Hips, UpperBody, 0f),
        < 1.14f => Ring.Blend(Hips, UpperBody, (y - 1.03f) / 0.11f),
        < 1.22f => Ring.Blend(UpperBody, Chest, 0f),
        < 1.32f => Ring.Blend(UpperBody, Chest, (y - 1.22f) / 0.1f),
        < 1.5f => Ring.Blend(Chest, Neck, 0f),
        _ => Ring.Blend(Chest, Neck, Math.Clamp((y - 1.5f) / 0.08f, 0f, 1f)),
    };

    public static void Build(SkinnedMeshMaker m, SoldierPaint paint)
    {
        var torso = new List<Ring>();
        // Rows must run upwards here too: a level ring's V x U is +y, the direction in which Tube
        // expects rings to follow each other.
        foreach (var (y, w, d, z) in Torso)
        {
            torso.Add(Ring.Level(0f, y, z, w, d, TorsoWeight(y), 2.6f));
        }

        // The top stays open because the neck's first ring, at 1.53, starts inside the torso,
        // which ends at 1.555.
        m.Tube(torso, 18, paint.Uniform, capStart: true, capEnd: false);
        NeckPart(m, paint);
        HeadPart(m, paint);
        // -1 is the left side, at negative x, and 1 the right; the parts multiply x offsets by it
        // to mirror themselves.
        foreach (var side in new[] { -1f, 1f })
        {
            ArmPart(m, paint, side);
            LegPart(m, paint, side);
        }
    }

    /// <summary>
    /// Both ends are uncapped because they are buried: the lower in the torso, the upper, at 1.66,
    /// in the skull, which reaches down to about 1.584. The lowest ring is 0.4 on the neck bone,
    /// close to the 0.375 TorsoWeight gives at that height, so the collar and neck move nearly
    /// together.
    /// </summary>
    private static void NeckPart(SkinnedMeshMaker m, SoldierPaint paint)
    {
        var rings = new List<Ring>
        {
            Ring.Level(0f, 1.53f, -0.008f, 0.056f, 0.054f, Ring.Blend(Chest, Neck, 0.4f)),
            Ring.Level(0f, 1.6f, 0f, 0.05f, 0.05f, Ring.Blend(Neck, Head, 0.3f)),
            Ring.Level(0f, 1.66f, 0.005f, 0.05f, 0.052f, Ring.Blend(Neck, Head, 0.9f)),
        };
        m.Tube(rings, 10, p => SoldierPaint.Occlude(paint.Skin, p), capStart: false, capEnd: false);
    }

    /// <summary>
    /// Every feature is bound wholly to the head bone, so the face stays rigid. The skull's shape
    /// function narrows only the rings below its middle: d.Y = -0.5 gives a factor of 0.9, and the
    /// lowest ring 0.8.
    /// </summary>
    private static void HeadPart(SkinnedMeshMaker m, SoldierPaint paint)
    {
        var head = Ring.Blend(Head, Neck, 0f);
        Color Skin(Vector3 p) => paint.Skin;

        // Skull and jaw: fuller at the crown, narrowing to the chin.
        m.Ellipsoid(new Vector3(0f, 1.7f, 0.012f), new Vector3(0.082f, 0.116f, 0.1f), 16, 12, head, Skin, d => d.Y < 0f ? 1f + 0.2f * d.Y : 1f);
        var brow = SoldierPaint.Shade(paint.Skin, 0.9f);
        m.Ellipsoid(new Vector3(0f, 1.738f, 0.083f), new Vector3(0.068f, 0.013f, 0.028f), 10, 4, head, _ => brow);
        m.Block(new Vector3(0f, 1.692f, 0.106f), new Vector3(0.022f, 0.048f, 0.03f), Mathx.Euler(-18f, 0f, 0f), head, SoldierPaint.Shade(paint.Skin, 1.03f), 3f);
        m.Block(new Vector3(0f, 1.642f, 0.095f), new Vector3(0.032f, 0.007f, 0.012f), Quaternion.Identity, head, SoldierPaint.Shade(paint.Skin, 0.62f), 3f);
        m.Ellipsoid(new Vector3(0f, 1.615f, 0.075f), new Vector3(0.034f, 0.02f, 0.026f), 8, 4, head, Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Ellipsoid(new Vector3(side * 0.03f, 1.716f, 0.088f), new Vector3(0.013f, 0.008f, 0.012f), 6, 3, head, _ => paint.Dark);
            // Centred at the skull's half width of 0.082, so roughly the outer half of the ear
            // shows.
            m.Ellipsoid(new Vector3(side * 0.082f, 1.7f, 0f), new Vector3(0.012f, 0.03f, 0.02f), 6, 4, head, Skin);
        }
    }

    private static void ArmPart(SkinnedMeshMaker m, SoldierPaint paint, float side)
    {
        var (shoulder, elbow, hand) = side < 0f ? (LeftShoulder, LeftElbow, LeftHand) : (RightShoulder, RightElbow, RightHand);
        var s = Rest(shoulder);
        var e = Rest(elbow);
        var h = Rest(hand);
        // This ball covers the sleeve's open top and shares its weight between chest and shoulder,
        // which keeps the joint filled as the arm turns.
        m.Ellipsoid(s + new Vector3(-side * 0.005f, 0.005f, 0f), new Vector3(0.074f, 0.068f, 0.074f), 10, 6, Ring.Blend(Chest, shoulder, 0.55f), paint.Uniform);
        var rings = new List<Ring>();
        // Adds a ring at fraction t of a bone, square to it; ru runs front to back and rv
        // sideways. Calls must go from shoulder to hand, since Tube joins rings in list order and
        // Across winds the faces for that direction.
        void At(Vector3 from, Vector3 to, float t, float ru, float rv, Zelmarch.Engine.Rendering.BoneWeight w)
        {
            var (u, v) = SkinnedMeshMaker.Across(to - from, Vector3.UnitZ);
            rings.Add(new Ring(Vector3.Lerp(from, to, t), u, v, ru, rv, w));
        }

        At(s, e, 0.05f, 0.064f, 0.062f, Ring.Blend(Chest, shoulder, 0.8f));
        At(s, e, 0.4f, 0.058f, 0.056f, Ring.Blend(shoulder, elbow, 0f));
        At(s, e, 0.82f, 0.052f, 0.05f, Ring.Blend(shoulder, elbow, 0.25f));
        // The ring on the elbow itself is split evenly, and its neighbours at 0.25 and 0.85 spread
        // the bend over several rings.
        At(e, h, 0f, 0.052f, 0.05f, Ring.Blend(shoulder, elbow, 0.5f));
        At(e, h, 0.16f, 0.05f, 0.047f, Ring.Blend(shoulder, elbow, 0.85f));
        At(e, h, 0.55f, 0.045f, 0.04f, Ring.Blend(elbow, hand, 0f));
        At(e, h, 0.9f, 0.037f, 0.031f, Ring.Blend(elbow, hand, 0.3f));
        m.Tube(rings, 10, paint.Uniform, capStart: false, capEnd: true);

        // The hand: a mitt with a thumb, palm facing the body.
        var w = Ring.Blend(hand, elbow, 0f);
        var wrist = new List<Ring>
        {
            Ring.Level(h.X, h.Y + 0.01f, h.Z, 0.024f, 0.03f, Ring.Blend(elbow, hand, 0.6f)),
        };
        m.Block(h + new Vector3(0f, -0.05f, 0.006f), new Vector3(0.032f, 0.095f, 0.07f), Mathx.Euler(0f, 0f, side * -4f), w, paint.Glove, 3.2f);
        // The x offset is against the side's sign, putting the thumb towards the body and forward
        // of the palm.
        m.Block(h + new Vector3(-side * 0.018f, -0.038f, 0.04f), new Vector3(0.02f, 0.05f, 0.022f), Mathx.Euler(30f, 0f, -side * 20f), w, SoldierPaint.Shade(paint.Glove, 0.96f), 3f);
        // The cuff joins a ring 0.6 on the hand to one wholly on it, bridging the sleeve's end and
        // the rigid mitt.
        m.Tube([wrist[0], Ring.Level(h.X, h.Y - 0.02f, h.Z + 0.004f, 0.02f, 0.03f, w)], 8, _ => paint.Glove, capStart: true, capEnd: false);
    }

    private static void LegPart(SkinnedMeshMaker m, SoldierPaint paint, float side)
    {
        var (thigh, knee, foot) = side < 0f ? (LeftThigh, LeftKnee, LeftFoot) : (RightThigh, RightKnee, RightFoot);
        var t = Rest(thigh);
        var k = Rest(knee);
        var f = Rest(foot);
        var rings = new List<Ring>();
        void At(Vector3 from, Vector3 to, float s, float ru, float rv, Zelmarch.Engine.Rendering.BoneWeight w, float lift = 0f)
        {
            var (u, v) = SkinnedMeshMaker.Across(to - from, Vector3.UnitZ);
            rings.Add(new Ring(Vector3.Lerp(from, to, s) + new Vector3(0f, lift, 0f), u, v, ru, rv, w));
        }

        // Both this ring and the next use s = 0, so the lift is what separates them. It raises
        // this one to 0.91 + 0.08 = 0.99 m, overlapping the torso, with half its weight on the
        // hips.
        At(t, k, 0f, 0.1f, 0.098f, Ring.Blend(Hips, thigh, 0.5f), 0.08f);
        At(t, k, 0f, 0.104f, 0.102f, Ring.Blend(Hips, thigh, 0.8f));
        At(t, k, 0.3f, 0.094f, 0.092f, Ring.Blend(thigh, knee, 0f));
        At(t, k, 0.65f, 0.08f, 0.076f, Ring.Blend(thigh, knee, 0f));
        At(t, k, 0.88f, 0.07f, 0.068f, Ring.Blend(thigh, knee, 0.2f));
        At(k, f, 0f, 0.068f, 0.066f, Ring.Blend(thigh, knee, 0.5f));
        At(k, f, 0.14f, 0.068f, 0.066f, Ring.Blend(thigh, knee, 0.85f));
        At(k, f, 0.38f, 0.07f, 0.068f, Ring.Blend(knee, foot, 0f));
        At(k, f, 0.64f, 0.06f, 0.058f, Ring.Blend(knee, foot, 0f));
        m.Tube(rings, 12, paint.Uniform, capStart: false, capEnd: true);

        // The boot: a shaft round the ankle, then the foot forwards to the toe, on a sole.
        var boot = new List<Ring>
        {
            Ring.Level(f.X, 0.22f, f.Z + 0.004f, 0.058f, 0.062f, Ring.Blend(knee, foot, 0.2f)),
            Ring.Level(f.X, 0.14f, f.Z, 0.056f, 0.06f, Ring.Blend(knee, foot, 0.7f)),
            Ring.Level(f.X, 0.09f, f.Z, 0.054f, 0.064f, Ring.Blend(foot, knee, 0f)),
        };
        Color Boot(Vector3 p) => SoldierPaint.Occlude(paint.Boot, p);
        // The lower end, at 0.09 m, needs no cap because it sits inside the foot, whose top is
        // about 0.13 m near the heel.
        m.Tube(boot, 10, Boot, capStart: false, capEnd: false);
        var w = Ring.Blend(foot, knee, 0f);
        var (uf, vf) = SkinnedMeshMaker.Across(Vector3.UnitZ, Vector3.UnitY);
        // With these axes U is up and V is sideways, so height and width are half sizes. y is
        // measured from the ground and z from the foot bone; rings must run from heel to toe to
        // match the +z given to Across.
        Ring R(float z, float y, float height, float width) => new(new Vector3(f.X, y, f.Z + z), uf, vf, height, width, w, 3.4f);
        m.Tube([R(-0.085f, 0.06f, 0.055f, 0.046f), R(-0.05f, 0.065f, 0.066f, 0.052f), R(0.04f, 0.052f, 0.054f, 0.055f), R(0.12f, 0.04f, 0.04f, 0.05f), R(0.175f, 0.032f, 0.028f, 0.04f)], 10, Boot);
        var sole = SoldierPaint.Shade(paint.Boot, 0.55f);
        // Spans 0 to 0.024 m in height and -0.1 to 0.18 along z from the foot bone, just past the
        // foot's end rings at -0.085 and 0.175.
        m.Block(new Vector3(f.X, 0.012f, f.Z + 0.04f), new Vector3(0.1f, 0.024f, 0.28f), Quaternion.Identity, w, sole with { A = 0.7f }, 4f);
    }

    /// <summary>
    /// Does not clamp t; TorsoAt only passes values above 0 and up to 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
