using System.Reflection;
using System.Text.Json.Nodes;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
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
        ComponentFactories.Register(nameof(SoldierSounds), (obj, f, assets) => obj.AddComponent(new SoldierSounds
        {
            WeaponSounds = Fill(new SoldierSounds.WeaponClips(), f["weaponSounds"] as JsonObject, obj, assets),
            FoleySounds = Fill(new SoldierSounds.FoleyClips(), f["foleySounds"] as JsonObject, obj, assets),
        }));
        ComponentFactories.Register(nameof(PlayerFootSteps), (obj, f, _) =>
            obj.AddComponent(new PlayerFootSteps { Volume = Float(f, "volume", new PlayerFootSteps().Volume) }));
        ComponentFactories.Register(nameof(PlayerFoleySounds), (obj, _, _) => obj.AddComponent(new PlayerFoleySounds()));
        ComponentFactories.Register(nameof(MaterialToSoundsMap), (obj, f, assets) => obj.AddComponent(Fill(new MaterialToSoundsMap(), f, obj, assets)));
        ComponentFactories.Register(nameof(FlybySounds), (obj, f, assets) => obj.AddComponent(Fill(new FlybySounds(), f, obj, assets)));

        ClipEvents.Register<PlayerFootSteps>(nameof(PlayerFootSteps.FootStepsEvent), (c, e) => c.FootStepsEvent(e));
        ClipEvents.Register<PlayerFoleySounds>(nameof(PlayerFoleySounds.CharacterFoleyEvent), (c, e) => c.CharacterFoleyEvent(e));
        ClipEvents.Register<PlayerFoleySounds>(nameof(PlayerFoleySounds.ReloadEvent), (c, e) => c.ReloadEvent(e));
    }

    /// <summary>Sets every clip and clip-array property of <paramref name="target"/> that the fields name.</summary>
    private static T Fill<T>(T target, JsonObject? fields, SceneObject obj, IAssetResolver assets)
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
                property.SetValue(target, Clip(obj, String(fields, field), assets));
            }
            else if (property.PropertyType == typeof(AudioClip[]))
            {
                property.SetValue(target, Clips(obj, Strings(fields, field), assets));
            }
        }

        return target;
    }

    private static AudioClip?[] Clips(SceneObject obj, IReadOnlyList<string> names, IAssetResolver assets)
    {
        var clips = new List<AudioClip?>(names.Count);
        foreach (var name in names)
        {
            if (Clip(obj, name, assets) is { } clip)
            {
                clips.Add(clip);
            }
        }

        return [.. clips];
    }

    private static AudioClip? Clip(SceneObject obj, string? name, IAssetResolver assets)
    {
        if (string.IsNullOrEmpty(name))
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
}
