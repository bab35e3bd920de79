namespace Zelmarch.Baker.Bake;

/// <summary>What a bake published: the commit and data version, and how much it had to make.</summary>
/// <param name="Built">Bundles built this time (the platform bundle among them); the rest were up to date.</param>
/// <param name="Written">Files written to the content host's folder; 0 when nothing changed.</param>
public sealed record BakeResult(string Commit, string Data, int Bundles, int Built, int Tables, int Deltas, int Written);
