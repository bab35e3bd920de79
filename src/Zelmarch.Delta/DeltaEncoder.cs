namespace Zelmarch.Delta;

/// <summary>CONTRACT (replaced by its owner): writes a delta that turns one file into another.</summary>
public static class DeltaEncoder
{
    /// <summary>Writes a delta from <paramref name="basisPath"/> to <paramref name="targetPath"/> into <paramref name="deltaPath"/>; deterministic.</summary>
    public static void Write(string basisPath, string targetPath, string deltaPath) => throw new NotSupportedException("contract");
}
