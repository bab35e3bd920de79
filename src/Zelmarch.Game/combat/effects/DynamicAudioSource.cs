using System.Numerics;
using Quennet.Zel.Ability.Util;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>
/// Sits on the pooled audio object of world sounds (throws, blasts, a charge's clicks) and hands it back to the pool
/// by switching it off once a sound played on it is over: a source taken out and left silent, or whose one-shots
/// have ended, goes back the next frame. A looping source (a charge's beep) is its holder's to end.
/// </summary>
public sealed class DynamicAudioSource : Component
{
    private AudioSource? source;
    private bool settled;

    /// <summary>Plays the clip once at the position on a pooled source, which goes back to the pool when the clip has ended.</summary>
    public static AudioSource? PlayOneShot(Vector3 position, AudioClip? clip, AudioMixerGroup? group)
    {
        if (clip is null || PooledSound.Take(position, group) is not { } taken)
        {
            return null;
        }

        taken.Loop = false;
        SoundManager.PlayOneShot(taken, clip);
        return taken;
    }

    protected override void OnEnabled()
    {
        source ??= SceneObject.GetComponent<AudioSource>();

        // The frame it is taken in, its holder starts its sound; the watch begins with the next one.
        settled = false;
    }

    protected override void OnFrame()
    {
        if (source is null || source.Loop)
        {
            return;
        }

        if (!settled)
        {
            settled = true;
            return;
        }

        if (!source.IsSounding)
        {
            SceneObject.SetActive(false);
        }
    }
}
