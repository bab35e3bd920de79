using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Ability.Util;

/// <summary>Borrows a 3D source from the match's "DynamicAudioSource" pool for a sound of an ability.</summary>
public static class PooledSound
{
    public const string PoolId = "DynamicAudioSource";

    /// <summary>Metres at which an ability's sounds die away.</summary>
    public const float AudioSourceMaxDistance = 10f;

    public const float Spatial3DSound = 1f;

    /// <summary>
    /// A pooled source placed at <paramref name="position"/>, fully 3D, heard to 10 m, in <paramref name="mixerGroup"/>,
    /// active and silent; none when the match has no such pool.
    /// </summary>
    public static AudioSource? Take(Vector3 position, AudioMixerGroup? mixerGroup)
    {
        if (GlobalObjectPooler.Current?.GetPooledObject(PoolId, false) is not { } pooled || pooled.GetComponent<AudioSource>() is not { } source)
        {
            return null;
        }

        Prepare(source, mixerGroup);
        pooled.Transform.Position = position;
        pooled.SetActive(true);
        return source;
    }

    /// <summary>Sets a source up as every ability sound is: no start on activation, 3D, heard to 10 m.</summary>
    public static void Prepare(AudioSource source, AudioMixerGroup? mixerGroup)
    {
        source.PlayOnAwake = false;
        source.OutputAudioMixerGroup = mixerGroup;
        source.MaxDistance = AudioSourceMaxDistance;
        source.SpatialBlend = Spatial3DSound;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>, on a pooled source or else on <paramref name="fallback"/>.</summary>
    public static void PlayOnce(AudioClip? clip, Vector3 position, AudioMixerGroup? mixerGroup, AudioSource? fallback)
    {
        if (clip is null)
        {
            return;
        }

        var source = Take(position, mixerGroup);
        if (source is not null)
        {
            source.Loop = false;
        }
        else if (fallback is not null)
        {
            Prepare(fallback, mixerGroup);
            source = fallback;
        }

        SoundManager.PlayOneShot(source, clip);
    }
}
