namespace Zelmarch.Delta;

/// <summary>CONTRACT (replaced by its owner): applies a delta to a basis file, writing and checking the output.</summary>
public static class DeltaApplier
{
    /// <summary>Writes <paramref name="outputPath"/> from the basis and the delta; throws <see cref="InvalidDataException"/> on a malformed delta or a hash mismatch.</summary>
    public static void Apply(string basisPath, string deltaPath, string outputPath) => throw new NotSupportedException("contract");
}
