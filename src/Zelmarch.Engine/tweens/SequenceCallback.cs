namespace Zelmarch.Engine.Tweens;

/// <summary>An action placed at a time on a sequence, with whether this pass has already called it.</summary>
internal struct SequenceCallback(float time, Action action)
{
    public readonly float Time = time;
    public readonly Action Action = action;
    public bool Called;
}
