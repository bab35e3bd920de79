/*
 * Adds the headgear geometry to the soldier's shared mesh maker, choosing the shape by the kit's
 * headgear string. Helmets go through Dome, the two caps through Cap and the bush hat's edge
 * through Brim, while small parts are added directly as blocks, ellipsoids and tubes. All of it
 * carries one bone weight, so it moves rigidly with the head. Positions are absolute model
 * coordinates around a head height of about 1.7, so a change to the head's size or place has to be
 * carried over here by hand.
 */
using System.Numerics;
using Zelmarch.Engine;
using static Zelmarch.Baker.Soldiers.SoldierBones;

namespace Zelmarch.Baker.Soldiers;

/// <summary>What the soldier wears on its head, by the kit's headgear: helmets of each era, hats, caps and the sniper's hood.</summary>
public static class SoldierHeadgear
{
    private static readonly Vector3 Crown = new(0f, 1.72f, 0.005f);

    public static void Build(SkinnedMeshMaker m, SoldierKit kit, SoldierPaint paint)
    {
        var w = Ring.Blend(Head, Neck, 0f);
        var c = paint.Headgear;
        Color Paint(Vector3 p) => c;
        // There is no default case: a headgear without one leaves the head bare. A name added to
        // SoldierKit.Headgears therefore needs a case here too.
        switch (kit.Headgear)
        {
            case "steel_pot":
                Dome(m, w, Paint, 0.122f, 0.118f, 1.71f, 0.135f, 0.02f);
                m.Block(new Vector3(0f, 1.745f, 0.02f), new Vector3(0.2f, 0.012f, 0.23f), Quaternion.Identity, w, SoldierPaint.Shade(c, 0.85f), 2f);
                break;
            case "flared_helmet":
                Dome(m, w, Paint, 0.118f, 0.112f, 1.7f, 0.15f, 0.045f);
                break;
            case "cut_helmet":
                Dome(m, w, Paint, 0.116f, 0.11f, 1.73f, 0.118f, 0.005f);
                m.Block(new Vector3(0f, 1.765f, 0.112f), new Vector3(0.045f, 0.035f, 0.02f), Quaternion.Identity, w, paint.Dark, 3f);
                foreach (var side in new[] { -1f, 1f })
                {
                    m.Block(new Vector3(side * 0.112f, 1.735f, 0.01f), new Vector3(0.014f, 0.022f, 0.12f), Quaternion.Identity, w, paint.Dark, 3f);
                }

                break;
            case "bush_hat":
                m.Tube(
                    [
                        Ring.Level(0f, 1.73f, 0.005f, 0.092f, 0.104f, w), Ring.Level(0f, 1.8f, 0.005f, 0.086f, 0.098f, w),
                        Ring.Level(0f, 1.835f, 0.005f, 0.06f, 0.07f, w),
                    ],
                    14, Paint, capStart: false, capEnd: true);
                // The negative droop makes the brim slope down towards its outer edge.
                Brim(m, w, c, 1.735f, 0.1f, 0.175f, -0.025f);
                break;
            case "field_cap":
                Cap(m, w, c, 1.845f);
                break;
            case "cap_headset":
                Cap(m, w, c, 1.835f);
                foreach (var side in new[] { -1f, 1f })
                {
                    m.Ellipsoid(new Vector3(side * 0.092f, 1.7f, 0.0f), new Vector3(0.026f, 0.04f, 0.036f), 10, 5, w, _ => paint.Dark);
                }

                // The boom microphone, from the left cup round to the mouth.
                var (bu, bv) = SkinnedMeshMaker.Across(new Vector3(0.06f, -0.05f, 0.09f), Vector3.UnitY);
                m.Tube([new Ring(new Vector3(-0.1f, 1.68f, 0.02f), bu, bv, 0.005f, 0.005f, w), new Ring(new Vector3(-0.04f, 1.635f, 0.105f), bu, bv, 0.005f, 0.005f, w)], 5, _ => paint.Dark);
                m.Ellipsoid(new Vector3(-0.035f, 1.633f, 0.108f), new Vector3(0.01f, 0.009f, 0.01f), 6, 3, w, _ => paint.Dark);
                // The headband is a hoop in the x-y plane, 0.02 deep along z. Its top reaches 1.72
                // + 0.115 = 1.835, level with the top of this cap, so the two heights belong
                // together.
                m.Tube(
                    [
                        new Ring(new Vector3(0f, 1.72f, -0.005f), Vector3.UnitX, Vector3.UnitY, 0.104f, 0.115f, w),
                        new Ring(new Vector3(0f, 1.72f, -0.025f), Vector3.UnitX, Vector3.UnitY, 0.104f, 0.115f, w),
                    ],
                    12, _ => paint.Dark, capStart: false, capEnd: false);
                break;
            case "scrim_hood":
                // The hood takes the uniform's paint instead of the headgear colour. The last
                // function widens it by 1.15 in its lower part, where d.Y is below -0.3.
                m.Ellipsoid(new Vector3(0f, 1.705f, -0.012f), new Vector3(0.108f, 0.135f, 0.118f), 14, 9, w, paint.Uniform, d => d.Y < -0.3f ? 1.15f : 1f);
                break;
        }
    }

