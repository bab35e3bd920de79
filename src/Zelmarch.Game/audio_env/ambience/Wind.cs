/*
 * Drives one audio source from the height of the listener, swapping between two clips as it
 * crosses the threshold. Creation looks up the source on the same object and starts a routine,
 * which polls for a listener of the same runtime and then updates volume, clip and enabled state
 * once per frame. Both volume curves reach zero at the threshold, so the swap falls where the wind
 * is silent. The routine ends when the component is disabled or the listener is gone.
 */
using System.Collections;
using Quennet.Zel.Sounds;
using Zelmarch.Engine;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// Wind by the listener's height: the low clip swells from the ground to half way up to <see cref="Threshold"/>
/// and fades again, the high clip grows from the threshold to <see cref="MaxHeightForHighClip"/>.
/// </summary>
public sealed class Wind : Component
{
    private const float volumeThreshold = 0.01f;
    private static readonly WaitSeconds SearchWait = new(1f);

    private AudioSource? source;
    private AudioListener? listener;

    public float MaxHeightForHighClip { get; set; } = 50f;

    public float Threshold { get; set; } = 35f;

    public float MinHeightForLowClip { get; set; } = 5f;

    public AudioClip? HighClip { get; set; }

    public AudioClip? LowClip { get; set; }

    /// <summary>The volume heard at a height in metres.</summary>
    public float HeightVolume(float height)
    {
        // With the defaults, 5 m gives 0, 12.5 m gives 0.5, 20 m gives 1, 35 m gives 0, 42.5 m
        // gives 0.5, and 50 m or more gives 1.
        var h = Math.Clamp(height, MinHeightForLowClip, MaxHeightForHighClip);
        if (h > Threshold)
        {
            return Mathx.InverseLerp(Threshold, MaxHeightForHighClip, h);
        }

        var half = (Threshold - MinHeightForLowClip) * 0.5f;
        return Mathx.InverseLerp(0f, half, PingPong(h - MinHeightForLowClip, half));
    }

    /// <summary>The clip heard at a height.</summary>
    public AudioClip? ClipAt(float height) => height > Threshold ? HighClip : LowClip;

    protected override void OnCreated()
    {
        if (HighClip is null || LowClip is null)
        {
            EngineLog.Warning("AudioClips not assigned", SceneObject);
        }

        source = GetComponent<AudioSource>();
        if (source is null)
        {
            EngineLog.Warning("The wind has no audio source on its object; it stays silent", SceneObject);
            return;
        }

        StartRoutine(Blow(source));
    }

    private static float PingPong(float t, float length)
    {
        // A zero length would leave nothing to repeat over.
        if (length <= 0f)
        {
            return 0f;
        }

        t = Mathx.Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    private IEnumerator Blow(AudioSource source)
    {
        while (!listener.Exists())
        {
            listener = SceneListener.Of(this);
            // The wait also follows a successful search, so playback starts a second after the
            // listener is found.
            yield return SearchWait;
        }

        SoundManager.Play(source);
        while (Enabled && listener.Exists())
        {
            var y = listener!.Transform.Position.Y;
            var volume = HeightVolume(y);
            var clip = ClipAt(y);
            source.Volume = volume;
            var clipChanged = clip != source.Clip;
            if (clipChanged)
            {
                source.Clip = clip;
            }

            // With the default heights this switches the source off below about 5.15 m and within
            // about 0.15 m of the threshold.
            var audible = volume > volumeThreshold;
            var enabledChanged = source.Enabled != audible;
            if (enabledChanged)
            {
                source.Enabled = audible;
            }

            // Play is called only on a change, so an unchanged clip runs on instead of restarting
            // every frame.
            if (source.Enabled && (clipChanged || enabledChanged))
            {
                SoundManager.Play(source);
            }

            yield return null;
        }
    }
}
