namespace Enums;

/// <summary>The part of the body a shot struck.</summary>
public enum BodyPartType
{
    Head = 0,
    Body = 1,
    Arm = 2,
    Leg = 3,
    Other = 4,
}