    /// <summary>A helmet shell: a dome from its rim up, flaring by <paramref name="flare"/> at the rim.</summary>
    private static void Dome(SkinnedMeshMaker m, Zelmarch.Engine.Rendering.BoneWeight w, Func<Vector3, Color> paint, float width, float depth, float rim, float height, float flare)
    {
        // This lowest ring lies 0.012 under the rim and is the only one that gets the flare; the
        // next ring is already back at the shell's width, so the flare forms a lip.
        var rings = new List<Ring> { Ring.Level(0f, rim - 0.012f, 0.012f, width + flare, depth + flare + 0.008f, w) };
        for (var k = 0; k <= 5; k++)
        {
            // The angle goes from 0 to 75 degrees in six steps and stops short of 90, where the
            // rings would shrink to almost nothing; capEnd closes the small opening left at the
            // top.
            var a = k / 6f * MathF.PI * 0.5f;
            var (s, co) = MathF.SinCos(a);
            // Height is scaled by 0.72, so it isn't the shell's real height. For the steel pot
            // (rim 1.71, height 0.135, width 0.122) the last ring lies at about 1.814 with a half
            // width of about 0.036.
            rings.Add(Ring.Level(0f, rim + s * height * 0.72f + 0.01f, 0.012f, width * co + 0.004f, depth * co + 0.012f, w));
        }

        m.Tube(rings, 16, paint, capStart: true, capEnd: true);
    }

    /// <summary>
    /// Runs the rings outwards along the top, down over the edge and back inwards underneath, which
    /// gives the brim two sides from one open tube. The order matters, as the tube joins
    /// neighbouring rings. The middle ring has 0.4 of the droop at half the distance, so the brim
    /// curves: for the bush hat it lies at 1.729 and the outer edge at 1.71.
    /// </summary>
    private static void Brim(SkinnedMeshMaker m, Zelmarch.Engine.Rendering.BoneWeight w, Color c, float y, float inner, float outer, float droop)
    {
        var dark = SoldierPaint.Shade(c, 0.9f);
        m.Tube(
            [
                Ring.Level(0f, y + 0.006f, 0.005f, inner, inner + 0.01f, w),
                Ring.Level(0f, y + droop * 0.4f + 0.004f, 0.005f, (inner + outer) * 0.5f, (inner + outer) * 0.5f + 0.01f, w),
                Ring.Level(0f, y + droop, 0.005f, outer, outer + 0.01f, w),
                Ring.Level(0f, y + droop - 0.012f, 0.005f, outer, outer + 0.01f, w),
                Ring.Level(0f, y - 0.01f, 0.005f, inner, inner + 0.01f, w),
            ],
            18, _ => dark, capStart: false, capEnd: false);
    }

    /// <summary>
    /// The upper three rings hang from top while the lowest stays at 1.722, so top must be well
    /// over 1.762 or the rings would fold over each other. The centres drift from z 0.01 to 0.016,
    /// tilting the crown slightly forward.
    /// </summary>
    private static void Cap(SkinnedMeshMaker m, Zelmarch.Engine.Rendering.BoneWeight w, Color c, float top)
    {
        m.Tube(
            [
                Ring.Level(0f, 1.722f, 0.01f, 0.092f, 0.106f, w), Ring.Level(0f, top - 0.04f, 0.012f, 0.094f, 0.106f, w),
                Ring.Level(0f, top - 0.012f, 0.014f, 0.084f, 0.096f, w), Ring.Level(0f, top, 0.016f, 0.06f, 0.072f, w),
            ],
            14, _ => c, capStart: false, capEnd: true);

        // The bill, sloping down a little at the front.
        m.Block(new Vector3(0f, 1.735f, 0.14f), new Vector3(0.15f, 0.012f, 0.09f), Mathx.Euler(10f, 0f, 0f), w, SoldierPaint.Shade(c, 0.85f), 3f);
    }
}
