using System.Collections;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;

namespace Quennet.Zel.Combat;

/// <summary>The weapon's own sounds, from the soldier model's sound set.</summary>
public abstract partial class Weapon
{
    protected SoldierSounds.WeaponClips? WeaponSounds => Player?.PlayerModel?.SceneObject.GetComponent<SoldierSounds>()?.WeaponSounds;

    /// <summary>A random fire clip through the weapon controller, so that a new shot cuts the last one's sound.</summary>
    protected void PlayFireSound()
    {
        if (WeaponSounds?.Fire is not { Length: > 0 } clips || PlayerWeapon is null)
        {
            return;
        }

        var index = Runtime.Random.Range(0, clips.Length);
        if (clips[index] is { } clip)
        {
            PlayerWeapon.PlayWeaponSound(clip);
        }
    }

    /// <summary>One clip on the weapon's audio source, over whatever it plays.</summary>
    protected void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null && PlayerWeapon?.AudioSource is { } source && !IsDedicatedServer)
        {
            SoundManager.PlayOneShot(source, clip, 1f);
        }
    }

    /// <summary>Clip out at once, in at 4.4/13 of the reload and the cock at 9/13.</summary>
    protected IEnumerator ReloadSounds(float time, float insertAt, float cockAt)
    {
        var sounds = WeaponSounds;
        PlayOneShot(sounds?.ReloadRemoveClip);
        yield return new WaitSeconds(insertAt * time);
        PlayOneShot(sounds?.ReloadInsertClip);
        yield return new WaitSeconds((cockAt - insertAt) * time);
        PlayOneShot(sounds?.ReloadCock);
    }
}
