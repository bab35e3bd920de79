namespace Enums;

/// <summary>The kinds of quick radio call a soldier sends its team; the wire carries the number in 8 bits.</summary>
public enum GameMessage
{
    Empty = 0,
    Affirmative = 1,
    Negative = 2,
    Capture = 3,
    Attack = 4,
    Help = 5,
    WellDone = 6,
}
