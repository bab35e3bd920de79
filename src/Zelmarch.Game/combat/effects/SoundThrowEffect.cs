/*
 * Plays a random throw clip at the point of release and keeps the source it was given, so that a
 * later explosion can silence whatever is left of the sound.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Sounds;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>The throw's whoosh, played once where the object left the hand.</summary>
public sealed class SoundThrowEffect : Component, IThrowEffect
{
    public const float AudioSourceMaxDistance = 10f;
    public const float Spatial3DSound = 1f;

    private AudioSource? _audioSourceObject;

    public AudioMixerGroup? _mixerGroup { get; set; }

    public AudioResourceGroup? _throwAudioResource { get; set; }

    public void Throw(Vector3 initialPosition, Vector3 forwardDirection, float pitch, float initialSpeed, Team team)
    {
        if (_throwAudioResource?.RandomAudioClip() is not { } clip)
        {
            return;
        }

        // A second throw before an explosion replaces this reference, so Explode then reaches just
        // the newer source.
        _audioSourceObject = DynamicAudioSource.PlayOneShot(initialPosition, clip, _mixerGroup);
    }

    public void Explode(Vector3 explosionPosition, float explosionRadius)
    {
        // Null when no clip was played or an earlier call already cleared it.
        if (_audioSourceObject is { } source)
        {
            source.SceneObject.SetActive(false);
            _audioSourceObject = null;
        }
    }

    public void Cancel()
    {
    }
}
