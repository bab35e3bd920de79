namespace Zelmarch.Engine.Animation;

/// <summary>A call a clip makes at a moment of its timeline, with one argument of each kind; it knows its clip.</summary>
public sealed class ClipEvent
{
    /// <summary>Seconds from the clip's start.</summary>
    public float Time { get; init; }

    public string FunctionName { get; init; } = "";

    public string StringParameter { get; init; } = "";

    public float FloatParameter { get; init; }

    public int IntParameter { get; init; }

    /// <summary>The clip that holds the event, set when the clip is made.</summary>
    public AnimationClip Clip { get; internal set; } = null!;
}
