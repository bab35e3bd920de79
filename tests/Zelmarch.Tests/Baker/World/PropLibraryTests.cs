/*
 * Checks the prop models that PropLibrary generates, mostly by running one theory over
 * PropLibrary.Kinds and looping over each kind's variants. The tests build models afresh with
 * PropLibrary.Build and compare meshes, levels of detail, colliders and materials with fixed
 * limits. Fingerprint reduces a model to a short string for the repeatability test, while Outline
 * and Inside do the bounds arithmetic. No state is shared between the tests, so they can run in
 * any order.
 */
using System.Numerics;
using Zelmarch.Baker.World.Props;
using Zelmarch.Baker.World.Props.Kit;
using Zelmarch.Engine.Physics;
using Bounds = Zelmarch.Engine.Rendering.Bounds;

namespace Zelmarch.Tests.Baker.World;

public sealed class PropLibraryTests
{
    /// <summary>
    /// Taken from the library itself, so a kind added there enters the per-kind theories without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Kinds() => [.. PropLibrary.Kinds];

    /// <summary>
    /// The most triangles that a variant of the kind may have at level 0. A kind missing from this
    /// table has no budget check.
    /// </summary>
    public static TheoryData<string, int> Budgets() => new()
    {
        { "grass_tuft", 50 },
        { "flowers", 50 },
        { "stilt_hut", 4000 },
        { "mud_house", 4000 },
        { "barn", 4000 },
        { "farmhouse", 4000 },
        { "palm", 1500 },
        { "jungle_tree", 1500 },
        { "date_palm", 1500 },
        { "fir", 1500 },
        { "bush", 1000 },
    };

