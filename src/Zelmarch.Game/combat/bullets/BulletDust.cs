using System.Collections;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>The puff and the sound where a bullet struck; a pooled object that switches itself off when the puff has settled.</summary>
public sealed class BulletDust : Component
{
    /// <summary>Seconds the object stays out, long enough for the puff to fade and the clip to end.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Particles in one puff.</summary>
    public int Burst { get; set; } = 14;

    public ParticleEmitter? Emitter { get; set; }

    public AudioSource? AudioSource { get; set; }

    /// <summary>Puffs, plays the clip when there is one, and goes back to the pool after <see cref="Lifetime"/>.</summary>
    public void Play(AudioClip? clip)
    {
        if (Emitter is not null)
        {
            Emitter.Clear();
            Emitter.Emit(Burst);
        }

        if (clip is not null && AudioSource is not null)
        {
            AudioSource.Clip = clip;
            SoundManager.Play(AudioSource);
        }

        StopAllRoutines();
        StartRoutine(Expire());
    }

    private IEnumerator Expire()
    {
        yield return new WaitSeconds(Lifetime);
        SceneObject.SetActive(false);
    }
}
