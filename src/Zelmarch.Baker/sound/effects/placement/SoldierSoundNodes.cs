using System.Numerics;
using System.Text.Json.Nodes;
using Zelmarch.Baker.Sound.Effects.Foley;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes.Documents;

namespace Zelmarch.Baker.Sound.Effects.Placement;

/// <summary>
/// What a soldier's model carries for its sounds: its clips (<c>SoldierSounds</c>: the weapon's shots and reload,
/// the foley of its era's gear), the footstep and foley players, and its four audio sources placed where the
/// sounds come from (body, muzzle, hands, feet), each routed to its mixer group.
/// </summary>
public static class SoldierSoundNodes
{
    /// <summary>The footsteps' share of their source's volume.</summary>
    public const float FootstepVolume = 0.45f;

    public static IEnumerable<ComponentData> Components(string weapon, string era)
    {
        var weaponSounds = new JsonObject
        {
            ["fire"] = new JsonArray([.. Enumerable.Range(1, EffectNames.ShotVariants).Select(n => (JsonNode)EffectNames.Asset(EffectNames.Fire(weapon, n)))]),
            ["reload"] = EffectNames.Asset(EffectNames.Reload(weapon)),
            ["reloadRemoveClip"] = EffectNames.Asset(EffectNames.Reload(weapon, "remove")),
            ["reloadInsertClip"] = EffectNames.Asset(EffectNames.Reload(weapon, "insert")),
            ["reloadCock"] = EffectNames.Asset(EffectNames.Reload(weapon, "cock")),
        };
        var gear = EffectNames.GearOf(era);
        var foleySounds = new JsonObject();
        foreach (var (member, array) in FoleyClipList.Members)
        {
            var clips = FoleyClipList.ClipNames(gear, member, array).Select(EffectNames.Asset).ToList();
            foleySounds[FoleyClipList.Camel(member)] = array ? new JsonArray([.. clips.Select(c => (JsonNode)c)]) : clips[0];
        }

        yield return new ComponentData("SoldierSounds", new JsonObject { ["weaponSounds"] = weaponSounds, ["foleySounds"] = foleySounds });
        yield return new ComponentData("PlayerFootSteps", new JsonObject { ["volume"] = FootstepVolume });
        yield return new ComponentData("PlayerFoleySounds", []);
    }

    /// <summary>The four sources: gunfire carries far; cloth, gear and steps only to the footsteps' 20 m.</summary>
    public static IEnumerable<NodeData> Sources()
    {
        yield return Source("CharacterAudio", new Vector3(0f, 1.1f, 0f), "SoundEffects/Foley", 1f, 25f, AudioRolloffMode.Logarithmic);
        yield return Source("WeaponAudio", new Vector3(0f, 1.4f, 0.45f), "SoundEffects/Weapons", 4f, 400f, AudioRolloffMode.Logarithmic);
        yield return Source("WeaponFoleyAudio", new Vector3(0.15f, 1.25f, 0.25f), "SoundEffects/Foley", 1f, 20f, AudioRolloffMode.Logarithmic);
        yield return Source("ProximityAudio", new Vector3(0f, 0.1f, 0f), "SoundEffects/Footsteps", 1f, 20f, AudioRolloffMode.Linear);
    }

    private static NodeData Source(string name, Vector3 at, string output, float min, float max, AudioRolloffMode rolloff) => new(name)
    {
        Position = at,
        Components = [EngineComponents.AudioSource(null, spatialBlend: 1f, minDistance: min, maxDistance: max, rolloff: rolloff, output: output)],
    };
}
