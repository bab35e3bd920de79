namespace Zelmarch.Engine;

/// <summary>Game time, real time and frame count of one runtime, advanced by its frame loop.</summary>
public sealed class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Most physics steps taken in one frame; after a longer frame the game falls behind instead of spiralling.</summary>
    public int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>Scales game time; 0 freezes it. Real time is unaffected.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Longest frame that game time accepts, in seconds.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Seconds of game time since start; inside a physics step, the time of that step.</summary>
    public float Time { get; internal set; }

    public float DeltaTime { get; internal set; }

    /// <summary>Game time that physics has reached.</summary>
    public float FixedTime { get; internal set; }

    /// <summary>Seconds of real time since start, unscaled and unclamped.</summary>
    public float RealTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>True while physics steps run.</summary>
    public bool InPhysicsStep { get; internal set; }

    /// <summary>How far drawing is between the last physics step and the next, in [0, 1).</summary>
    public float PhysicsAlpha { get; internal set; }
}
