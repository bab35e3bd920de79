namespace Zelmarch.Baker.Sound.Effects.Kit;

/// <summary>The open air round a loud sound: only its reverberant tail, made from a duller, bass-free copy, so the tail darkens and never booms.</summary>
public static class Space
{
    /// <summary>Mixes the tail of the signal into it (the signal grows by <paramref name="seconds"/>).</summary>
    public static Signal AddTail(Signal dry, float lowHz, float highHz, float size, float damping, float wet, float seconds)
    {
        var send = Layers.Band(Layers.Dulled(dry, 0f), lowHz, highHz);
        var tail = Reverb.Apply(send, size, damping, wet, seconds);

        // What the reverb hands back holds the send itself under its tail; take it out again.
        tail.Mix(send, 0f, -1f);
        var output = new Signal(tail.Frames, 1, dry.SampleRate);
        output.Mix(dry);
        return output.Mix(tail);
    }
}
