using System.Numerics;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Baker.World.Props.Palettes;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Baker.World.Props.Landmarks;

/// <summary>
/// The desert town's landmark: a square brick tower some 13 m high, tapering, its top broken into ragged stumps,
/// with arrow-slit windows and a walled-up doorway. It is not enterable: one solid collider, so it steers and hides
/// but gives no sniper's perch.
/// </summary>
public static class RuinedTower
{
    public static PropRecipe Recipe { get; } = new("ruined_tower", 2, Draw) { Lods = 2, Weathering = Weathering.Standard with { Streaks = 0.3f, BaseReach = 1.5f } };

    private static void Draw(PropSketch k)
    {
        var r = k.Random;
        var s = k[PropMaterials.Solid];
        var height = k.Variant == 0 ? 13f : 11f;
        const float Base = 5.2f;
        const float Top = 4.2f;
        var brick = DesertColors.Brick.Vary(r, 0.03f);

        // Courses of brick in bands, each a little narrower: the taper and the banding in one.
        var courses = k.Fine ? 8 : 4;
        var y = -0.3f;
        for (var i = 0; i < courses; i++)
        {
            var t0 = i / (float)courses;
            var band = (height * 0.85f + 0.3f) / courses;
            var width = Base + (Top - Base) * t0;
            s.Color = (i % 2 == 0 ? brick : brick.Shade(0.93f)).Vary(r, 0.02f);
            s.Block(new Vector3(0f, y, 0f), new Vector3(width, band + 0.01f, width));
            y += band;
        }

        // Broken crenellations of different heights around the rim.
        var rimY = y;
        for (var i = 0; i < 8; i++)
        {
            var side = i / 2;
            var along = i % 2 == 0 ? -1f : 1f;
            var stump = r.Range(0.4f, height * 0.15f + 0.5f);
            var pos = side switch
            {
                0 => new Vector3(along * Top * 0.28f, rimY, -Top * 0.5f + 0.3f),
                1 => new Vector3(Top * 0.5f - 0.3f, rimY, along * Top * 0.28f),
                2 => new Vector3(along * Top * 0.28f, rimY, Top * 0.5f - 0.3f),
                _ => new Vector3(-Top * 0.5f + 0.3f, rimY, along * Top * 0.28f),
            };
            s.Color = brick.Vary(r, 0.05f);
            s.Block(pos, new Vector3(side % 2 == 0 ? Top * 0.45f : 0.6f, stump, side % 2 == 0 ? 0.6f : Top * 0.45f));
        }

        k.ColliderOn(new Vector3(0f, -0.3f, 0f), new Vector3(Base, rimY + 0.3f, Base), Layers.Level, GroundMaterials.Rock);

        // Dark slits high up on every face, and a filled-in doorway of paler brick.
        var slits = k[PropMaterials.Glass];
        slits.Color = DesertColors.Timber.Shade(0.4f).Enclosed(0.2f);
        foreach (var level in k.Fine ? new[] { 0.45f, 0.7f } : [0.6f])
        {
            var h = height * level;
            var half = (Base + (Top - Base) * (h / height)) * 0.5f + 0.02f;
            slits.Box(new Vector3(0f, h, -half), new Vector3(0.3f, 1.1f, 0.04f));
            slits.Box(new Vector3(0f, h, half), new Vector3(0.3f, 1.1f, 0.04f));
            slits.Box(new Vector3(-half, h, 0f), new Vector3(0.04f, 1.1f, 0.3f));
            slits.Box(new Vector3(half, h, 0f), new Vector3(0.04f, 1.1f, 0.3f));
        }

        s.Color = DesertColors.PlasterLight.Shade(0.9f);
        s.Block(new Vector3(0f, -0.1f, -Base * 0.5f - 0.02f), new Vector3(1.2f, 2.2f, 0.06f));
        // Fallen brick at the foot, at every level: it is part of the outline.
        {
            for (var i = 0; i < 10; i++)
            {
                var a = r.Next() * MathF.Tau;
                var d = Base * 0.5f + r.Range(0.2f, 1.2f);
                s.Color = brick.Vary(r, 0.08f);
                s.BevelBox(new Vector3(MathF.Sin(a) * d, 0.05f, MathF.Cos(a) * d), new Vector3(r.Range(0.3f, 0.6f), r.Range(0.15f, 0.3f), r.Range(0.25f, 0.4f)), 0.05f, r.Range(0f, 90f));
            }
        }
    }
}
