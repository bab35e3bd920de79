/*
 * Checks that the sound references written into baked maps and soldiers follow the naming scheme
 * and lead to clips in the shipped bundle. The tests build a map from the fixture or fetch a
 * soldier model, pick nodes and components by name or type, and compare their JSON fields with
 * expected paths. The Clips helper then gathers the references from those fields so that each can
 * be looked up in the bundle from ShippedEffects.Open. Single is used for most lookups, so a
 * missing or doubled node or component fails the test too.
 */
using System.Text.Json.Nodes;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Baker.Sound.Effects;

public class SoundPlacementTests
{
    /// <summary>
    /// Walks the tree depth first, each node before its children, so a node is found however deeply
    /// it is nested.
    /// </summary>
    private static IEnumerable<NodeData> All(IEnumerable<NodeData> nodes) => nodes.SelectMany(n => All(n.Children).Prepend(n));

    /// <summary>Every clip reference in a component's fields, at any depth.</summary>
    private static IEnumerable<string> Clips(JsonNode? node) => node switch
    {
        JsonObject o => o.SelectMany(p => Clips(p.Value)),
        JsonArray a => a.SelectMany(Clips),
        JsonValue v when v.TryGetValue<string>(out var s) && s.StartsWith("sounds/", StringComparison.Ordinal) => [s["sounds/".Length..]],
        _ => [],
    };

    [Fact]
    public void A_maps_sound_tables_name_the_clips_of_every_surface_movement_and_impact()
    {
        var map = MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString());
        var sounds = All(new MapBuilder(map, new FakeProps()).Build().Scene.Roots).Single(n => n.Name == "Sounds");
        var table = sounds.Components.Single(c => c.Type == "MaterialToSoundsMap").Fields;

        string[] surfaces = ["dirt", "gravel", "rock", "water", "wood", "grass"];
        (string Member, string Clip)[] movements = [("Walk", "walk"), ("Run", "run"), ("Crouch", "crouch"), ("ProneSlow", "proneslow"), ("ProneFast", "pronefast")];
        var expected = new List<string>();
        foreach (var surface in surfaces)
        {
            foreach (var (member, clip) in movements)
            {
                // The surface and the capitalised movement form the field name: dirt and Walk give
                // dirtWalk, which must list sounds/step_dirt_walk_1 to sounds/step_dirt_walk_4 in
                // that order.
                var field = surface + member;
                expected.Add(field);
                Assert.Equal(Enumerable.Range(1, 4).Select(n => $"sounds/step_{surface}_{clip}_{n}"), table[field]!.AsArray().Select(x => (string)x!));
            }
        }

        foreach (var material in new[] { "dirt", "grass", "gravel", "metal", "rock", "water", "wood", "heavyMetal" })
        {
            // Only the clip name is lowercased: heavyMetalBulletImpact refers to
            // sounds/impact_heavymetal_1 and its two siblings.
            var field = material + "BulletImpact";
            expected.Add(field);
            Assert.Equal(Enumerable.Range(1, 3).Select(n => $"sounds/impact_{material.ToLowerInvariant()}_{n}"), table[field]!.AsArray().Select(x => (string)x!));
        }

