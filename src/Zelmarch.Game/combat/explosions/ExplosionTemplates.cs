using Quennet.Zel.Ability;
using Quennet.Zel.Ability.Util;
using Quennet.Zel.Match;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>The networked blasts "Explosion" (a grenade's) and "C4Explosion" (a charge's), with the effects they play where they are shown.</summary>
public static class ExplosionTemplates
{
    public const string ExplosionsGroup = "SoundEffects/Explosions";
    public const string AbilitiesGroup = "SoundEffects/Abilities";
    public const string SoundsBundle = "sounds";

    /// <summary>The clips of the detonator in the owner's hand.</summary>
    public static readonly string[] TriggerClips = ["c4_arm"];

    public static void Register()
    {
        Templates.Register(NetworkPrefabs.Explosion, BuildExplosion);
        Templates.Register(NetworkPrefabs.C4Explosion, BuildC4Explosion);
    }

    public static SceneObject BuildExplosion() => new SceneObject(NetworkPrefabs.Explosion, new ExplosionEntity())
        .Add(ExplosionVisuals.Build("Blast", 1f, "explosion_grenade"));

    public static SceneObject BuildC4Explosion()
    {
        var source = new AudioSource();
        var entity = new C4ExplosionEntity
        {
            _triggerAudioResource = AudioResourceGroup.FromBundle(SoundsBundle, TriggerClips),
            _mixerGroup = Group(AbilitiesGroup),
            OwnSource = source,
        };
        return new SceneObject(NetworkPrefabs.C4Explosion, entity, source).Add(ExplosionVisuals.Build("Blast", 1.6f, "explosion_c4"));
    }

    /// <summary>A group of the running game's sound-effects mixer; none away from a game.</summary>
    public static AudioMixerGroup? Group(string path) => Runtime.Current is { } runtime ? AudioSystem.Of(runtime).FindGroup(path) : null;
}
