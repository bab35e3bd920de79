namespace Zelmarch.Engine;

/// <summary>Calendar time, replaceable in tests.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    DateTime Now { get; }
}

/// <summary>The machine's calendar clock.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;
}

/// <summary>A calendar clock fixed by the test.</summary>
public sealed class FixedWallClock(DateTime utc, TimeSpan offset) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utc, DateTimeKind.Utc);

    public DateTime Now => DateTime.SpecifyKind(UtcNow + offset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
