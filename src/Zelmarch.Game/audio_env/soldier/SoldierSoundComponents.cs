using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Nodes;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Scenes.Documents;
using static Zelmarch.Engine.Scenes.Documents.Fields;

namespace Quennet.Zel.Sounds;

/// <summary>
/// Teaches the scene documents the sound components of soldier models and of a map's "Sounds" object, whose clip
/// fields are the members in camel case naming clips ("sounds/step_dirt_walk_1"), and routes the models' clip events
/// to their footsteps and foley.
/// </summary>
public static class SoldierSoundComponents
{
    public static void Register()
    {
        ComponentFactories.Register(nameof(SoldierSounds), (obj, f, assets) =>
        {
            var unloaded = new HashSet<string>(StringComparer.Ordinal);
            obj.AddComponent(new SoldierSounds
            {
                WeaponSounds = Fill(new SoldierSounds.WeaponClips(), f["weaponSounds"] as JsonObject, obj, assets, unloaded),
                FoleySounds = Fill(new SoldierSounds.FoleyClips(), f["foleySounds"] as JsonObject, obj, assets, unloaded),
            });
            WarnUnloaded(obj, unloaded);
        });
        ComponentFactories.Register(nameof(PlayerFootSteps), (obj, f, _) =>
            obj.AddComponent(new PlayerFootSteps { Volume = Float(f, "volume", new PlayerFootSteps().Volume) }));
        ComponentFactories.Register(nameof(PlayerFoleySounds), (obj, _, _) => obj.AddComponent(new PlayerFoleySounds()));
        ComponentFactories.Register(nameof(MaterialToSoundsMap), (obj, f, assets) => obj.AddComponent(Fill(new MaterialToSoundsMap(), f, obj, assets, null)));
        ComponentFactories.Register(nameof(FlybySounds), (obj, f, assets) => obj.AddComponent(Fill(new FlybySounds(), f, obj, assets, null)));

        ClipEvents.Register<PlayerFootSteps>(nameof(PlayerFootSteps.FootStepsEvent), (c, e) => c.FootStepsEvent(e));
        ClipEvents.Register<PlayerFoleySounds>(nameof(PlayerFoleySounds.CharacterFoleyEvent), (c, e) => c.CharacterFoleyEvent(e));
        ClipEvents.Register<PlayerFoleySounds>(nameof(PlayerFoleySounds.ReloadEvent), (c, e) => c.ReloadEvent(e));
    }

    /// <summary>
    /// A soldier model is also shown where no match is near (the lobby's preview, tools), and the sounds bundle may not
    /// be loaded yet: its clips are left out with one warning, while a clip missing from a loaded bundle is an error.
    /// </summary>
    private static void WarnUnloaded(SceneObject obj, HashSet<string> unloaded)
    {
        foreach (var bundle in unloaded)
        {
            EngineLog.Warning($"Node {SceneDocumentBuilder.NodePath(obj)} plays no sounds of bundle '{bundle}', which is not loaded");
        }
    }

    /// <summary>Sets every clip and clip-array property of <paramref name="target"/> that the fields name.</summary>
    private static T Fill<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicProperties)] T>(T target, JsonObject? fields, SceneObject obj, IAssetResolver assets, HashSet<string>? unloaded)
        where T : class
    {
        if (fields is null)
        {
            return target;
        }

        foreach (var property in typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            var field = char.ToLowerInvariant(property.Name[0]) + property.Name[1..];
            if (!fields.ContainsKey(field) || !property.CanWrite)
            {
                continue;
            }

            if (property.PropertyType == typeof(AudioClip))
            {
                property.SetValue(target, Clip(obj, String(fields, field), assets, unloaded));
            }
            else if (property.PropertyType == typeof(AudioClip[]))
            {
                property.SetValue(target, Clips(obj, Strings(fields, field), assets, unloaded));
            }
        }

        return target;
    }

    private static AudioClip?[] Clips(SceneObject obj, IReadOnlyList<string> names, IAssetResolver assets, HashSet<string>? unloaded)
    {
        var clips = new List<AudioClip?>(names.Count);
        foreach (var name in names)
        {
            if (Clip(obj, name, assets, unloaded) is { } clip)
            {
                clips.Add(clip);
            }
        }

        return [.. clips];
    }

    private static AudioClip? Clip(SceneObject obj, string? name, IAssetResolver assets, HashSet<string>? unloaded)
    {
        // A process that is never heard has no sounds to find, nor any bundle of them to miss.
        if (string.IsNullOrEmpty(name) || Runtime.Current is { PlaysSound: false })
        {
            return null;
        }

        var clip = assets.FindAsset<AudioClip>(name);
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (clip is null && unloaded is not null && slash > 0 && AssetBundle.FindLoaded(name[..slash]) is null)
        {
            unloaded.Add(name[..slash]);
        }
        else if (clip is null)
        {
            EngineLog.Error($"Node {SceneDocumentBuilder.NodePath(obj)} names the audio clip '{name}', which is not found");
        }

        return clip;
    }
}
