/*
 * Checks the generated soldier models and weapon shapes as plain data, without a runtime. Most
 * tests take a cached model from Soldiers and inspect its near and far meshes or walk the node
 * tree of its scene document. Node resolves the slash-separated paths that the PlayerModel fields
 * hold, and DocumentComparer turns two documents into text so that they can be compared by
 * content. The remaining tests feed broken kits and an unknown weapon id to the parsers and expect
 * an error that names the offending member.
 */
using System.Numerics;
using Zelmarch.Baker.Soldiers;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Baker.Soldiers;

public class SoldierModelTests
{
    /// <summary>
    /// The second argument of Range is a count, so this gives units 101 to 118.
    /// </summary>
    public static TheoryData<int> Units() => [.. Enumerable.Range(101, 18)];

    [Theory]
    [MemberData(nameof(Units))]
    public void Every_kit_makes_a_body_of_human_size_within_the_triangle_budget_and_a_coarser_twin(int unit)
    {
        var model = Soldiers.Model(unit);
        Assert.InRange(model.Near.TriangleCount, 2000, 5000);
        // Integer division rounds down: with 4001 near triangles the far mesh must stay below
        // 2000.
        Assert.True(model.Far.TriangleCount < model.Near.TriangleCount / 2, $"far {model.Far.TriangleCount} of near {model.Near.TriangleCount}");
        Assert.True(model.Near.IsSkinned && model.Far.IsSkinned);
        // The radio's whip antenna stands above the head.
        Assert.InRange(model.Near.Bounds.Max.Y, 1.78f, Soldiers.Kit(unit).Extras.Contains("antenna") ? 2.2f : 1.9f);
        // The lowest point must lie at height zero, within a hundredth, so that a soldier placed
        // on the ground neither floats nor sinks.
        Assert.InRange(model.Near.Bounds.Min.Y, -0.01f, 0.01f);
        foreach (var w in model.Near.BoneWeights)
        {
            // Weights that do not sum to one would scale a vertex towards or away from the origin
            // when the skeleton moves. The tolerance covers float rounding.
            Assert.InRange(w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 0.999f, 1.001f);
            Assert.True(w.Bone0 < SoldierBones.Count && w.Bone1 < SoldierBones.Count);
        }
    }

    [Fact]
    public void The_same_kit_always_gives_the_same_model()
    {
        var kit = Soldiers.Kit(105);
        // Builds directly, since Soldiers.Model would hand back the same cached instance twice and
        // prove nothing.
        var a = SoldierModel.Build("soldier_105", kit);
        var b = SoldierModel.Build("soldier_105", kit);
        Assert.Equal(a.Near.Positions, b.Near.Positions);
        Assert.Equal(a.Near.Colors, b.Near.Colors);
        Assert.Equal(a.Near.Indices, b.Near.Indices);
        Assert.Equal(a.Weapon.Near.Positions, b.Weapon.Near.Positions);
        Assert.Equal(a.Document, b.Document, DocumentComparer.Instance);
    }

    [Fact]
    public void The_roles_read_apart_by_the_weapon_s_outline()
    {
        // A weapon's length is its extent along Z, measured on the near mesh.
        static float Length(string id)
        {
            var w = WeaponShapes.Build(id);
            return w.Near.Bounds.Max.Z - w.Near.Bounds.Min.Z;
        }

        foreach (var nation in new[] { "usa", "china", "russia" })
        {
            foreach (var era in new[] { "1960", "2010" })
            {
                var (sniper, rifle, scout) = (Length($"{nation}_{era}_sniper"), Length($"{nation}_{era}_rifle"), Length($"{nation}_{era}_scout"));
                // The margins keep the roles distinct in outline: with a rifle of length 1.0, the
                // sniper weapon must exceed 1.2 and the scout's must stay below 0.85.
                Assert.True(sniper > rifle + 0.2f && rifle > scout + 0.15f, $"{nation} {era}: {sniper} {rifle} {scout}");
                Assert.True(WeaponShapes.Build($"{nation}_{era}_sniper").Scoped);
            }
        }
    }

    [Fact]
    public void The_template_names_every_bone_and_point_the_game_reads_and_each_resolves()
    {
        var root = Soldiers.Model(101).Document.Roots[0];
        var model = root.Components.Single(c => c.Type == "PlayerModel").Fields;
        // These names must match the field names in the template's PlayerModel component exactly,
        // as they are used as keys below.
        string[] fields =
        [
            "headTransform", "leftShoulderTransform", "rightShoulderTransform", "upperBodyTransform", "hipTransform", "leftFootTransform",
            "rightFootTransform", "leftHandTransform", "rightHandTransform", "weaponTransform", "scopeTransform", "muzzleFlash", "scopeLensFlare",
            "grounderIK", "leftHandIK",
        ];
        foreach (var field in fields)
        {
            var path = (string?)model[field];
            // Checks both that the field is filled and that its path leads to a node, because a
            // renamed bone would leave a path that looks right but finds nothing.
            Assert.True(path is { Length: > 0 } && Node(root, path) is not null, $"{field} names '{path}'");
        }

        Assert.Equal("BurstFire", (string?)model["weaponType"]);
        Assert.Equal("SingleFire", (string?)Soldiers.Model(102).Document.Roots[0].Components.Single(c => c.Type == "PlayerModel").Fields["weaponType"]);

        // The game walks from a hand to its elbow and shoulder, and from a foot to its knee and thigh.
        var hand = (string)model["leftHandTransform"]!;
        // The order of the joints matters, not just the last name: a node inserted between hand
        // and elbow would break a walk up through the parents.
        Assert.EndsWith("LeftShoulder/LeftElbow/LeftHand", hand);
        Assert.EndsWith("RightThigh/RightKnee/RightFoot", (string)model["rightFootTransform"]!);

        // The weapon's own level-of-detail group hangs under the weapon point.
        Assert.Contains(Node(root, (string)model["weaponTransform"]!)!.Components, c => c.Type == EngineComponents.LodGroupType);
    }

