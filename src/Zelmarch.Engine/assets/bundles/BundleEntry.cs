namespace Zelmarch.Engine.Assets;

/// <summary>One index record of a bundle file: where an entry's payload lies and what it should hash to.</summary>
internal readonly record struct BundleEntry(string Name, AssetKind Kind, int Offset, int Length, uint Hash);
