namespace Zelmarch.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum ParameterKind : byte
{
    Float = 1,
    Int = 2,
    Bool = 3,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger = 4,
}
