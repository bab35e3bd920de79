namespace Enums;

/// <summary>The three forms of a nation's flag: small and medium waving, and straight.</summary>
public enum FlagSpriteType
{
    Small = 0,
    Medium = 1,
    Straight = 2,
}
