namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>
/// A voice's two most recently read blocks of a packed clip, decoded: enough for the four samples that interpolation
/// reads round a point, across a block's edge or a loop's seam. Made up front with the voice slot.
/// </summary>
internal sealed class AdpcmWindow
{
    private readonly short[][] blocks = [new short[AdpcmSamples.BlockFrames * 2], new short[AdpcmSamples.BlockFrames * 2]];
    private readonly int[] held = [-1, -1];
    private AdpcmSamples? source;

    // The slot to decode into next: the one read less recently.
    private int next;

    /// <summary>
    /// Sample <paramref name="channel"/> of frame <paramref name="frame"/> in -1..1; past the ends a loop reads across
    /// its seam and a one-off clip is silent, as for a clip held whole.
    /// </summary>
    public float At(AdpcmSamples samples, bool loop, int frame, int channel)
    {
        var length = samples.Frames;
        if (frame < 0 || frame >= length)
        {
            if (!loop)
            {
                return 0f;
            }

            frame = ((frame % length) + length) % length;
        }

        if (!ReferenceEquals(samples, source))
        {
            source = samples;
            held[0] = held[1] = -1;
        }

        var block = frame / AdpcmSamples.BlockFrames;
        int slot;
        if (held[0] == block)
        {
            slot = 0;
        }
        else if (held[1] == block)
        {
            slot = 1;
        }
        else
        {
            slot = next;
            samples.DecodeBlock(block, blocks[slot]);
            held[slot] = block;
        }

        next = 1 - slot;
        return blocks[slot][((frame - (block * AdpcmSamples.BlockFrames)) * samples.Channels) + channel] * (1f / 32768f);
    }
}
