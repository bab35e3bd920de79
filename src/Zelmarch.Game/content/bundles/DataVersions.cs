using Zelmarch.Engine.Promises;

/// <summary>CONTRACT (replaced by its owner): the data version, bundle commit and PlayFab title of this client version.</summary>
public static class DataVersions
{
    public static string? Version { get; private set; }

    public static string? BundleCommit { get; private set; }

    public static string? PlayfabTitleId { get; private set; }

    public static IPromise Download() => throw new NotSupportedException("contract");
}
