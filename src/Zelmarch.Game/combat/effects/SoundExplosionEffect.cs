using System.Collections;
using System.Numerics;
using Quennet.Zel.Ability.Util;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Explosions;

/// <summary>The blast's bang: a random clip of its group on its own source, done when the clip has played out.</summary>
public sealed class SoundExplosionEffect : Component, IExplosionEffect
{
    public AudioResourceGroup? _explosionAudioResource { get; set; }

    private AudioSource? _audioSource;

    public void Explode(Vector3 explosionOrigin, float explosionRadius, Action completedCallback)
    {
        if (_explosionAudioResource?.RandomAudioClip() is not { } clip)
        {
            // Without a clip there is nothing to wait for, and the explosion stays up until its entity goes.
            return;
        }

        _audioSource ??= SceneObject.GetComponent<AudioSource>();
        SceneObject.SetActive(true);
        SoundManager.PlayOneShot(_audioSource, clip);
        StartRoutine(Complete(clip.Length, completedCallback));
    }

    private static IEnumerator Complete(float seconds, Action completedCallback)
    {
        yield return new WaitSeconds(seconds);
        completedCallback();
    }
}
