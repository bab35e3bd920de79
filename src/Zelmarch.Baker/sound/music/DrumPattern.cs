namespace Zelmarch.Baker.Sound.Music;

/// <summary>
/// One bar of drums, a string an instrument, each spread evenly over the bar: 'X' accent, 'x' hit, 'o' soft,
/// 'g' ghost, '.' rest; toms take 'h', 'm' and 'l' (high, middle, low; upper case accented).
/// </summary>
public sealed record DrumPattern(string Kick = "", string Snare = "", string Tom = "", string Hat = "")
{
    /// <summary>The velocity a step's letter stands for, 0 for a rest.</summary>
    public static float Velocity(char step) => step switch
    {
        'X' or 'H' or 'M' or 'L' => 1f,
        'x' or 'h' or 'm' or 'l' => 0.8f,
        'o' => 0.55f,
        'g' => 0.3f,
        _ => 0f,
    };

    /// <summary>Whether every step of the pattern is a letter it knows.</summary>
    public static bool Valid(string steps, bool toms) =>
        steps.All(c => c == '.' || (toms ? "hmlHML".Contains(c) : "Xxog".Contains(c)));
}
