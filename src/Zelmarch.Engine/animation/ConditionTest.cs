namespace Zelmarch.Engine.Animation;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum ConditionTest : byte
{
    /// <summary>A bool or trigger is set.</summary>
    IsTrue = 1,
    IsFalse = 2,
    Greater = 3,
    Less = 4,
    Equals = 5,
    NotEqual = 6,
}
