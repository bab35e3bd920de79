namespace Quennet.Utils;

/// <summary>Texts that developer builds show where something is missing.</summary>
public static class DebugConstants
{
    public const string NoTextFound = "NO TEXT FOUND";
}
