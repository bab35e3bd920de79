using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>Random picks from the clip arrays of soldiers and maps, avoiding the clip just heard, and the release of their audio data.</summary>
internal static class ClipPicker
{
    // Outside a runtime (tools) the picks still vary.
    private static readonly Rng Fallback = new();

    /// <summary>
    /// A uniform draw, repeated while it equals <paramref name="lastClip"/>, <paramref name="draws"/> times at most;
    /// none from a missing or empty array. One clip alone repeats.
    /// </summary>
    public static AudioClip? Pick(AudioClip?[]? clips, AudioClip? lastClip, int draws)
    {
        if (clips is not { Length: > 0 })
        {
            return null;
        }

        var random = Runtime.Current?.Random ?? Fallback;
        var clip = clips[random.Range(0, clips.Length)];
        for (var i = 1; i < draws && clip == lastClip && clips.Length > 1; i++)
        {
            clip = clips[random.Range(0, clips.Length)];
        }

        return clip;
    }

    public static int Unload(AudioClip? clip) => clip is not null && clip.UnloadAudioData() ? 1 : 0;

    public static int Unload(AudioClip?[]? clips)
    {
        var released = 0;
        foreach (var clip in clips ?? [])
        {
            released += Unload(clip);
        }

        return released;
    }
}
