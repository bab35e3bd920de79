namespace Zelmarch.Baker.Sound;

/// <summary>
/// A small room or open-air tail: parallel feedback combs into series all-passes, mixed under the dry signal.
/// The signal grows by the tail's length so nothing is cut off.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombMs = [29, 37, 41, 44];
    private static readonly int[] AllPassMs = [5, 2];

    /// <param name="size">0..1: room size (feedback of the combs).</param>
    /// <param name="damping">0..1: how much the tail loses its highs.</param>
    /// <param name="wet">Level of the tail under the dry signal.</param>
    /// <param name="tailSeconds">How long the signal is extended.</param>
    public static Signal Apply(Signal dry, float size, float damping, float wet, float tailSeconds)
    {
        var rate = dry.SampleRate;
        var output = new Signal(dry.Frames + (int)(tailSeconds * rate), dry.Channels, rate);
        output.Mix(dry);
        for (var c = 0; c < dry.Channels; c++)
        {
            // The right channel's delays are a little longer, for width.
            var spread = c * 23;
            var combs = CombMs.Select(ms => new Comb(ms * rate / 1000 + spread, 0.7f + 0.28f * size, damping)).ToArray();
            var passes = AllPassMs.Select(ms => new AllPass(ms * rate / 1000 + spread)).ToArray();
            for (var f = 0; f < output.Frames; f++)
            {
                var x = f < dry.Frames ? dry.Samples[f * dry.Channels + c] : 0f;
                var sum = 0f;
                foreach (var comb in combs)
                {
                    sum += comb.Process(x);
                }

                sum *= 0.25f;
                foreach (var pass in passes)
                {
                    sum = pass.Process(sum);
                }

                output.Samples[f * dry.Channels + c] += sum * wet;
            }
        }

        return output;
    }

    private sealed class Comb(int length, float feedback, float damping)
    {
        private readonly float[] buffer = new float[Math.Max(1, length)];
        private int index;
        private float low;

        public float Process(float x)
        {
            var y = buffer[index];
            low = y * (1f - damping) + low * damping;
            buffer[index] = x + low * feedback;
            index = (index + 1) % buffer.Length;
            return y;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly float[] buffer = new float[Math.Max(1, length)];
        private int index;

        public float Process(float x)
        {
            var delayed = buffer[index];
            var y = delayed - 0.5f * x;
            buffer[index] = x + 0.5f * delayed;
            index = (index + 1) % buffer.Length;
            return y;
        }
    }
}
