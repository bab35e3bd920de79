namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>The mixer's own state of one bus: its summing buffer, the gain it is ramping and its filter memory.</summary>
internal sealed class BusState(int blockFrames)
{
    public float[] Buffer { get; } = new float[blockFrames * 2];

    public bool Touched { get; set; }

    public float Gain { get; set; } = -1f;

    public float Z1Left { get; set; }

    public float Z2Left { get; set; }

    public float Z1Right { get; set; }

    public float Z2Right { get; set; }
}
