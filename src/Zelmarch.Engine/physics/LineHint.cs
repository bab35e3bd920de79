namespace Zelmarch.Engine.Physics;

/// <summary>What blocked a line last time, kept by the caller for the next look along a like line.</summary>
public struct LineHint
{
    internal Candidate Blocker;
}
