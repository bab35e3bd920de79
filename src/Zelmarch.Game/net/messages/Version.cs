namespace Tamsil.Network;

/// <summary>The protocol version carried at the head of every connect token.</summary>
public static class Version
{
    public const int Major = 4;

    public const int Minor = 0;
}
