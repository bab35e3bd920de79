namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>
/// One clip of a clip set: its name, the recipe that makes it and the numbers the recipe reads. A clip with a
/// <see cref="Loop"/> overlap is a seamless stereo loop; the others are one-shots.
/// </summary>
public sealed record ClipSpec(string Name, string Recipe)
{
    public float Seconds { get; init; } = 2f;

    /// <summary>Picks the variation of the recipe: the same recipe with another seed is another take.</summary>
    public int Seed { get; init; }

    public float PeakDb { get; init; } = -1f;

    /// <summary>Seconds of the cross-fade that closes a loop; 0 for a one-shot.</summary>
    public float Loop { get; init; }

    public bool Stereo { get; init; }

    /// <summary>0 (close) to 1 (far): fewer highs and more room.</summary>
    public float Distance { get; init; }

    /// <summary>A base pitch in hertz for recipes that have one; 0 for the recipe's own.</summary>
    public float Hz { get; init; }

    /// <summary>MIDI notes for the recipes that play a tune (the chime).</summary>
    public IReadOnlyList<int> Notes { get; init; } = [];

    public SynthRandom Random() => SynthRandom.For(Name, Seed);
}
