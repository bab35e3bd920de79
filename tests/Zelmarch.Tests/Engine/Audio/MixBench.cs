using System.Numerics;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Audio;

/// <summary>A runtime with its audio system rendering offline, a listener at the origin facing +Z, and clip makers.</summary>
internal sealed class MixBench
{
    public const int Rate = 48000;

    public MixBench()
    {
        Runtime = new Runtime();
        Audio = AudioSystem.Of(Runtime);
        Audio.RendersOffline = true;
        Listener = new SceneObject("Listener").AddComponent(new AudioListener());
        Runtime.Instantiate(Listener.SceneObject);
    }

    public Runtime Runtime { get; }

    public AudioSystem Audio { get; }

    public AudioListener Listener { get; }

    /// <summary>A mono sine at the mix's rate (so one clip frame is one output frame).</summary>
    public static AudioClip Sine(float seconds, float hz = 440f, float amplitude = 0.5f, int rate = Rate)
    {
        var n = (int)(seconds * rate);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / rate);
        }

        return new AudioClip("sine", s, 1, rate);
    }

    /// <summary>A constant level: gains read straight off the output.</summary>
    public static AudioClip Dc(float seconds, float level = 0.5f, int rate = Rate) =>
        new("dc", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), 1, rate);

    public AudioSource Source(AudioClip clip, Vector3 position = default, float spatialBlend = 0f, bool loop = false, AudioMixerGroup? output = null)
    {
        var obj = new SceneObject("Source");
        obj.Transform.Position = position;
        var source = obj.AddComponent(new AudioSource { Clip = clip, SpatialBlend = spatialBlend, Loop = loop, OutputAudioMixerGroup = output });
        Runtime.Instantiate(obj);
        return source;
    }

    /// <summary>Renders the given time in frame-sized steps, stepping the runtime before each, as a game frame would.</summary>
    public float[] Render(float seconds, float frame = 1f / 60f)
    {
        var frames = (int)MathF.Round(seconds * Rate);
        var output = new float[frames * 2];
        var per = (int)MathF.Round(frame * Rate);
        for (var at = 0; at < frames; at += per)
        {
            Runtime.Step(frame, draw: false);
            Audio.Render(output.AsSpan(at * 2, Math.Min(per, frames - at) * 2));
        }

        return output;
    }

    public static float Rms(float[] stereo, int channel, int fromFrame = 0, int toFrame = -1)
    {
        toFrame = toFrame < 0 ? stereo.Length / 2 : toFrame;
        double sum = 0;
        for (var i = fromFrame; i < toFrame; i++)
        {
            sum += stereo[(2 * i) + channel] * (double)stereo[(2 * i) + channel];
        }

        return (float)Math.Sqrt(sum / Math.Max(1, toFrame - fromFrame));
    }

    public static float Peak(float[] stereo) => stereo.Length == 0 ? 0f : stereo.Max(MathF.Abs);

    /// <summary>The largest jump between neighbouring samples of one channel: a click shows as a jump far above the signal's own slope.</summary>
    public static float MaxStep(float[] stereo, int channel)
    {
        var max = 0f;
        for (var i = 1; i < stereo.Length / 2; i++)
        {
            max = MathF.Max(max, MathF.Abs(stereo[(2 * i) + channel] - stereo[(2 * (i - 1)) + channel]));
        }

        return max;
    }
}
