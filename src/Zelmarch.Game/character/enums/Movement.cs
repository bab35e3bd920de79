namespace Enums;

/// <summary>How fast a soldier moves.</summary>
public enum Movement
{
    Idle = 0,
    Walking = 1,
    Running = 2,
}
