namespace Zelmarch.Services;

/// <summary>The machine's clock moved ahead by a fixed span: services whose clock disagrees with their players'.</summary>
public sealed class AheadClock(TimeSpan ahead) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + ahead;
}
