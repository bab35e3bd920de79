/*
 * Builds the ambience emitters of the listed maps and inspects the resulting nodes as data.
 * Emitters reads a map's description from the assets folder and flattens the nodes built for each
 * ambience entry into one list; Has and Fields then look up components by type name. Clip names
 * are checked against the set declared in the ambience description, which is read once on first
 * use. Separate tests cover the routing table, the cutting of a river along a made-up course, and
 * the errors for descriptions that cannot be built.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Sound.Ambience;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Baker.Sound;

/// <summary>The ambience each shipped map places: wind and random sounds everywhere, rivers along their course, every source routed to the ambience group.</summary>
public sealed class AmbienceEmitterTests
{
    /// <summary>
    /// The prefix is added because emitters refer to clips by path, such as sounds/river, while the
    /// clip set holds bare names.
    /// </summary>
    private static readonly Lazy<HashSet<string>> Clips = new(() =>
    [
        .. ClipSetReader.Read(File.ReadAllText(Path.Combine(RenderedSounds.SoundsFolder, "ambience.ambience.json")), [.. AmbienceRecipes.All.Keys]).Select(c => "sounds/" + c.Name),
    ]);

    public static TheoryData<string> Maps => ["nam", "dorvash", "ravevovu", "tutorial"];

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_map_has_wind_and_random_sounds_of_clips_that_exist_each_with_its_source(string name)
    {
        var (map, emitters) = Emitters(name);

        // Exactly one wind per map: Single fails on none and on two.
        var wind = Assert.Single(emitters, e => Has(e, "Wind"));
        Assert.Equal("sounds/wind_high", (string?)Fields(wind, "Wind")["highClip"]);
        Assert.Equal("sounds/wind_low", (string?)Fields(wind, "Wind")["lowClip"]);
        Assert.Equal(0f, (float)Fields(wind, "AudioSource")["spatialBlend"]!);

        var random = emitters.Where(e => Has(e, "RandomMapSounds")).ToList();
        Assert.NotEmpty(random);
        Assert.All(random, r =>
        {
            var fields = Fields(r, "RandomMapSounds");
            Assert.Equal("", (string?)fields["audioSource"]);
            Assert.All(fields["mapSounds"]!.AsArray(), clip => Assert.Contains((string)clip!, Clips.Value));
            // Equal bounds are allowed and mean a fixed interval; reversed ones would leave no
            // valid range to draw from.
            Assert.True((float)fields["randomTime"]!["min"]! <= (float)fields["randomTime"]!["max"]!);
        });

        foreach (var e in emitters)
        {
            var source = Fields(e, "AudioSource");
            Assert.Equal("SoundEffects/Ambience", (string?)source["output"]);
            Assert.False((bool)source["playOnAwake"]!);
            // Distances matter only for sources with some spatial blend, so the wind, at 0, is
            // left out. With a maxDistance of 40, minDistance may run from 1 to 39.
            if ((float)source["spatialBlend"]! > 0f)
            {
                Assert.InRange((float)source["minDistance"]!, 1f, (float)source["maxDistance"]! - 1f);
            }
        }

        // Holds trivially for a map without sound triggers, as not each map needs one.
        Assert.All(emitters.Where(e => Has(e, "SoundTrigger")), t =>
        {
            Assert.True((bool)Fields(t, EngineComponents.BoxColliderType)["isTrigger"]!);
            Assert.All(Fields(t, "SoundTrigger")["clips"]!.AsArray(), clip => Assert.Contains((string)clip!, Clips.Value));
        });
        // Works both ways: a described river must produce river nodes, and none may appear without
        // one.
        Assert.Equal(map.Ambience.Any(a => a.Type == "River"), emitters.Any(e => Has(e, "River")));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_emitter_is_routed_to_the_ambience_group_by_its_path_once(string name)
    {
        var (_, emitters) = Emitters(name);

        var routing = AmbienceEmitters.Routing(emitters)["setAudioMixerGroupScripts"]!.AsArray();
        // Compares in order, so each emitter has one routing entry at the same position in the
        // list.
        Assert.Equal(emitters.Select(e => e.Name), routing.Select(r => (string?)r!["source"]));
        Assert.All(routing, r => Assert.Equal("SoundEffects/Ambience", (string?)r!["groupName"]));
        // The routing finds an emitter by name, so two nodes with one name could not be told
        // apart.
        Assert.Equal(emitters.Count, emitters.Select(e => e.Name).Distinct().Count());
    }

    [Fact]
    public void A_river_is_cut_into_stretches_that_follow_its_whole_course()
    {
        // The course bends at its inner points and is about 307 units long (114 + 40 + 154),
        // enough to need several stretches.
        var course = new[] { new Vector2(-120f, 96f), new Vector2(-30f, 26f), new Vector2(0f, 0f), new Vector2(120f, -96f) };
        var river = new AmbienceDescription("River", "River Sound", Vector2.Zero, 0.5f, new JsonObject { ["radius"] = 24 }, course);

        // The ground slopes with x, so a stretch that ignored the height function would fail the
        // height check below.
        var stretches = AmbienceEmitters.Build(river, (x, z) => 0.1f * x).ToList();

        Assert.True(stretches.Count > 5);
        Assert.Equal(stretches.Select((_, i) => $"River Sound {i + 1}"), stretches.Select(s => s.Name));
        // Points are stored relative to their stretch's node, so the node's position is added to
        // get back to the course's coordinates. Elements 0 and 2 are X and Z.
        var world = stretches.Select(s => Fields(s, "Lines")["points"]!.AsArray()
            .Select(p => new Vector2((float)p![0]! + s.Position.X, (float)p[2]! + s.Position.Z)).ToList()).ToList();
        Assert.True(Vector2.Distance(course[0], world[0][0]) < 0.01f);
        Assert.True(Vector2.Distance(course[^1], world[^1][^1]) < 0.01f);
        for (var i = 0; i < world.Count; i++)
        {
            // Pairs each point with the next and sums the distances, giving the length along the
            // bends instead of the straight line between the ends.
            var length = world[i].Zip(world[i].Skip(1), Vector2.Distance).Sum();
            Assert.InRange(length, 1f, AmbienceEmitters.Stretch + 0.01f);
            // Each node sits on the ground at its own x plus the description's 0.5: at x = -60
            // that is -6 + 0.5 = -5.5.
            Assert.Equal(0.1f * stretches[i].Position.X + 0.5f, stretches[i].Position.Y, 0.001f);
            // Each stretch must begin where the one before ended, or the river would have a silent
            // gap.
            if (i > 0)
            {
                Assert.True(Vector2.Distance(world[i - 1][^1], world[i][0]) < 0.01f);
            }
        }

        Assert.All(stretches, s => Assert.Equal("sounds/river", (string?)Fields(s, "AudioSource")["clip"]));
        Assert.All(stretches, s => Assert.Equal(24, (int)Fields(s, "River")["radius"]!));
    }

    [Theory]
    [InlineData("RandomMapSounds", "ambience: Birds: random sounds need their mapSounds")]
    [InlineData("Waterfall", "ambience: 'Waterfall' is not an emitter (River, Wind, RandomMapSounds, SoundTrigger)")]
    public void An_emitter_the_game_cannot_play_fails_the_bake(string type, string message)
    {
        var a = new AmbienceDescription(type, "Birds", Vector2.Zero, 1f, [], []);

        // ToList runs the sequence to its end, so an error raised lazily still falls inside the
        // assertion.
        var e = Assert.Throws<InvalidDataException>(() => AmbienceEmitters.Build(a, (_, _) => 0f).ToList());
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Ground height is taken as 0 throughout, which suits tests that do not look at the emitters'
    /// height.
    /// </summary>
    private static (MapDescription Map, List<NodeData> Emitters) Emitters(string name)
    {
        var map = MapDescriptionReader.Read(name, File.ReadAllText(Path.Combine(Repository.Root, "assets", "bundles", name, name + ".map.json")));
        return (map, [.. map.Ambience.SelectMany(a => AmbienceEmitters.Build(a, (_, _) => 0f))]);
    }

    private static bool Has(NodeData node, string type) => node.Components.Any(c => c.Type == type);

    /// <summary>
    /// Throws when the node lacks the component or has two of the type, so callers filter with Has
    /// where it may be absent.
    /// </summary>
    private static JsonObject Fields(NodeData node, string type) => node.Components.Single(c => c.Type == type).Fields;
}
