namespace Zelmarch.Engine.Assets;

/// <summary>An adjustment to the advance between two characters, in atlas pixels (negative moves them closer).</summary>
public sealed record KerningEntry(int Left, int Right, float Amount);
