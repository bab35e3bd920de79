/*
 * Builds scene documents in memory and checks the audio components that come out of them: a map's
 * emitters, its mixer routes, the level's snapshots and the match sounds. Build turns a node tree
 * into a SceneObject through SceneDocumentBuilder, with Clips answering the asset lookups, and
 * then places it in the runtime of a fresh AudioRig. Clips a document names must be in that table
 * before Build runs. What goes wrong shows up as logged errors in rig.Errors, so the tests check
 * both the fields and the error list. Two further tests cover the mixers that GameAudio adds and
 * the parsing of the interface sound list.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quennet.Zel.Sounds;
using Quennet.Zel.World;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Tests.Game.Audio;

/// <summary>A map's "Sounds" node and the match's sounds as documents place them, built into components.</summary>
[Collection("Runtime")]
public sealed class AudioComponentsTests : IDisposable
{
    // Without the game's mixers: a map's components add them, as a tool that shows a map needs.
    private readonly AudioRig rig = new(withMixers: false);
    /// <summary>
    /// Handed to the builder as its resolver. The tests also read it directly, to compare a built
    /// field with the very clip that was registered.
    /// </summary>
    private readonly Clips clips = new();

    /// <summary>
    /// Documents refer to components by type name, so the types are registered before a test builds
    /// one. Field initializers run first, which means the rig has already reset the static state by
    /// now.
    /// </summary>
    public AudioComponentsTests() => WorldComponents.Register();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_maps_emitters_are_built_from_their_fields()
    {
        var sounds = Build(new NodeData("Sounds")
        {
            Components =
            [
                new ComponentData("MapAudioSources", new JsonObject
                {
                    ["setAudioMixerGroupScripts"] = new JsonArray(
                        new JsonObject { ["groupName"] = "SoundEffects/Ambience", ["source"] = "River Sound" },
                        new JsonObject { ["groupName"] = "Ambience", ["source"] = "Birds" }),
                }),
                new ComponentData("LevelAudioMixerlSnapshot", []),
            ],
            Children =
            [
                new NodeData("River Sound")
                {
                    Position = new Vector3(10f, 1f, 0f),
                    Components =
                    [
                        new ComponentData("River", new JsonObject { ["radius"] = 24, ["volume"] = 0.8 }),
                        new ComponentData("Lines", new JsonObject { ["points"] = new JsonArray(new JsonArray(-5, 0, 0), new JsonArray(5, -1, 2)) }),
                        Source("sounds/river"),
                    ],
                },
                new NodeData("Wind Sound")
                {
                    Components =
                    [
                        new ComponentData("Wind", new JsonObject { ["threshold"] = 30, ["highClip"] = "sounds/wind_high", ["lowClip"] = "sounds/wind_low" }),
                        Source(null),
                    ],
                },
                new NodeData("Birds")
                {
                    Components =
                    [
                        new ComponentData("RandomMapSounds", new JsonObject
                        {
                            ["randomTime"] = new JsonObject { ["min"] = 6, ["max"] = 18 },
                            ["mapSounds"] = new JsonArray("sounds/ambience_jungle_1", "sounds/ambience_jungle_2"),
                            ["audioSource"] = "",
                        }),
                        Source(null),
                    ],
                },
            ],
        });

        // Objects are looked up by the node name in the document, so renaming a node above breaks
        // these lookups.
        var river = sounds.FindChild("River Sound")!.GetComponent<River>()!;
        // JSON integers and fractions both end up as floats: 24 becomes 24f and 0.8 becomes 0.8f.
        Assert.Equal((24f, 0.8f), (river.Radius, river.Volume));
        // Each inner array of three numbers becomes one Vector3, in document order.
        Assert.Equal([new Vector3(-5f, 0f, 0f), new Vector3(5f, -1f, 2f)], sounds.FindChild("River Sound")!.GetComponent<Lines>()!.points);

        var wind = sounds.FindChild("Wind Sound")!.GetComponent<Wind>()!;
        // The document gives only the threshold of 30. The heights 50 and 5 appear nowhere in it,
        // so they are the component's own defaults.
        Assert.Equal((30f, 50f, 5f), (wind.Threshold, wind.MaxHeightForHighClip, wind.MinHeightForLowClip));
        // Same rather than Equal: the field has to hold the resolver's own instance.
        Assert.Same(clips.Audio["sounds/wind_high"], wind.HighClip);
        Assert.Same(clips.Audio["sounds/wind_low"], wind.LowClip);

        var birds = sounds.FindChild("Birds")!.GetComponent<RandomMapSounds>()!;
        // The min and max of the nested object become one TimeRange, so 6 and 18 arrive together.
        Assert.Equal(new RandomMapSounds.TimeRange(6f, 18f), birds.RandomTime);
        Assert.Equal(2, birds.MapSounds.Length);
        // The component ends up with the source that sits on its own object.
        Assert.Same(sounds.FindChild("Birds")!.GetComponent<AudioSource>(), birds.AudioSource);

        var routes = sounds.GetComponent<MapAudioSources>()!.SetAudioMixerGroupScripts;
        // Routes keep the order of the JSON array, which the index used below relies on.
        Assert.Equal(["SoundEffects/Ambience", "Ambience"], routes.Select(r => r!.GroupName));
        // "River Sound" in the route is a node name. It resolves to the AudioSource on that child,
        // although the route belongs to the parent.
        Assert.Same(sounds.FindChild("River Sound")!.GetComponent<AudioSource>(), routes[0]!.Source);

        var level = sounds.GetComponent<LevelAudioMixerlSnapshot>()!;
        // This component's data is empty, so both snapshot names come from defaults. They can be
        // found although the rig was created without mixers, because placing a map brings the
        // mixers along.
        Assert.Equal("Level", level.LevelSnapshot!.Name);
        Assert.Equal("FirstPersonViewSniper", level.FirstPersonViewSniper!.Name);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_missing_clip_or_snapshot_is_one_error_naming_it_and_the_rest_still_builds()
    {
        // Each component mixes something that resolves with something that does not, so a failure
        // that took its neighbours down would show.
        var node = Build(new NodeData("Sounds")
        {
            Components =
            [
                new ComponentData("SoundTrigger", new JsonObject { ["clips"] = new JsonArray("sounds/trigger_brush_1", "sounds/nothing") }),
                new ComponentData("LevelAudioMixerlSnapshot", new JsonObject { ["levelSnapshot"] = "MapNowhere" }),
            ],
        });

        // The unknown clip is left out instead of leaving a null entry: two names in, one clip
        // out.
        Assert.Single(node.GetComponent<SoundTrigger>()!.Clips);
        Assert.Null(node.GetComponent<LevelAudioMixerlSnapshot>()!.LevelSnapshot);
        // Exactly two, one per unresolved name. The snapshots left to their defaults must not add
        // errors of their own.
        Assert.Equal(2, rig.Errors.Count());
        Assert.Contains(rig.Errors, e => e.Contains("'sounds/nothing'", StringComparison.Ordinal));
        Assert.Contains(rig.Errors, e => e.Contains("'MapNowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_match_sounds_take_their_seventeen_clips_by_event_and_their_source()
    {
        // The order matters: the names are compared position by position with InGameSound.Clips
        // further down.
        string[] clipNames =
        [
            "ingame_focus_sniper_fpv", "ingame_focus_rifle_fpv", "ingame_focus_sniper_zoom_in", "ingame_focus_sniper_zoom_loop",
            "ingame_focus_sniper_zoom_out", "ingame_focus_rifle_zoom_in", "ingame_focus_rifle_zoom_loop", "ingame_focus_rifle_zoom_out",
            "ingame_victory", "ingame_defeat", "ingame_player_hit", "ingame_player_killed", "ingame_enemy_hit", "ingame_enemy_killed",
            "ingame_alert", "ingame_spyplane_friendly", "ingame_spyplane_enemy",
        ];
        foreach (var name in clipNames)
        {
            // Clips are registered before Build, since a name the table lacks at that moment would
            // be reported as an error.
            clips.Audio["sounds/" + name] = AudioRig.Clip(name, 0.1f);
        }

        // One event named in the data, the rest by their own names.
        clips.Audio["sounds/other_hit"] = AudioRig.Clip("other_hit", 0.1f);
        // soundDesignAudioSource names the child node and playerHit overrides one clip. The other
        // sixteen events are not mentioned, so they fall back to their own names.
        var node = Build(new NodeData("Match Sounds")
        {
            Components = [new ComponentData("InGameSound", new JsonObject { ["soundDesignAudioSource"] = "Design", ["playerHit"] = "sounds/other_hit" })],
            Children = [new NodeData("Design") { Components = [Source(null)] }],
        });

        var sound = node.GetComponent<InGameSound>()!;
        // The expected list is the same seventeen names with one swapped: "ingame_player_hit"
        // gives way to "other_hit" at its own position.
        var expected = clipNames.Select(n => "sounds/" + (n == "ingame_player_hit" ? "other_hit" : n));
        // Clips are turned back into asset names, so a failure prints which event has the wrong
        // sound.
        Assert.Equal(expected, sound.Clips.Select(c => clips.NameOf(c!)));
        Assert.Same(node.FindChild("Design")!.GetComponent<AudioSource>(), sound.SoundDesignAudioSource);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void The_built_in_mixers_have_the_groups_snapshots_and_parameters_the_game_names()
    {
        // Added by hand because this rig starts without mixers and no map is built here.
        GameAudio.AddMixers(rig.Audio);
        string[] groups = ["Master/Music", "Master/SoundEffects", "SoundEffects/UI", "SoundEffects/InGame", "SoundEffects/Weapons", "SoundEffects/Footsteps", "SoundEffects/Foley", "SoundEffects/Impacts", "SoundEffects/Ambience", "SoundEffects/Explosions", "SoundEffects/Abilities"];
        Assert.All(groups, g => Assert.NotNull(rig.Audio.FindGroup(g)));
        // The effects mixer feeds a group of the master mixer, which is how a volume set on the
        // master reaches the effects.
        Assert.Same(rig.Audio.FindGroup("Master/SoundEffects"), rig.SoundEffects.OutputAudioMixerGroup);
        string[] snapshots = ["Level", "Menu", "FirstPersonViewSniper", "FirstPersonViewRifle", "MapDorvash", "MapRavevovu", "MapTutorial"];
        Assert.All(snapshots, s => Assert.NotNull(rig.SoundEffects.FindSnapshot(s)));
        // The returned flag says whether the mixer has the parameter; its value does not matter
        // here.
        Assert.True(rig.Master.GetFloat(SoundManager.SoundEffectsVolume, out _));
        Assert.True(rig.SoundEffects.GetFloat(SwitchSnapshots.AmbienceVolume, out _));
        Assert.Equal(["UI_general_click_v04", "UI_friend_invite_received"], UISoundNameList.FromBuiltin().List);
    }

    /// <summary>
    /// Three ways to be malformed: an object instead of an array, an empty name, and an entry that
    /// is not a string. A valid first entry does not save the list.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[\"a\", \"\"]")]
    [InlineData("[\"a\", 3]")]
    public void A_damaged_interface_sound_list_is_refused(string json) =>
        Assert.Throws<FormatException>(() => UISoundNameList.Parse(json));

    /// <summary>
    /// Makes a looping source routed to the ambience group. With a null clip the field is left out
    /// of the JSON altogether, as for emitters whose component chooses the clip.
    /// </summary>
    private static ComponentData Source(string? clip)
    {
        var fields = new JsonObject { ["loop"] = true, ["spatialBlend"] = 1, ["output"] = "SoundEffects/Ambience" };
        if (clip is not null)
        {
            fields["clip"] = clip;
        }

        return new ComponentData("AudioSource", fields);
    }

    /// <summary>
    /// Wraps the node as the single root of a document and builds it, then instantiates the result
    /// so that its components live in the rig's runtime.
    /// </summary>
    private SceneObject Build(NodeData root)
    {
        var obj = SceneDocumentBuilder.BuildOne(new SceneDocument([], [root]), clips);
        rig.Runtime.Instantiate(obj);
        return obj;
    }

    /// <summary>Clips by asset name, as a bundle hands them out.</summary>
    private sealed class Clips : IAssetResolver
    {
        public Clips()
        {
            // At 0.1 seconds each clip is 3200 samples, enough to tell instances apart without the
            // cost of real audio.
            foreach (var name in new[] { "river", "wind_high", "wind_low", "ambience_jungle_1", "ambience_jungle_2", "trigger_brush_1" })
            {
                Audio["sounds/" + name] = AudioRig.Clip(name, 0.1f);
            }
        }

        public Dictionary<string, AudioClip> Audio { get; } = [];

        /// <summary>
        /// Reverse lookup. Single throws when the clip is under no key or under two, so a clip from
        /// elsewhere fails the test at once.
        /// </summary>
        public string NameOf(AudioClip clip) => Audio.Single(p => p.Value == clip).Key;

        /// <summary>
        /// This resolver offers clips alone; meshes, textures and controllers come back null
        /// whatever the name.
        /// </summary>
        public Mesh? FindMesh(string name) => null;

        public TextureHandle? FindTexture(string name) => null;

        public AnimationController? FindController(string name) => null;

        /// <summary>
        /// An unknown name gives null instead of throwing, and so does a known name asked for as
        /// another asset type. The missing clip test depends on the first case.
        /// </summary>
        public T? FindAsset<T>(string name)
            where T : Asset => Audio.GetValueOrDefault(name) as T;
    }
}