        // Comparing the whole set of keys, 30 for steps and 8 for impacts, also catches a field in
        // the table that the loops above did not expect.
        Assert.Equal(expected.Order(StringComparer.Ordinal), table.Select(p => p.Key).Order(StringComparer.Ordinal));
        var flyby = sounds.Components.Single(c => c.Type == "FlybySounds").Fields;
        Assert.Equal(["sounds/flyby_1", "sounds/flyby_2", "sounds/flyby_3", "sounds/flyby_4"], flyby["flyBy"]!.AsArray().Select(x => (string)x!));
        Assert.All(Clips(table).Concat(Clips(flyby)), c => Assert.True(ShippedEffects.Open().Contains(c), c));
    }

    [Theory]
    [InlineData(101, "usa_1960_rifle", "light")]
    [InlineData(105, "usa_2010_sniper", "heavy")]
    [InlineData(109, "china_1960_scout", "light")]
    [InlineData(118, "russia_2010_scout", "heavy")]
    public void A_soldier_carries_its_weapons_and_eras_sounds_and_four_placed_sources(int unit, string weapon, string gear)
    {
        var root = Zelmarch.Tests.Baker.Soldiers.Soldiers.Model(unit).Document.Roots[0];
        var sounds = root.Components.Single(c => c.Type == "SoldierSounds").Fields;
        var weaponSounds = sounds["weaponSounds"]!.AsObject();
        Assert.Equal([$"sounds/weapon_{weapon}_fire_1", $"sounds/weapon_{weapon}_fire_2", $"sounds/weapon_{weapon}_fire_3"], weaponSounds["fire"]!.AsArray().Select(x => (string)x!));
        Assert.Equal($"sounds/weapon_{weapon}_reload", (string?)weaponSounds["reload"]);
        Assert.Equal($"sounds/weapon_{weapon}_reload_remove", (string?)weaponSounds["reloadRemoveClip"]);
        Assert.Equal($"sounds/weapon_{weapon}_reload_insert", (string?)weaponSounds["reloadInsertClip"]);
        Assert.Equal($"sounds/weapon_{weapon}_reload_cock", (string?)weaponSounds["reloadCock"]);

        var foley = sounds["foleySounds"]!.AsObject();
        // The 29 fields are 18 single clips and 11 arrays of three variants, matching the foley
        // lists in EffectNamesTests. The assertions below sample a few of them.
        Assert.Equal(29, foley.Count);
        Assert.Equal($"sounds/foley_{gear}_body_fall", (string?)foley["bodyFall"]);
        Assert.Equal($"sounds/foley_{gear}_stand_to_prone", (string?)foley["standToProne"]);
        Assert.Equal(
            [$"sounds/foley_{gear}_prone_move_slow_left_1", $"sounds/foley_{gear}_prone_move_slow_left_2", $"sounds/foley_{gear}_prone_move_slow_left_3"],
            foley["proneMoveSlowLeft"]!.AsArray().Select(x => (string)x!));
        Assert.Equal(0.45f, (float)root.Components.Single(c => c.Type == "PlayerFootSteps").Fields["volume"]!);
        Assert.Single(root.Components, c => c.Type == "PlayerFoleySounds");

        var bundle = ShippedEffects.Open();
        // Covers the fields not spelled out above, since it follows each reference inside the
        // component.
        Assert.All(Clips(sounds), c => Assert.True(bundle.Contains(c), c));

        (string Node, string Output)[] sources =
            [("CharacterAudio", "SoundEffects/Foley"), ("WeaponAudio", "SoundEffects/Weapons"), ("WeaponFoleyAudio", "SoundEffects/Foley"), ("ProximityAudio", "SoundEffects/Footsteps")];
        foreach (var (node, output) in sources)
        {
            var source = root.Children.Single(n => n.Name == node).Components.Single(c => c.Type == "AudioSource").Fields;
            Assert.Equal(output, (string?)source["output"]);
            Assert.Equal(1f, (float)source["spatialBlend"]!);
            Assert.False((bool)source["playOnAwake"]!);
            // Both bounds are inclusive, and the footstep source sits exactly on the lower one.
            Assert.InRange((float)source["maxDistance"]!, 20f, 500f);
        }

        // Footsteps are heard to 20 m and no farther; shots carry far beyond that.
        Assert.Equal(20f, (float)root.Children.Single(n => n.Name == "ProximityAudio").Components[0].Fields["maxDistance"]!);
        // This reads the first component by position, unlike the loop above, so the audio source
        // has to stay first on these nodes.
        Assert.True((float)root.Children.Single(n => n.Name == "WeaponAudio").Components[0].Fields["maxDistance"]! > 200f);
    }

    [Fact]
    public void Every_soldier_template_names_only_clips_the_bundle_holds()
    {
        var bundle = ShippedEffects.Open();
        foreach (var kit in Zelmarch.Tests.Baker.Soldiers.Soldiers.KitFiles())
        {
            // The unit number stands between the first underscore and the next dot: a file named
            // x_101.y.json loses its last extension, splits into x and 101.y, and gives 101.
            var unit = int.Parse(Path.GetFileNameWithoutExtension(kit).Split('_')[1].Split('.')[0], System.Globalization.CultureInfo.InvariantCulture);
            var root = Zelmarch.Tests.Baker.Soldiers.Soldiers.Model(unit).Document.Roots[0];
            var named = root.Components.SelectMany(c => Clips(c.Fields)).ToList();
            // Three shots, four reload clips, 18 single foley clips and 11 * 3 = 33 foley variants
            // make 58. References are counted with repeats and over all components of the root
            // node, so another component there that names a clip changes the total.
            Assert.Equal(3 + 4 + 18 + 33, named.Count);
            Assert.All(named, c => Assert.True(bundle.Contains(c), $"soldier {unit}: {c}"));
        }
    }
}
