/*
 * Builds a scene for exercising the renderer out of formulas and mesh-building calls. Build
 * assembles everything under one root object with no parent and returns it for the caller to put
 * into a scene. One height function ties the parts together: the ground mesh samples it, and the
 * trees, grass, stones, figure and demo camera path are set on it, so none of them needs a ray
 * cast to find the ground. Helpers make the meshes and the small object trees, while a single
 * seeded random generator runs through all the scattering in a fixed order, so equal arguments
 * give equal layouts.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// A small world made from code to show and measure the renderer: rolling lit ground that runs into distant hills,
/// instanced trees and grass, rocks, a skinned swaying figure, a campfire's smoke, a tracer line, a trail, a low
/// warm sun with shadows, a clouded sky and haze.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Side of the square ground in metres, centred on the origin, so x and z run from -110 to 110.
    /// Scatter and the first ring of Hills derive from it too.
    /// </summary>
    public const float Size = 220f;

    /// <summary>
    /// Ground height as a sum of three waves, from broad to fine. The amplitudes add up to 2.55, so
    /// the result stays within ±2.55. It is defined for any x and z, which lets Ground sample
    /// beyond its own edge for normals and curvature.
    /// </summary>
    public static float Height(float x, float z) =>
        1.6f * MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.038f) + 0.7f * MathF.Sin(x * 0.11f + z * 0.07f) + 0.25f * MathF.Sin(x * 0.31f - z * 0.27f);

    /// <summary>
    /// A count of zero leaves out the trees or the grass; the other objects are added regardless.
    /// </summary>
    public static SceneObject Build(int trees = 160, int grass = 6000)
    {
        var root = new SceneObject("Demo");
        var sun = new SceneObject("Sun", new Light { Color = new Color(1f, 0.86f, 0.68f), Intensity = 1.1f, ShadowStrength = 0.85f });
        sun.Transform.Rotation = Mathx.Euler(36f, 60f, 0f);
        sun.Add(new SceneObject("Flare", new LensFlare { Directional = true, Color = new Color(1f, 0.8f, 0.55f), Size = 0.2f, Brightness = 0.7f }));
        root.Add(sun);

        var lit = new Material(Shaders.Lit) { Name = "Ground" };
        // Gentle ground throws no shadow worth its cost: it would fill the whole shadow map.
        root.Add(new SceneObject("Ground", new MeshRenderer(Ground(), lit) { CastShadows = false }));
        root.Add(new SceneObject("Hills", new MeshRenderer(Hills(), new Material(Shaders.Lit) { Name = "Hills" }) { CastShadows = false }));

        // The fixed seed repeats the layout from run to run. Trees, grass, rocks and pebbles draw
        // from this one sequence in turn, so an extra draw, or a different tree or grass count,
        // moves everything scattered after it.
        var rng = new Random(7);
        // Meshes and materials are made once and shared by every tree; building them inside the
        // loop would leave the renderer no equal meshes to batch.
        var trunkMesh = Trunk();
        var crownMesh = Crown(2);
        var crownFar = Crown(0);
        var bark = new Material(Shaders.Lit) { Name = "Bark" };
        var leaves = new Material(Shaders.Foliage) { Name = "Leaves" };

        // Near trees are separate objects with two levels of detail; the renderer batches equal meshes itself.
        for (var i = 0; i < trees; i++)
        {
            // Scatter's result is a ground-plane point: its Y is the world z.
            var p = Scatter(rng, 14f);
            var tree = new SceneObject("Tree");
            // Sunk 0.2 m so that the open foot of the trunk does not show above sloping ground.
            tree.Transform.Position = new Vector3(p.X, Height(p.X, p.Y) - 0.2f, p.Y);
            tree.Transform.Rotation = Mathx.Euler(0f, (float)rng.NextDouble() * 360f, 0f);
            tree.Transform.LocalScale = new Vector3(0.8f + (float)rng.NextDouble() * 0.6f);
            var tint = new Color(0.85f + (float)rng.NextDouble() * 0.3f, 0.9f + (float)rng.NextDouble() * 0.2f, 0.8f + (float)rng.NextDouble() * 0.2f);
            var trunk = new MeshRenderer(trunkMesh, bark);
            // Both crowns carry the same tint, so a tree keeps its hue when the level of detail
            // changes.
            var crown = new MeshRenderer(crownMesh, leaves) { Tint = tint };
            var far = new MeshRenderer(crownFar, leaves) { Tint = tint };
            var nearObject = new SceneObject("Near", crown);
            var farObject = new SceneObject("Far", far);
            var lod = new LodGroup();
            tree.Add(new SceneObject("Trunk", trunk), nearObject, farObject);
            tree.AddComponent(lod);
            // The trunk is listed in both levels, so only the crown is exchanged.
            lod.SetLods([new LodLevel(0.12f, [trunk, crown]), new LodLevel(0.01f, [trunk, far])]);
            root.Add(tree);
        }

        var tuft = Tuft();
        // Each blade is a single triangle, so it must be drawn from both sides or it would vanish
        // when seen from behind.
        var grassMaterial = new Material(Shaders.Foliage) { Name = "Grass", DoubleSided = true };
        var field = new MeshInstances { Mesh = tuft, Material = grassMaterial, ScaleWithGrassDensity = true, CastShadows = false };
        for (var i = 0; i < grass; i++)
        {
            // Grass fills a 90 m square around the origin, from -45 to 45 on each axis, and grows
            // in the clearing as well, since it does not go through Scatter.
            var p = new Vector2(((float)rng.NextDouble() - 0.5f) * 90f, ((float)rng.NextDouble() - 0.5f) * 90f);
            var shade = 0.8f + (float)rng.NextDouble() * 0.4f;
            // The arguments are evaluated left to right, so turn, scale and green share are drawn
            // in that order. Scale runs from 0.45 to 1, and one shade value dims or brightens all
            // three channels together.
            field.Add(new Vector3(p.X, Height(p.X, p.Y) - 0.05f, p.Y), (float)rng.NextDouble() * 360f, 0.45f + (float)rng.NextDouble() * 0.55f, new Color(shade, shade * (0.95f + (float)rng.NextDouble() * 0.1f), shade * 0.85f));
        }

        root.Add(new SceneObject("Grass", field));

        var rocks = new MeshInstances { Mesh = Rock(), Material = new Material(Shaders.Lit) { Name = "Rock" } };
        for (var i = 0; i < 60; i++)
        {
            var p = Scatter(rng, 6f);
            rocks.Add(new Vector3(p.X, Height(p.X, p.Y) - 0.15f, p.Y), (float)rng.NextDouble() * 360f, 0.4f + (float)rng.NextDouble() * 1.4f, Color.White);
        }

        root.Add(new SceneObject("Rocks", rocks));

        // Dressing on the detail-mesh layer: stones strewn over the clearing, drawn only when detail meshes are on.
        var pebbles = new MeshInstances { Mesh = Rock(), Material = new Material(Shaders.Lit) { Name = "Pebble" }, CastShadows = false };
        for (var i = 0; i < 240; i++)
        {
            // x runs from -15 to 15 and z from -2 to 28, which covers the clearing around (0, 12).
            var p = new Vector2(((float)rng.NextDouble() - 0.5f) * 30f, ((float)rng.NextDouble() * 30f) - 2f);
            pebbles.Add(new Vector3(p.X, Height(p.X, p.Y) - 0.05f, p.Y), (float)rng.NextDouble() * 360f, 0.15f + (float)rng.NextDouble() * 0.3f, new Color(0.75f, 0.72f, 0.68f));
        }

        root.Add(new SceneObject("Pebbles", pebbles) { Layer = Layers.LevelDetailMesh });
        // The figure, campfire, crate and orb all stay within 6 m of (0, 12), the radius that
        // Scatter keeps free of rocks. The figure, for instance, is about 4.2 m away. Moved
        // further out, they could meet a rock.
        root.Add(Figure(new Vector3(3f, Height(3f, 9f), 9f)));
        root.Add(Campfire(new Vector3(-4f, Height(-4f, 12f), 12f)));
        var crate = new MeshBuilder { Color = new Color(0.55f, 0.42f, 0.26f) };
        // The unit box is centred half a metre up, which puts the object's origin at its base and
        // lets it be placed directly by ground height.
        crate.AddBox(new Vector3(0, 0.5f, 0), Vector3.One);
        var crateObject = new SceneObject("Crate", new MeshRenderer(crate.Build("Crate"), new Material(Shaders.Lit) { Name = "Wood" }));
        crateObject.Transform.Position = new Vector3(0.5f, Height(0.5f, 11f) - 0.05f, 11f);
        crateObject.Transform.Rotation = Mathx.Euler(0, 20, 0);
        root.Add(crateObject);

        var tracer = new LineRenderer { StartWidth = 0.04f, EndWidth = 0.02f, StartColor = new Color(1f, 0.85f, 0.4f, 0.9f), EndColor = new Color(1f, 0.6f, 0.2f, 0f), Blend = EffectBlend.Additive };
        tracer.SetPositions([new Vector3(-6f, 1.5f, 6f), new Vector3(10f, 2.5f, 40f)]);
        root.Add(new SceneObject("Tracer", tracer));
        // Circler advances 1.4 radians a second, so a lap takes about 4.5 s, while the height
        // swings between 1.8 and 2.6.
        var orb = new SceneObject("Orb", new TrailRenderer { Time = 1.2f, StartWidth = 0.25f, StartColor = new Color(0.5f, 0.85f, 1f, 0.8f), EndColor = new Color(0.5f, 0.85f, 1f, 0f), Blend = EffectBlend.Additive }, new Circler(new Vector3(2f, 2.2f, 14f), 2.5f, 1.4f));
        root.Add(orb);
        return root;
    }

    /// <summary>
    /// Draws points over the whole ground until one falls outside the clearing. Each rejected try
    /// uses two more random numbers, so a changed radius shifts all later placement. The radius
    /// must stay below about 164 m, the distance from (0, 12) to the furthest corners, or the loop
    /// cannot end.
    /// </summary>
    private static Vector2 Scatter(Random rng, float clear)
    {
        while (true)
        {
            var p = new Vector2(((float)rng.NextDouble() - 0.5f) * Size, ((float)rng.NextDouble() - 0.5f) * Size);

            // Keep a clearing in front of the camera's start.
            if (new Vector2(p.X, p.Y - 12f).Length() > clear)
            {
                return p;
            }
        }
    }

    /// <summary>
    /// Makes a grid of 110 by 110 cells, each 2 m wide, with 111 vertices along a side.
    /// </summary>
    private static Mesh Ground()
    {
        const int Cells = 110;
        var b = new MeshBuilder();
        var step = Size / Cells;
        var grass = new Color(0.27f, 0.38f, 0.16f);
        var dry = new Color(0.5f, 0.46f, 0.27f);
        var dirt = new Color(0.45f, 0.36f, 0.24f);
        for (var z = 0; z <= Cells; z++)
        {
            for (var x = 0; x <= Cells; x++)
            {
                var px = -Size / 2 + x * step;
                var pz = -Size / 2 + z * step;
                var h = Height(px, pz);
                // The slope is measured across 1 m, half a metre each way, and that span is the 1
                // in Y. A rise of 0.1 per metre along x gives (-0.1, 1, 0) before normalising.
                // Changing the offsets means changing Y to match.
                var n = Vector3.Normalize(new Vector3(Height(px - 0.5f, pz) - Height(px + 0.5f, pz), 1f, Height(px, pz - 0.5f) - Height(px, pz + 0.5f)));
                var patch = 0.5f + 0.5f * MathF.Sin(px * 0.21f + MathF.Sin(pz * 0.13f) * 2f) * MathF.Cos(pz * 0.17f);
                var c = Color.Lerp(grass, dry, patch * 0.7f);
                // Dirt shows on slopes: none until the normal's Y drops below about 0.983 (roughly
                // 10 degrees), and full cover at 0.9 (roughly 26 degrees).
                c = Color.Lerp(c, dirt, Mathx.Clamp01((1f - n.Y) * 12f - 0.2f));

                // Hollows hold less light: a cheap occlusion baked from the height's curvature.
                var curve = Height(px - 2, pz) + Height(px + 2, pz) + Height(px, pz - 2) + Height(px, pz + 2) - 4 * h;
                // The occlusion travels in the vertex alpha. Flat ground gets 0.85; a hollow whose
                // neighbours sum to 0.5 above it gets 0.55; a crest at -0.25 reaches 1.
                b.Color = c.WithAlpha(Mathx.Clamp01(0.85f - curve * 0.6f));
                b.AddVertex(new Vector3(px, h, pz), n, new Vector2(px, pz) * 0.25f);
            }
        }

        for (var z = 0; z < Cells; z++)
        {
            for (var x = 0; x < Cells; x++)
            {
                // Vertices were added row by row along x, so adding Cells + 1 steps to the next z
                // row. Both triangles of a cell have cross products that point up.
                var i = z * (Cells + 1) + x;
                b.AddIndices(i, i + Cells + 1, i + Cells + 2);
                b.AddIndices(i, i + Cells + 2, i + 1);
            }
        }

        return b.Build("Ground");
    }

    private static Mesh Hills()
    {
        const int Sides = 96;
        const int Rings = 6;
        var b = new MeshBuilder();
        for (var r = 0; r <= Rings; r++)
        {
            // Rings spread quadratically, at 112.2, 142.2, 232.2 and so on to 1192.2 m, so the
            // detail lies near the viewer.
            var radius = Size * 0.5f * 1.02f + r * r * 30f;
            // The last column repeats the position of the first, so the index loop needs no
            // wrap-around.
            for (var s = 0; s <= Sides; s++)
            {
                var a = s / (float)Sides * MathF.Tau;
                var dir = new Vector2(MathF.Sin(a), MathF.Cos(a));
                // Ring 0 follows the ground, 0.3 m lower. Further rings have five crests each,
                // shifted by a radian per ring. Ring 3, for example, lies between about 21.8 and
                // 46.5 m. The wave count must stay whole, or the heights would not meet where the
                // circle closes.
                var rise = r == 0 ? Height(dir.X * radius, dir.Y * radius) - 0.3f : (4f + 26f * (0.5f + 0.5f * MathF.Sin(a * 5f + r))) * MathF.Sin(r / (float)Rings * MathF.PI * 0.8f) + r * 6f;
                var color = Color.Lerp(new Color(0.32f, 0.45f, 0.2f), new Color(0.3f, 0.38f, 0.26f), r / (float)Rings);
                b.Color = color;
                b.AddVertex(new Vector3(dir.X * radius, rise, dir.Y * radius), Vector3.UnitY, Vector2.Zero);
            }
        }

        for (var r = 0; r < Rings; r++)
        {
            for (var s = 0; s < Sides; s++)
            {
                var i = r * (Sides + 1) + s;
                b.AddIndices(i, i + 1, i + Sides + 2);
                b.AddIndices(i, i + Sides + 2, i + Sides + 1);
            }
        }

        var mesh = b.Build("Hills");
        mesh.RecalculateNormals();
        return mesh;
    }

    private static Mesh Trunk()
    {
        var b = new MeshBuilder { Color = new Color(0.36f, 0.26f, 0.18f, 0.7f) };
        // The ends can stay open: the foot is sunk in the ground, and the top at 3.2 m ends inside
        // the main crown lump, which starts at about 2.8 m.
        b.AddCylinder(Vector3.Zero, 3.2f, 0.22f, 0.12f, 7, caps: false);
        return b.Build("Trunk");
    }

    /// <summary>
    /// Both levels use the same lumps and differ in sphere detail, so near and far crowns keep the
    /// same general outline.
    /// </summary>
    private static Mesh Crown(int detail)
    {
        var b = new MeshBuilder();
        var lumps = new[] { (new Vector3(0, 4.2f, 0), 1.7f), (new Vector3(0.9f, 3.6f, 0.3f), 1.2f), (new Vector3(-0.8f, 3.7f, -0.4f), 1.25f), (new Vector3(0.1f, 5.3f, 0.1f), 1.1f) };
        var i = 0;
        foreach (var (c, r) in lumps)
        {
            b.Color = new Color(0.75f + 0.1f * i, 0.82f, 0.4f, 0.75f + 0.08f * i);
            b.AddSphere(c, new Vector3(r, r * 0.85f, r), detail, 0.25f, 11 + i);
            i++;
        }

        var mesh = b.Build(detail > 0 ? "Crown" : "Crown far");
        var colors = mesh.Colors;
        var positions = mesh.Positions;
        for (var v = 0; v < colors.Length; v++)
        {
            // Leaves: a green that turns lighter and warmer towards the top of the crown.
            var t = Mathx.Clamp01((positions[v].Y - 2.8f) / 3.2f);
            var leaf = Color.Lerp(new Color(0.16f, 0.3f, 0.1f), new Color(0.38f, 0.55f, 0.18f), t);
            // Alpha rises with height like the colour does, darkening the underside: at y 4.4, t
            // is 0.5 and alpha 0.775.
            colors[v] = new Color(leaf.R, leaf.G, leaf.B, Mathx.Lerp(0.55f, 1f, t));
        }

        mesh.Colors = colors;
        return mesh;
    }

    private static Mesh Tuft()
    {
        // Thin blades leaning out from the foot, dark and occluded at the root.
        var b = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            // Odd blades are turned a further 0.4 radians, which breaks up the even spacing.
            var a = i / 7f * MathF.Tau + (i % 2) * 0.4f;
            var outward = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = new Vector3(outward.Z, 0, -outward.X) * 0.025f;
            var foot = outward * 0.06f;
            // The remainder gives three blade sizes, with tips 0.30, 0.38 and 0.46 m high; taller
            // ones lean further out.
            var tip = outward * (0.14f + 0.05f * (i % 3)) + new Vector3(0, 0.3f + 0.08f * (i % 3), 0);
            b.Color = new Color(0.24f, 0.36f, 0.14f, 0.55f);
            // The builder's colour applies to vertices added after it is set, so the order here
            // makes the root dark and the tip light. Normals point straight up, so blades are lit
            // like level ground.
            var i0 = b.AddVertex(foot - side, Vector3.UnitY, Vector2.Zero);
            var i1 = b.AddVertex(foot + side, Vector3.UnitY, Vector2.UnitX);
            b.Color = new Color(0.52f, 0.62f, 0.27f, 1f);
            var i2 = b.AddVertex(tip, Vector3.UnitY, Vector2.One);
            b.AddIndices(i0, i2, i1);
        }

        return b.Build("Tuft");
    }

    private static Mesh Rock()
    {
        var b = new MeshBuilder { Color = new Color(0.5f, 0.49f, 0.46f, 0.9f) };
        b.AddSphere(new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.45f, 0.5f), 1, 0.45f, 5);
        return b.Build("Rock");
    }

    /// <summary>A figure of five bones (hips, spine, head, two arms) skinned to one mesh, swaying.</summary>
    private static SceneObject Figure(Vector3 at)
    {
        var root = new SceneObject("Figure");
        root.Transform.Position = at;
        root.Transform.Rotation = Mathx.Euler(0, 200, 0);
        var hips = new SceneObject("Hips");
        // These offsets must add up along the hierarchy to the rest positions below, such as 0.95
        // + 0.3 + 0.45 = 1.7 for the head; otherwise the mesh would be distorted before anything
        // moves.
        hips.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        var spine = new SceneObject("Spine");
        spine.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        var head = new SceneObject("Head");
        head.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var left = new SceneObject("ArmL");
        left.Transform.LocalPosition = new Vector3(-0.25f, 0.38f, 0);
        var right = new SceneObject("ArmR");
        right.Transform.LocalPosition = new Vector3(0.25f, 0.38f, 0);
        spine.Add(head, left, right);
        hips.Add(spine);
        root.Add(hips);
        // The order fixes the bone numbers 0 to 4 used by the weights, and the bind poses must
        // follow it too.
        Transform[] bones = [hips.Transform, spine.Transform, head.Transform, left.Transform, right.Transform];

        // Built in the figure's own space at rest; each bind pose takes that space into its bone's.
        var rest = new[] { new Vector3(0, 0.95f, 0), new Vector3(0, 1.25f, 0), new Vector3(0, 1.7f, 0), new Vector3(-0.25f, 1.63f, 0), new Vector3(0.25f, 1.63f, 0) };
        // The bones are unrotated at rest, so moving by the negated position is the whole inverse.
        // The head's centre at y 1.8 becomes 0.1 in the head bone's space.
        var bindPoses = rest.Select(p => Matrix4x4.CreateTranslation(-p)).ToArray();
        var b = new MeshBuilder();
        var cloth = new Color(0.33f, 0.38f, 0.24f);
        b.Color = new Color(0.25f, 0.22f, 0.18f);
        // Weight, like colour, holds for every shape added until it is set again, so the legs and
        // pelvis all follow the hips.
        b.Weight = BoneWeight.Single(0);
        b.AddBox(new Vector3(-0.11f, 0.45f, 0), new Vector3(0.16f, 0.9f, 0.18f));
        b.AddBox(new Vector3(0.11f, 0.45f, 0), new Vector3(0.16f, 0.9f, 0.18f));
        b.Color = cloth;
        b.AddBox(new Vector3(0, 1.05f, 0), new Vector3(0.4f, 0.26f, 0.24f));
        // The waist is shared half and half between hips and spine. It overlaps the boxes above
        // and below, so it bends with the sway and no gap opens.
        b.Weight = new BoneWeight(1, 0, 0, 0, 0.5f, 0.5f);
        b.AddBox(new Vector3(0, 1.24f, 0), new Vector3(0.44f, 0.14f, 0.26f));
        b.Weight = BoneWeight.Single(1);
        b.AddBox(new Vector3(0, 1.45f, 0), new Vector3(0.48f, 0.32f, 0.28f));
        b.Color = new Color(0.3f, 0.33f, 0.22f);
        b.AddBox(new Vector3(0, 1.47f, -0.2f), new Vector3(0.34f, 0.36f, 0.14f));
        b.Color = new Color(0.85f, 0.66f, 0.5f);
        b.Weight = BoneWeight.Single(2);
        b.AddSphere(new Vector3(0, 1.8f, 0), new Vector3(0.11f, 0.13f, 0.12f), 1);
        b.Color = new Color(0.3f, 0.35f, 0.22f);
        b.AddSphere(new Vector3(0, 1.87f, 0), new Vector3(0.14f, 0.08f, 0.15f), 1);
        b.Color = cloth;
        b.Weight = BoneWeight.Single(3);
        // The arm's top, at 1.625, lies almost at its bone's 1.63, so it swings from the shoulder.
        b.AddBox(new Vector3(-0.32f, 1.35f, 0), new Vector3(0.12f, 0.55f, 0.12f));
        b.Weight = BoneWeight.Single(4);
        b.AddBox(new Vector3(0.32f, 1.35f, 0), new Vector3(0.12f, 0.55f, 0.12f));
        var mesh = b.Build("Figure", skinned: true, bindPoses);
        root.Add(new SceneObject("Body", new SkinnedMeshRenderer(mesh, new Material(Shaders.Lit) { Name = "Soldier" }, bones) { RootBone = hips.Transform }));
        root.AddComponent(new Sway(spine.Transform, left.Transform, right.Transform));
        return root;
    }

    private static SceneObject Campfire(Vector3 at)
    {
        var fire = new SceneObject("Campfire", new ParticleEmitter
        {
            Rate = 14f,
            Lifetime = 4f,
            Speed = 0.8f,
            Spread = 12f,
            Gravity = new Vector3(0.25f, 0.15f, 0.1f),
            StartSize = 0.4f,
            EndSize = 2.6f,
            StartColor = new Color(0.55f, 0.52f, 0.5f, 0.55f),
            EndColor = new Color(0.75f, 0.75f, 0.76f, 0f),
        });
        // Sparks, glow and stones are children, so their offsets count from this point 0.2 m above
        // the ground.
        fire.Transform.Position = at + new Vector3(0, 0.2f, 0);
        var sparks = new SceneObject("Sparks", new ParticleEmitter
        {
            Rate = 25f,
            Lifetime = 0.9f,
            Speed = 1.6f,
            Spread = 25f,
            Gravity = new Vector3(0, 0.5f, 0),
            StartSize = 0.08f,
            EndSize = 0.02f,
            StartColor = new Color(1f, 0.6f, 0.2f, 1f),
            EndColor = new Color(1f, 0.3f, 0.1f, 0f),
            Blend = EffectBlend.Additive,
        });
        var stones = new MeshBuilder { Color = new Color(0.35f, 0.33f, 0.3f, 0.8f) };
        for (var i = 0; i < 7; i++)
        {
            var a = i / 7f * MathF.Tau;
            // At 0.15 below the fire's origin, the stones' centres are 0.05 m above the ground
            // height at the fire's middle, so they sit partly buried.
            stones.AddSphere(new Vector3(MathF.Sin(a) * 0.5f, -0.15f, MathF.Cos(a) * 0.5f), new Vector3(0.16f, 0.12f, 0.16f), 0, 0.3f, i + 3);
        }

        var glow = new SceneObject("Glow", new Light { Kind = LightKind.Point, Color = new Color(1f, 0.55f, 0.25f), Intensity = 1.2f, Range = 5f });
        glow.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        fire.Add(sparks, glow, new SceneObject("Stones", new MeshRenderer(stones.Build("Stones"), new Material(Shaders.Lit))));
        return fire;
    }
}
