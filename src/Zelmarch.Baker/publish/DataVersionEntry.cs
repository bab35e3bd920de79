namespace Zelmarch.Baker.Publish;

/// <summary>One entry of the data-version file: a client version and the data version, bundle commit and title it uses.</summary>
public sealed record DataVersionEntry(string Client, string Data, string Bundles, string PlayfabTitle);
