namespace Zelmarch.Baker.Sound.Music;

/// <summary>A piece of music as its description gives it: tempo, key, sections in playing order, the stems' levels and the room.</summary>
public sealed record MusicPiece(string Name, float Tempo, Scale Scale, int BeatsPerBar, uint Seed, IReadOnlyList<MusicSection> Sections)
{
    public MusicLevels Levels { get; init; } = new();

    public ReverbSettings Reverb { get; init; } = new(0.6f, 0.4f, 0.3f);

    /// <summary>Peak of the finished loop in dBFS.</summary>
    public float PeakDb { get; init; } = -1f;

    public int Bars => Sections.Sum(s => s.Bars * s.Repeat);

    /// <summary>The loop's length in seconds: every bar at the tempo, nothing more.</summary>
    public double Seconds => Bars * BeatsPerBar * 60.0 / Tempo;
}

/// <summary>The gain of each stem of the mix.</summary>
public sealed record MusicLevels(float Lead = 0.5f, float Counter = 0.3f, float Pad = 0.35f, float Bass = 0.55f, float Ostinato = 0.25f, float Drums = 0.7f);

/// <summary>The shared room the stems are sent into: <see cref="Sound.Reverb.Apply"/>'s size and damping, and the return level.</summary>
public sealed record ReverbSettings(float Size, float Damping, float Level);