    [Fact]
    public void Every_part_of_the_body_has_a_hit_collider_on_the_body_part_layer()
    {
        var hits = new List<NodeData>();
        // Collects tagged nodes depth first and keeps descending below a hit, so nested hit nodes
        // are found too.
        void Walk(NodeData n)
        {
            if (n.Tag == SoldierTemplate.BodyPartTag)
            {
                hits.Add(n);
            }

            foreach (var c in n.Children)
            {
                Walk(c);
            }
        }

        Walk(Soldiers.Model(110).Document.Roots[0]);
        // Passes on an empty list as well; the counts below, 14 parts in all, are what prove that
        // hit nodes exist.
        Assert.All(hits, h =>
        {
            Assert.Equal(Layers.BodyPart, h.Layer);
            Assert.Contains(h.Components, c => c.Type is EngineComponents.BoxColliderType or EngineComponents.SphereColliderType or EngineComponents.CapsuleColliderType);
        });
        // Single requires exactly one BodyPart component on each hit node, so a struck collider
        // maps to one part.
        var parts = hits.Select(h => (string)h.Components.Single(c => c.Type == "BodyPart").Fields["partType"]!).ToList();
        Assert.Equal(1, parts.Count(p => p == "Head"));
        Assert.Equal(3, parts.Count(p => p == "Body"));
        Assert.Equal(4, parts.Count(p => p == "Arm"));
        Assert.Equal(6, parts.Count(p => p == "Leg"));
    }

    /// <summary>
    /// Apart from the empty object, each kit has a single wrong value, so the error can only come
    /// from the member under test. The expected names include their quotes, which keeps a chance
    /// mention of the bare word from passing.
    /// </summary>
    [Theory]
    [InlineData("{}", "\"camouflage\"")]
    [InlineData("""{"unit":1,"nation":"USA","era":"1970","role":"rifle","weapon":"usa_1960_rifle","headgear":"steel_pot","camouflage":{"pattern":"plain","colours":["#000000","#000000","#000000"]},"webbing":"y_harness","pack":"assault_pack","pouches":[],"extras":[]}""", "\"era\"")]
    [InlineData("""{"unit":1,"nation":"USA","era":"1960","role":"rifle","weapon":"usa_1960_rifle","headgear":"beret","camouflage":{"pattern":"plain","colours":["#000000","#000000","#000000"]},"webbing":"y_harness","pack":"assault_pack","pouches":[],"extras":[]}""", "\"headgear\"")]
    [InlineData("""{"unit":1,"nation":"USA","era":"1960","role":"rifle","weapon":"usa_1960_rifle","headgear":"steel_pot","camouflage":{"pattern":"plain","colours":["#000000","red","#000000"]},"webbing":"y_harness","pack":"assault_pack","pouches":[],"extras":[]}""", "\"camouflage.colours\"")]
    [InlineData("""{"unit":1,"nation":"USA","era":"1960","role":"rifle","weapon":"usa_1960_rifle","headgear":"steel_pot","camouflage":{"pattern":"plain","colours":["#000000","#000000","#000000"]},"webbing":"y_harness","pack":"assault_pack","pouches":["canteen"],"extras":[]}""", "\"pouches\"")]
    public void A_bad_kit_fails_naming_the_member(string json, string member)
    {
        var e = Assert.Throws<InvalidDataException>(() => SoldierKit.Parse(json));
        Assert.Contains(member, e.Message);
    }

    [Fact]
    public void A_weapon_id_of_no_known_form_fails_naming_the_member()
    {
        // Nation and era follow the usual pattern of the ids; only the last word is unknown.
        var e = Assert.Throws<InvalidDataException>(() => WeaponShapes.Build("usa_1960_mortar"));
        Assert.Contains("\"weapon\"", e.Message);
    }

    /// <summary>
    /// Follows child names downwards from root, whose own name is not in the path. Returns null as
    /// soon as one step has no match; among children of equal name the first is taken.
    /// </summary>
    private static NodeData? Node(NodeData root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            node = node.Children.FirstOrDefault(c => c.Name == part);
            if (node is null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>Documents compared by their JSON-like content (records hold lists, which compare by reference).</summary>
    private sealed class DocumentComparer : IEqualityComparer<SceneDocument>
    {
        public static readonly DocumentComparer Instance = new();

        public bool Equals(SceneDocument? x, SceneDocument? y) => Describe(x!) == Describe(y!);

        /// <summary>
        /// Hashes the same text that Equals compares, so equal documents get equal hash codes.
        /// </summary>
        public int GetHashCode(SceneDocument obj) => Describe(obj).GetHashCode(StringComparison.Ordinal);

        /// <summary>
        /// Writes the tree depth first, so the order of children and components counts as content.
        /// Only the values appended here are compared: a new NodeData property has to be added for
        /// a difference in it to be noticed.
        /// </summary>
        private static string Describe(SceneDocument d)
        {
            var text = new System.Text.StringBuilder();
            void Walk(NodeData n)
            {
                text.Append(n.Name).Append(n.Position).Append(n.Rotation).Append(n.Tag).Append(n.Layer).Append(n.Active);
                foreach (var c in n.Components)
                {
                    text.Append(c.Type).Append(c.Fields.ToJsonString());
                }

                foreach (var c in n.Children)
                {
                    Walk(c);
                }
            }

            foreach (var r in d.Roots)
            {
                Walk(r);
            }

            return text.ToString();
        }
    }
}
