namespace Zelmarch.Engine.Routines;

/// <summary>Resume after this many seconds of game time. Holds no state, so one object can serve every routine.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after this many seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume at the end of the current frame, after the late hooks.</summary>
public sealed class WaitFrameEnd
{
    public static readonly WaitFrameEnd Instance = new();

    private WaitFrameEnd()
    {
    }
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitPhysicsStep
{
    public static readonly WaitPhysicsStep Instance = new();

    private WaitPhysicsStep()
    {
    }
}

/// <summary>Resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
