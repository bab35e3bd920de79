/*
 * Registers, for each sound component, a factory that reads its JSON fields and adds it to the
 * scene object being built. Register is the entry point, and its Add wrapper has the game's mixers
 * in place before a factory runs. Clips, mixers and snapshots are looked up at once, while audio
 * sources are linked by LinkSource after the tree is built. A failed look-up of a clip, mixer or
 * snapshot is logged and leaves null, so one bad name does not stop the build; a malformed routing
 * entry does throw.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Quennet.Zel.Sounds;

/// <summary>
/// Teaches the scene documents the sound components that maps and the match scene place: fields are the members in
/// camel case, clips are asset names ("sounds/river"), snapshots are names in the sound-effects mixer and audio
/// sources are node paths ("" or missing for the object's own source).
/// </summary>
public static class AudioComponents
{
    /// <summary>
    /// Has to run before a document using these types is built. The type names come from nameof, so
    /// renaming a component class also changes the name that documents must use.
    /// </summary>
    public static void Register()
    {
        Add(nameof(RandomMapSounds), MakeRandomMapSounds);
        Add(nameof(River), (obj, f, _) =>
        {
            // A throwaway instance supplies the defaults, so they are written once, in the
            // component itself. The other factories that make a "d" do the same.
            var d = new River();
            obj.AddComponent(new River { Radius = Float(f, "radius", d.Radius), Volume = Float(f, "volume", d.Volume) });
        });
        Add(nameof(Lines), (obj, f, _) => obj.AddComponent(new Lines { points = Points(f, "points") }));
        Add(nameof(Wind), MakeWind);
        Add(nameof(SoundTrigger), (obj, f, assets) => obj.AddComponent(new SoundTrigger { Clips = Clips(obj, f, "clips", assets) }));
        Add(nameof(MapAudioSources), MakeMapAudioSources);
        Add(nameof(SetAudioMixerGroup), (obj, f, _) =>
        {
            // Source is still unset when the component is added; the callback on the next line
            // fills it in later.
            var entry = obj.AddComponent(new SetAudioMixerGroup { GroupName = String(f, "groupName") ?? string.Empty });
            LinkSource(obj, String(f, "source"), s => entry.Source = s);
        });
        Add(nameof(LevelAudioMixerlSnapshot), MakeLevelSnapshot);
        Add(nameof(SetAllAudioMixerGroups), (obj, f, _) =>
            obj.AddComponent(new SetAllAudioMixerGroups { SoundEffects = Mixer(obj, String(f, "soundEffects", GameAudio.SoundEffectsMixer)!) }));
        // The last argument is the snapshot name used when the field is left out: with no "menu"
        // field, the snapshot "Menu" is looked up.
        Add(nameof(GameSettings), (obj, f, _) => obj.AddComponent(new GameSettings
        {
            Menu = Snapshot(obj, f, "menu", "Menu"),
            MapDorvash = Snapshot(obj, f, "mapDorvash", "MapDorvash"),
        }));
        Add(nameof(SwitchSnapshots), (obj, f, _) => obj.AddComponent(new SwitchSnapshots
        {
            SoundEffects = Mixer(obj, String(f, "soundEffects", GameAudio.SoundEffectsMixer)!),
            IsMenu = Bool(f, "isMenu"),
        }));
        Add(nameof(AudioListenerInit), (obj, _, _) => obj.AddComponent(new AudioListenerInit()));
        Add(nameof(InGameSound), MakeInGameSound);
        SoldierSoundComponents.Register();
    }

    // Each one first makes sure the game's mixers are there, so a map or a match scene builds the same in a tool as
    // in the game, and the sources beside these components find their groups.
    private static void Add(string type, Action<SceneObject, JsonObject, IAssetResolver> make) =>
        ComponentFactories.Register(type, (obj, f, assets) =>
        {
            // The result is dropped, as the call is made for its side effect of adding the mixers.
            // It comes before make, which may look up mixers and snapshots.
            FindMixer(GameAudio.SoundEffectsMixer);
            make(obj, f, assets);
        });

    private static void MakeRandomMapSounds(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var d = new RandomMapSounds();
        // A missing "randomTime" becomes an empty object, so min and max fall back separately: {
        // "min": 5 } changes the minimum and keeps the default maximum.
        var time = f["randomTime"] as JsonObject ?? [];
        var sounds = obj.AddComponent(new RandomMapSounds
        {
            RandomTime = new RandomMapSounds.TimeRange(Float(time, "min", d.RandomTime.Min), Float(time, "max", d.RandomTime.Max)),
            MapSounds = Clips(obj, f, "mapSounds", assets),
        });
        LinkSource(obj, String(f, "audioSource"), s => sounds.AudioSource = s);
    }

    private static void MakeWind(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        var d = new Wind();
        obj.AddComponent(new Wind
        {
            MaxHeightForHighClip = Float(f, "maxHeightForHighClip", d.MaxHeightForHighClip),
            Threshold = Float(f, "threshold", d.Threshold),
            MinHeightForLowClip = Float(f, "minHeightForLowClip", d.MinHeightForLowClip),
            HighClip = Clip(obj, String(f, "highClip"), assets),
            LowClip = Clip(obj, String(f, "lowClip"), assets),
        });
    }

    private static void MakeMapAudioSources(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        // A missing field, or one that is not an array, counts as an empty list, and the component
        // is still added with no entries.
        var list = f["setAudioMixerGroupScripts"] as JsonArray ?? [];
        var entries = new SetAudioMixerGroup?[list.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            if (list[i] is not JsonObject e)
            {
                // A bad element stops the build here, unlike a bad clip name. The message gives
                // the JSON kind found, such as "String", or "null" for an empty element.
                throw new FormatException($"Field setAudioMixerGroupScripts holds a {list[i]?.GetValueKind().ToString() ?? "null"} where an entry was expected");
            }

            // Each routing is a component of its own, as the mixer's look-up expects, kept on the "Sounds" object.
            var entry = obj.AddComponent(new SetAudioMixerGroup { GroupName = String(e, "groupName") ?? string.Empty });
            // The lambda keeps this round's entry, which is declared inside the loop, so each
            // source reaches its own routing.
            LinkSource(obj, String(e, "source"), s => entry.Source = s);
            entries[i] = entry;
        }

        // The array holds the same entry objects that the callbacks fill in later, so their
        // sources arrive although MapAudioSources is added first.
        obj.AddComponent(new MapAudioSources { SetAudioMixerGroupScripts = entries });
    }

    /// <summary>
    /// The four look-ups share the component's one "mixer" field, so the snapshots must all be in
    /// the same mixer.
    /// </summary>
    private static void MakeLevelSnapshot(SceneObject obj, JsonObject f, IAssetResolver assets) =>
        obj.AddComponent(new LevelAudioMixerlSnapshot
        {
            LevelSnapshot = Snapshot(obj, f, "levelSnapshot", "Level"),
            Menu = Snapshot(obj, f, "menu", "Menu"),
            FirstPersonViewSniper = Snapshot(obj, f, "firstPersonViewSniper", "FirstPersonViewSniper"),
            FirstPersonViewRifle = Snapshot(obj, f, "firstPersonViewRifle", "FirstPersonViewRifle"),
        });

    private static void MakeInGameSound(SceneObject obj, JsonObject f, IAssetResolver assets)
    {
        // A field left out takes the clip of the same event in bundle "sounds".
        AudioClip? C(string field, string clip) => Clip(obj, String(f, field, "sounds/" + clip), assets);
        var sound = obj.AddComponent(new InGameSound
        {
            FocusSniperFirstPerson = C("focusSniperFirstPerson", "ingame_focus_sniper_fpv"),
            FocusRifleFirstPerson = C("focusRifleFirstPerson", "ingame_focus_rifle_fpv"),
            FocusSniperZoomIn = C("focusSniperZoomIn", "ingame_focus_sniper_zoom_in"),
            FocusSniperZoomLoop = C("focusSniperZoomLoop", "ingame_focus_sniper_zoom_loop"),
            FocusSniperZoomOut = C("focusSniperZoomOut", "ingame_focus_sniper_zoom_out"),
            FocusRifleZoomIn = C("focusRifleZoomIn", "ingame_focus_rifle_zoom_in"),
            FocusRifleZoomLoop = C("focusRifleZoomLoop", "ingame_focus_rifle_zoom_loop"),
            FocusRifleZoomOut = C("focusRifleZoomOut", "ingame_focus_rifle_zoom_out"),
            VictorySound = C("victorySound", "ingame_victory"),
            DefeatSound = C("defeatSound", "ingame_defeat"),
            PlayerHit = C("playerHit", "ingame_player_hit"),
            PlayerKilled = C("playerKilled", "ingame_player_killed"),
            EnemyHit = C("enemyHit", "ingame_enemy_hit"),
            EnemyKilled = C("enemyKilled", "ingame_enemy_killed"),
            Alert = C("alert", "ingame_alert"),
            SpyPlaneFriendly = C("spyPlaneFriendly", "ingame_spyplane_friendly"),
            SpyPlaneEnemy = C("spyPlaneEnemy", "ingame_spyplane_enemy"),
        });
        LinkSource(obj, String(f, "soundDesignAudioSource"), s => sound.SoundDesignAudioSource = s);
    }

    /// <summary>
    /// Hands over the audio source on the named node ("" for the object's own) once the whole tree is built; with no
    /// field at all the component takes its object's source itself, if there is one.
    /// </summary>
    private static void LinkSource(SceneObject obj, string? path, Action<AudioSource> set)
    {
        if (path is null)
        {
            return;
        }

        // The path may name a node that is built after this one, so the search waits until the
        // tree is complete. Until then the component is without its source.
        SceneDocumentBuilder.AfterBuild(() =>
        {
            var node = path.Length == 0 ? obj : SceneDocumentBuilder.FindNode(obj, path);
            // A path that leads to no node ends here with the source left unset; the error below
            // is only for a node that exists but has no AudioSource.
            if (node is null)
            {
                return;
            }

            if (node.GetComponent<AudioSource>() is { } source)
            {
                set(source);
            }
            else
            {
                EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the audio source of '{SceneDocumentBuilder.NodePath(node)}', which has none");
            }
        });
    }

    private static Vector3[] Points(JsonObject f, string name)
    {
        var list = f[name] as JsonArray ?? [];
        var points = new Vector3[list.Count];
        for (var i = 0; i < points.Length; i++)
        {
            // The Vector3 reader takes a named field of an object, so each element is wrapped as
            // field "p". The clone is needed because a JsonNode can have only one parent, and
            // adding one that already belongs to the list would throw.
            points[i] = Vector3(new JsonObject { ["p"] = list[i]?.DeepClone() }, "p");
        }

        return points;
    }

    /// <summary>
    /// Names without a clip are left out instead of kept as null, so three names with one unknown
    /// give two clips, and positions may not match the document's list. In a process that plays no
    /// sound the result is empty.
    /// </summary>
    private static AudioClip?[] Clips(SceneObject obj, JsonObject f, string name, IAssetResolver assets)
    {
        var names = Strings(f, name);
        var clips = new List<AudioClip?>(names.Count);
        foreach (var clipName in names)
        {
            if (Clip(obj, clipName, assets) is { } clip)
            {
                clips.Add(clip);
            }
        }

        return [.. clips];
    }

    /// <summary>
    /// An empty name means that no clip is wanted and gives null without a message; only a name
    /// that was given and not found is logged.
    /// </summary>
    private static AudioClip? Clip(SceneObject obj, string? name, IAssetResolver assets)
    {
        // A process that is never heard has no sounds to find.
        if (string.IsNullOrEmpty(name) || Runtime.Current is { PlaysSound: false })
        {
            return null;
        }

        var clip = assets.FindAsset<AudioClip>(name);
        if (clip is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the audio clip '{name}', which is not found");
        }

        return clip;
    }

    /// <summary>
    /// Wraps FindMixer for names that come from a document, adding an error that tells which node
    /// asked. It still returns null then, and the factory goes on with that.
    /// </summary>
    private static AudioMixer? Mixer(SceneObject obj, string name)
    {
        var mixer = FindMixer(name);
        if (mixer is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the mixer '{name}', which the audio system does not have");
        }

        return mixer;
    }

    /// <summary>The mixer by name; the game's own two are added first when missing, so a map builds the same in a tool as in the game.</summary>
    private static AudioMixer? FindMixer(string name)
    {
        // Without a running runtime there is no audio system to ask, so the callers get null.
        if (Runtime.Current is not { } runtime)
        {
            return null;
        }

        var audio = AudioSystem.Of(runtime);
        if (name is GameAudio.MasterMixer or GameAudio.SoundEffectsMixer)
        {
            // Reached on each look-up of either name, so at least once for each component built
            // here; it depends on AddMixers accepting repeated calls.
            GameAudio.AddMixers(audio);
        }

        return audio.FindMixer(name);
    }

    /// <summary>
    /// Reads the snapshot's name from the given field and the mixer's name from "mixer", each with
    /// a default. A missing mixer and a missing snapshot both end as null and log the same message,
    /// so check both names when it appears.
    /// </summary>
    private static AudioMixerSnapshot? Snapshot(SceneObject obj, JsonObject f, string field, string defaultName)
    {
        var name = String(f, field, defaultName)!;
        var mixerName = String(f, "mixer", GameAudio.SoundEffectsMixer)!;
        var snapshot = FindMixer(mixerName)?.FindSnapshot(name);
        if (snapshot is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the snapshot '{name}', which the mixer '{mixerName}' does not have");
        }

        return snapshot;
    }
}
