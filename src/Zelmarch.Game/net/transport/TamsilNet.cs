namespace Tamsil.Network;

/// <summary>Constants of the match protocol shared by every datagram.</summary>
public static class TamsilNet
{
    /// <summary>The magic number at the head of every match datagram.</summary>
    public const int ID = 577;
}
