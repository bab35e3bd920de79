/// <summary>The wait between a map's random sounds.</summary>
public sealed partial class RandomMapSounds
{
    /// <summary>Seconds, both ends included.</summary>
    public record struct TimeRange(float Min, float Max);
}
