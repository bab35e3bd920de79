using Quennet.Zel.Ability.DI;
using Quennet.Zel.Ability.Util;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>A charge's blast: on the server it also reports the damage dealt; where it is shown the detonator clicks in its owner's hand.</summary>
public sealed class C4ExplosionEntity : ExplosionEntity
{
    public AudioResourceGroup? _triggerAudioResource { get; set; }

    public AudioMixerGroup? _mixerGroup { get; set; }

    /// <summary>Plays the detonator when the match has no pool of sources.</summary>
    public AudioSource? OwnSource { get; set; }

    public override void ServerSideExplosion()
    {
        base.ServerSideExplosion();
        SignalBus?.TryFire(new C4ExplodedSignal(Owner, DamagedPlayersCount * DamageValue));
    }

    public override void ClientSideExplosion()
    {
        base.ClientSideExplosion();

        // A thrower who has left holds no detonator: only the blast is heard.
        if (Owner is { } owner && owner.Exists())
        {
            PooledSound.PlayOnce(_triggerAudioResource?.RandomAudioClip(), owner.SceneObject.Transform.Position, _mixerGroup, OwnSource);
        }
    }
}