    public static TheoryData<string, float> TopHeights() => new()
    {
        // The training ground's people stand on these tops, and shoot over the counter.
        { "platform_high", 4.15f },
        { "platform_low", 3.15f },
        { "range_counter", 1f },
        { "sandbags", 1.05f },
        { "stone_wall", 0.95f },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_same_kind_and_variant_always_give_the_same_meshes_and_the_variants_differ(string kind)
    {
        // Holds the fingerprints of the earlier variants, so each new one is compared with all
        // before it, not just with its neighbour.
        var seen = new List<string>();
        for (var variant = 0; variant < PropLibrary.Variants(kind); variant++)
        {
            var a = PropLibrary.Build(kind, variant);
            var b = PropLibrary.Build(kind, variant);
            Assert.Equal(Fingerprint(a), Fingerprint(b));
            // Fingerprint leaves colliders out, so they need a comparison of their own.
            Assert.Equal(a.Colliders, b.Colliders);
            Assert.DoesNotContain(Fingerprint(a), seen);
            seen.Add(Fingerprint(a));
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_variant_stands_on_the_ground_sunk_a_little_within_its_size(string kind)
    {
        for (var variant = 0; variant < PropLibrary.Variants(kind); variant++)
        {
            var model = PropLibrary.Build(kind, variant);
            Assert.Equal($"{kind}_{variant}", model.Name);
            Assert.NotEmpty(model.Parts);
            // Joins the parts of all levels of detail, so a far level that pokes out of the size
            // or floats above the ground fails as well.
            var bounds = model.Parts.Select(p => p.Mesh.Bounds).Aggregate((x, y) => x.Encapsulate(y));
            // Y = 0 is the ground. The lowest point must lie at least 1 mm and at most 0.7 m below
            // it, so a model that ends exactly at 0 fails.
            Assert.InRange(bounds.Min.Y, -0.7f, -0.001f);
            Assert.True(bounds.Max.Y > 0.05f, $"{model.Name} rises only to {bounds.Max.Y}");
            Assert.True(bounds.Size.X <= model.Size && bounds.Size.Y <= model.Size && bounds.Size.Z <= model.Size, $"{model.Name} is {bounds.Size} but its size is {model.Size}");

            // Its origin is on its footprint, so a placement's position is where it stands.
            Assert.InRange(0f, bounds.Min.X, bounds.Max.X);
            Assert.InRange(0f, bounds.Min.Z, bounds.Max.Z);
            foreach (var part in model.Parts)
            {
                // Compares by reference: a part must use one of the instances in
                // PropMaterials.All, and a new material with equal values would fail.
                Assert.Contains(PropMaterials.All, m => ReferenceEquals(m, part.Material));
                Assert.All(part.Mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
                Assert.All(part.Mesh.Colors, c => Assert.True(c.R is >= 0f and <= 1f && c.A is >= 0f and <= 1f, $"{part.Mesh.Name} has colour {c}"));
                // One check covers three coordinates, because a NaN or an infinity in any of them
                // makes the sum non-finite.
                Assert.All(part.Mesh.Positions, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
            }

            foreach (var collider in model.Colliders)
            {
                Assert.True(collider.Layer is Layers.Level or Layers.BulletOnly or Layers.MovementWall, $"{model.Name} has a collider on layer {collider.Layer}");
                Assert.True(collider.Size.X > 0f && collider.Size.Y > 0f && collider.Size.Z > 0f);
                // The result is dropped; the call matters only because an exception from it fails
                // the test.
                _ = Zelmarch.Baker.World.Materials.GroundMaterials.Parse(collider.Material);
                // Only the collider's centre is tested, against grown bounds, so its edges may
                // reach further out.
                Assert.True(Inside(bounds.Expand(0.6f), collider.Center), $"{model.Name} has a collider at {collider.Center} outside its meshes {bounds.Min}..{bounds.Max}");

                // Nothing walkable is steeper than a soldier can climb.
                Assert.InRange(Math.Abs(collider.Rotation.X), 0f, 45f);
                Assert.InRange(Math.Abs(collider.Rotation.Z), 0f, 45f);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_far_level_has_fewer_triangles_and_the_same_outline(string kind)
    {
        var model = PropLibrary.Build(kind, 0);
        var levels = model.Parts.GroupBy(p => p.Lod).OrderBy(g => g.Key).ToArray();
        // Level numbers must run 0, 1, 2 and so on without a gap; parts at levels 0 and 2 alone
        // would fail here.
        Assert.Equal(Enumerable.Range(0, levels.Length), levels.Select(g => g.Key));
        for (var i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].Sum(p => p.Mesh.TriangleCount) < levels[i - 1].Sum(p => p.Mesh.TriangleCount), $"{kind}'s level {i} is no cheaper");
            var near = Outline(levels[i - 1]);
            var far = Outline(levels[i]);
            // Each level is compared with the one before it, not with level 0. The two size
            // vectors may differ by less than 15% of the model's size: for a size of 4 that is
            // under 0.6.
            Assert.True(Vector3.Distance(near.Size, far.Size) < model.Size * 0.15f, $"{kind}'s level {i} is {far.Size}, not about {near.Size}");
        }
    }

    [Fact]
    public void Mesh_names_are_unique_across_every_kind_and_variant()
    {
        // Builds every variant of every kind and gathers the names in one list, so a clash between
        // two kinds is caught as well as one inside a model.
        var names = PropLibrary.Kinds
            .SelectMany(k => Enumerable.Range(0, PropLibrary.Variants(k)).Select(v => PropLibrary.Build(k, v)))
            .SelectMany(m => m.Parts.Select(p => p.Mesh.Name))
            .ToArray();
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
    }

    [Theory]
    [MemberData(nameof(Budgets))]
    public void Triangle_counts_stay_within_budget(string kind, int most)
    {
        for (var variant = 0; variant < PropLibrary.Variants(kind); variant++)
        {
            // Only the nearest level counts towards the budget. The lower limit of 1 also rejects
            // a variant with nothing to draw at that level.
            var triangles = PropLibrary.Build(kind, variant).Parts.Where(p => p.Lod == 0).Sum(p => p.Mesh.TriangleCount);
            Assert.InRange(triangles, 1, most);
        }
    }

    [Theory]
    [MemberData(nameof(TopHeights))]
    public void What_is_stood_on_or_shot_over_tops_out_at_its_height(string kind, float height)
    {
        var model = PropLibrary.Build(kind, 0);
        // Turned colliders are left out because centre plus half the height gives the top only for
        // an upright box: a centre at 0.5 and a height of 1 give 1. Max throws if no unturned
        // collider is left.
        var top = model.Colliders.Where(c => c.Rotation == Vector3.Zero).Max(c => c.Center.Y + c.Size.Y * 0.5f);
        Assert.Equal(height, top, 0.001f);
    }

    [Theory]
    [InlineData("grass_tuft")]
    [InlineData("flowers")]
    [InlineData("fern")]
    [InlineData("bush")]
    [InlineData("reeds")]
    public void Foliage_is_instanced_and_blocks_nothing(string kind)
    {
        var model = PropLibrary.Build(kind, 0);
        Assert.True(model.Instanced);
        Assert.Empty(model.Colliders);
    }

    [Fact]
    public void An_unknown_kind_or_variant_is_a_clear_error()
    {
        var unknown = Assert.Throws<InvalidDataException>(() => PropLibrary.Build("spaceship", 0));
        // The message has to quote the bad kind and also name a real one, here stilt_hut, so that
        // a reader sees what is accepted.
        Assert.Contains("'spaceship'", unknown.Message);
        Assert.Contains("stilt_hut", unknown.Message);
        Assert.Throws<InvalidDataException>(() => PropLibrary.Variants("spaceship"));
        // Variants are numbered from 0, so the count itself is the first number past the end.
        var variant = Assert.Throws<InvalidDataException>(() => PropLibrary.Build("stilt_hut", PropLibrary.Variants("stilt_hut")));
        Assert.Contains("variants 0 to", variant.Message);
        Assert.Throws<InvalidDataException>(() => PropLibrary.Build("stilt_hut", -1));
    }

    /// <summary>
    /// Mixes names, levels, positions, colours and indices in order, so reordered parts or vertices
    /// change the result. HashCode is seeded afresh in each process, so the string may only be
    /// compared within one run and never stored as an expected value.
    /// </summary>
    private static string Fingerprint(PropModel model)
    {
        var hash = new HashCode();
        foreach (var part in model.Parts)
        {
            hash.Add(part.Mesh.Name);
            hash.Add(part.Material.Name);
            hash.Add(part.Lod);
            foreach (var p in part.Mesh.Positions)
            {
                hash.Add(p);
            }

            foreach (var c in part.Mesh.Colors)
            {
                hash.Add(c);
            }

            foreach (var i in part.Mesh.Indices)
            {
                hash.Add(i);
            }
        }

        return $"{model.Parts.Sum(p => p.Mesh.VertexCount)}:{hash.ToHashCode()}";
    }

    /// <summary>
    /// Aggregate has no seed and throws on an empty sequence; a group made by GroupBy has at least
    /// one part.
    /// </summary>
    private static Bounds Outline(IEnumerable<PropPart> parts) => parts.Select(p => p.Mesh.Bounds).Aggregate((x, y) => x.Encapsulate(y));

    /// <summary>
    /// The limits are inclusive, so a point exactly on a face counts as inside.
    /// </summary>
    private static bool Inside(Bounds b, Vector3 p) =>
        p.X >= b.Min.X && p.X <= b.Max.X && p.Y >= b.Min.Y && p.Y <= b.Max.Y && p.Z >= b.Min.Z && p.Z <= b.Max.Z;
}
