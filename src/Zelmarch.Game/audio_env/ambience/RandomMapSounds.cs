using System.Collections;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>A map's scattered ambience: one random clip of its set at a time, after a random wait, for as long as it lives.</summary>
public sealed partial class RandomMapSounds : Component
{
    public AudioSource? AudioSource { get; set; }

    public TimeRange RandomTime { get; set; } = new(5f, 15f);

    public AudioClip?[] MapSounds { get; set; } = [];

    protected override void OnStarted()
    {
        AudioSource ??= GetComponent<AudioSource>();
        if (AudioSource is not null && MapSounds.Length > 0)
        {
            StartRoutine(PlayForever());
        }
    }

    /// <summary>Stops the sounds and frees every clip's audio data.</summary>
    public void UnloadClips()
    {
        StopAllRoutines();
        foreach (var clip in MapSounds)
        {
            clip?.UnloadAudioData();
        }
    }

    private IEnumerator PlayForever()
    {
        while (true)
        {
            // A wait of its own each time: the length differs from one sound to the next.
            yield return new WaitSeconds(Runtime.Random.Range(RandomTime.Min, RandomTime.Max));
            SoundManager.PlayOneShot(AudioSource, MapSounds[Runtime.Random.Range(0, MapSounds.Length)]);
        }
    }
}
