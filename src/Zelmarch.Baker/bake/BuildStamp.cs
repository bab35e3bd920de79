namespace Zelmarch.Baker.Bake;

/// <summary>What a bundle was last built from (a digest of its sources) and what it came to.</summary>
public sealed record BuildStamp(string Inputs, long Size, uint Hash, string Sha256);
