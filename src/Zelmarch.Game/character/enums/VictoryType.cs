namespace Enums;

/// <summary>How a match was won.</summary>
public enum VictoryType
{
    Elimination = 0,
    Capture = 1,
    Time = 2,
}
