namespace Zelmarch.Baker.Bake;

/// <summary>The stamps file: the tools the bundles were built with, and each bundle's stamp by name.</summary>
public sealed record BuildStamps(string Tool, SortedDictionary<string, BuildStamp> Bundles);
