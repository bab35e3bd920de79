using Zelmarch.Engine;

namespace Quennet.Zel.Game.Network;

/// <summary>A believable, slowly drifting ping (ms) for bots posing as players and for the local player offline.</summary>
public sealed class FakePing
{
    public const int MinMinValue = 9;
    public const int MinMaxValue = 30;
    public const int Range = 10;

    private readonly Rng random;
    private readonly int minPing;
    private readonly int maxPing;
    private float ping;

    public FakePing(Rng? random = null)
    {
        this.random = random ?? new Rng();
        minPing = this.random.Range(MinMinValue, MinMaxValue);
        maxPing = minPing + Range;
        ping = minPing;
    }

    /// <summary>Moves a tenth of the way towards a fresh draw, so the value wanders instead of jumping.</summary>
    public int GetPing()
    {
        var target = random.Range(minPing, maxPing);
        ping = Mathx.Lerp(ping, target, 0.1f);
        return (int)MathF.Ceiling(ping);
    }
}
