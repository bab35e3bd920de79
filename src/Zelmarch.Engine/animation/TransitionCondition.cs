namespace Zelmarch.Engine.Animation;

/// <summary>One test of a parameter that a transition needs to pass; the threshold is unused by bool tests.</summary>
public sealed record TransitionCondition(string Parameter, ConditionTest Mode, float Threshold = 0f);
