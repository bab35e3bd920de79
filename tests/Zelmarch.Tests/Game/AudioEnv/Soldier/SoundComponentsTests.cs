/*
 * Checks sound components that are placed as data and not by code. Each test takes node data baked
 * from a map fixture or a soldier model, keeps only the sound components, and passes it to Build,
 * which makes the scene object and starts it in the AudioRig's runtime. ShippedClips resolves the
 * clip names in that data to short made-up clips, so the tests compare names and counts and not
 * audio. Faults met while building are read back from the rig's Errors and Lines, which gather
 * everything one test has built.
 */
using System.Text.Json.Nodes;
using Enums;
using Quennet.Zel.Sounds;
using Zelmarch.Baker.World;
using Zelmarch.Baker.World.Description;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using Zelmarch.Tests.Baker.Sound.Effects;
using Zelmarch.Tests.Baker.World;
using Zelmarch.Tests.Game.Audio;

namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>The map's clip table by ground material, and the sound components that maps and soldier models place as data.</summary>
[Collection("Runtime")]
public sealed class SoundComponentsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the runtime, its
    /// scenes and its error list start empty every time and are torn down in Dispose.
    /// </summary>
    private readonly AudioRig rig = new();
    private readonly ShippedClips clips = new();

    /// <summary>
    /// Node data names its components by string, so the types are registered here, before a test
    /// builds its first node.
    /// </summary>
    public SoundComponentsTests() => SoldierSoundComponents.Register();

    public void Dispose() => rig.Dispose();

    private static NodeData Node(string name, NodeData source) => new(name) { Components = source.Components };

    /// <summary>
    /// Bakes the fixture map and finds its sounds node at whatever depth it lies. Single makes the
    /// helper throw if the bake yields no such node, or two of them, so a changed bake fails here
    /// and not in a later assertion.
    /// </summary>
    private static NodeData MapSounds()
    {
        var map = MapDescriptionReader.Read("test", MapFixture.Description().ToJsonString());
        // Walks depth first and yields a node before its children, so a nested node is found as
        // well as a root.
        static IEnumerable<NodeData> All(IEnumerable<NodeData> nodes) => nodes.SelectMany(n => All(n.Children).Prepend(n));
        var sounds = All(new MapBuilder(map, new FakeProps()).Build().Scene.Roots).Single(n => n.Name == "Sounds");

        // Only the two clip tables: the emitters' own nodes are not part of this tree.
        return new NodeData("Sounds") { Components = [.. sounds.Components.Where(c => c.Type is "MaterialToSoundsMap" or "FlybySounds")] };
    }

    /// <summary>
    /// The document holds just this node, with the fake clips as its resolver. Instantiating puts
    /// the object into the running scenes, which the FindInScenes lookups depend on.
    /// </summary>
    private SceneObject Build(NodeData node)
    {
        var obj = SceneDocumentBuilder.BuildOne(new SceneDocument([], [node]), clips);
        rig.Runtime.Instantiate(obj);
        return obj;
    }

    /// <summary>
    /// A null means the material has no clips of that kind. Steps and impacts are mapped
    /// separately: metal steps with the rock clips but is hit with its own, sand steps as dirt but
    /// is hit as gravel, and heavy metal has impacts only.
    /// </summary>
    [Theory]
    [InlineData(MaterialType.Dirt, "dirt", "dirt")]
    [InlineData(MaterialType.Gravel, "gravel", "gravel")]
    [InlineData(MaterialType.Rock, "rock", "rock")]
    [InlineData(MaterialType.Water, "water", "water")]
    [InlineData(MaterialType.Wood, "wood", "wood")]
    [InlineData(MaterialType.Grass, "grass", "grass")]
    [InlineData(MaterialType.Metal, "rock", "metal")]
    [InlineData(MaterialType.Mud, "water", "water")]
    [InlineData(MaterialType.Sand, "dirt", "gravel")]
    [InlineData(MaterialType.HeavyMetal, null, "heavymetal")]
    [InlineData(MaterialType.Other, null, null)]
    public void A_ground_material_steps_and_stops_bullets_with_the_clips_of_its_surface(MaterialType material, string? steps, string? impact)
    {
        var map = Build(MapSounds()).GetComponent<MaterialToSoundsMap>()!;

        (Func<MaterialType, AudioClip?> Pick, string Movement)[] movements =
        [
            (map.GetRandomWalkFootStep, "walk"), (map.GetRandomRunFootStep, "run"), (map.GetRandomCrouchFootStep, "crouch"),
            (map.GetRandomProneSlowFootStep, "proneslow"), (map.GetRandomProneFastFootStep, "pronefast"),
        ];
        foreach (var (pick, movement) in movements)
        {
            // The pick is random, so only the name without its variant number is compared: sand
            // while running must give "step_dirt_run_" whichever clip is drawn.
            Assert.Equal(steps is null ? null : $"step_{steps}_{movement}_", Prefix(pick(material)));
        }

        // The return value and the array must agree: true comes with four clips, false with an
        // empty array and not null, since its length is read either way.
        Assert.Equal(steps is not null, map.GetWalkFootSteps(material, out var walk));
        Assert.Equal(steps is null ? 0 : 4, walk.Length);
        Assert.Equal(impact is null ? null : $"impact_{impact}_", Prefix(map.GetRandomBulletImpact(material)));
        Assert.Equal(impact is not null, map.GetBulletsImpact(material, out _));
    }

    [Fact]
    public void A_maps_tables_and_fly_bys_come_alive_from_its_sounds_object_and_are_released_on_demand()
    {
        // The built object is not kept, because the lookups below must find both components
        // through the scenes alone.
        Build(MapSounds());

        var map = MaterialToSoundsMap.FindInScenes()!;
        var flyby = FlybySounds.FindInScenes()!;
        Assert.Equal(4, flyby.FlyBy.Length);
        Assert.StartsWith("flyby_", flyby.GetRamdomFlybyClip()!.Name, StringComparison.Ordinal);
        // A component without any clips answers null instead of failing on an empty array.
        Assert.Null(new FlybySounds().GetRamdomFlybyClip());

        // Every distinct clip of the six tables once: four steps for each of six surfaces and five movements, three impacts for eight.
        Assert.Equal((6 * 5 * 4) + (8 * 3), map.UnloadAllClips());
        // Once released, a surface behaves like one that never had clips: the lookup returns false
        // and the random pick null.
        Assert.False(map.GetWalkFootSteps(MaterialType.Dirt, out _));
        Assert.Null(map.GetRandomBulletImpact(MaterialType.Metal));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_soldier_models_sounds_are_built_from_its_fields_and_a_missing_clip_is_named()
    {
        var root = Zelmarch.Tests.Baker.Soldiers.Soldiers.Model(105).Document.Roots[0];
        // Only the three sound components are carried over, so the rest of the model's root is not
        // built.
        var model = Build(new NodeData("soldier_105") { Components = [.. root.Components.Where(c => c.Type is "SoldierSounds" or "PlayerFootSteps" or "PlayerFoleySounds")] });

        var sounds = model.GetComponent<SoldierSounds>()!;
        Assert.Equal(["weapon_usa_2010_sniper_fire_1", "weapon_usa_2010_sniper_fire_2", "weapon_usa_2010_sniper_fire_3"], sounds.WeaponSounds.Fire.Select(c => c!.Name));
        Assert.Equal("weapon_usa_2010_sniper_reload_cock", sounds.WeaponSounds.ReloadCock?.Name);
        Assert.Equal("foley_heavy_body_fall", sounds.FoleySounds.BodyFall?.Name);
        Assert.Equal("foley_heavy_crouch_to_prone", sounds.FoleySounds.CrouchToProne?.Name);
        Assert.Equal(3, sounds.FoleySounds.ProneMoveSlowRight.Length);
        Assert.Equal(0.45f, model.GetComponent<PlayerFootSteps>()!.Volume);
        Assert.NotNull(model.GetComponent<PlayerFoleySounds>());
        Assert.Empty(rig.Errors);

        // A clip missing from its bundle is a fault of the content; a bundle not loaded yet (the lobby's preview) is not.
        Build(new NodeData("Broken") { Components = [new ComponentData("FlybySounds", new JsonObject { ["flyBy"] = new JsonArray("nothing") })] });
        // Both fields name clips of the same bundle, yet a single log line is expected below, so
        // the message comes once for the bundle and not once for each clip.
        Build(new NodeData("Early")
        {
            Components = [new ComponentData("SoldierSounds", new JsonObject { ["foleySounds"] = new JsonObject { ["bodyFall"] = "unloaded_bundle/fall", ["walkMove"] = new JsonArray("unloaded_bundle/walk_1") } })],
        });
        // The whole list is compared after both nodes are built, which also proves that the early
        // node added no error.
        Assert.Equal(["Node Broken names the audio clip 'nothing', which is not found"], rig.Errors);
        Assert.Single(rig.Lines, l => l.Message == "Node Early plays no sounds of bundle 'unloaded_bundle', which is not loaded");
    }

    /// <summary>
    /// Cuts after the last underscore and keeps it, so "step_dirt_walk_3" becomes
    /// "step_dirt_walk_". A null clip stays null, which lets silent materials be compared in the
    /// same way.
    /// </summary>
    private static string? Prefix(AudioClip? clip) => clip?.Name[..(clip.Name.LastIndexOf('_') + 1)];

    /// <summary>A short stand-in clip for every name the bake's sounds bundle holds, one object a name.</summary>
    private sealed class ShippedClips : IAssetResolver
    {
        /// <summary>
        /// Keeps one clip object for each name. Materials that share a surface then share the
        /// objects too, which the count of distinct clips relies on.
        /// </summary>
        private readonly Dictionary<string, AudioClip> made = [];

        public Mesh? FindMesh(string name) => null;

        public TextureHandle? FindTexture(string name) => null;

        public AnimationController? FindController(string name) => null;

        public T? FindAsset<T>(string name)
            where T : Asset
        {
            const string Bundle = "sounds/";
            // Answers null for another asset type, for a name outside the sounds bundle such as
            // "unloaded_bundle/fall", and for a clip the bake does not hold. The name is cut only
            // after its prefix has been checked.
            if (typeof(T) != typeof(AudioClip) || !name.StartsWith(Bundle, StringComparison.Ordinal) || !ShippedEffects.Clips.ContainsKey(name[Bundle.Length..]))
            {
                return null;
            }

            if (!made.TryGetValue(name, out var clip))
            {
                made[name] = clip = AudioRig.Clip(name[Bundle.Length..], 0.01f);
            }

            // The cast goes through Asset because the compiler allows no direct conversion from
            // AudioClip to T. The check above has already made sure that T is AudioClip.
            return (T)(Asset)clip;
        }
    }
}
