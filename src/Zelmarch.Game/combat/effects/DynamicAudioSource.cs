using System.Collections;
using System.Numerics;
using Quennet.Zel.Core;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>
/// The pooled audio object of one-shot world sounds (throws, blasts, the charge's clicks): it plays its clip once and
/// then switches itself off, which hands it back to the pool. A loop kept on it (a charge's beep) is its holder's to end.
/// </summary>
public sealed class DynamicAudioSource : Component
{
    /// <summary>Beyond this a one-shot world sound is not heard, in metres.</summary>
    public const float AudioSourceMaxDistance = 10f;

    /// <summary>Fully placed in the world.</summary>
    public const float Spatial3DSound = 1f;

    private Routine? releasing;

    public AudioSource? Source => SceneObject.GetComponent<AudioSource>();

    /// <summary>
    /// Takes a source from the pool of the running match, places it, plays the clip once through the sound manager and
    /// lets it go back when the clip has ended. Null when there is no pool or no clip.
    /// </summary>
    public static AudioSource? PlayOneShot(Vector3 position, AudioClip? clip, AudioMixerGroup? group)
    {
        if (clip is null || GlobalObjectPooler.Current?.GetPooledObject(PoolId, false) is not { } pooled)
        {
            return null;
        }

        pooled.Transform.Position = position;
        var source = pooled.GetComponent<AudioSource>() ?? pooled.AddComponent(new AudioSource());
        source.OutputAudioMixerGroup = group;
        source.MaxDistance = AudioSourceMaxDistance;
        source.SpatialBlend = Spatial3DSound;
        source.Loop = false;
        pooled.SetActive(true);
        SoundManager.PlayOneShot(source, clip);
        pooled.GetComponent<DynamicAudioSource>()?.ReleaseAfter(clip.Length);
        return source;
    }

    /// <summary>The pool id of these sources.</summary>
    public const string PoolId = "DynamicAudioSource";

    /// <summary>Goes back to the pool once this many seconds have passed.</summary>
    public void ReleaseAfter(float seconds)
    {
        StopRoutine(releasing);
        releasing = StartRoutine(Release(seconds));
    }

    protected override void OnDisabled()
    {
        releasing = null;
    }

    private IEnumerator Release(float seconds)
    {
        yield return new WaitRealSeconds(seconds + 0.1f);
        releasing = null;
        SceneObject.SetActive(false);
    }
}
