using Zelmarch.Baker.Bundles;

namespace Zelmarch.Baker.Bake;

/// <summary>Where the content bake reads its sources and publishes the content host's files.</summary>
public sealed record BakeOptions(string AssetsDir, string OutputDir)
{
    /// <summary>Builds every bundle, whatever the stamps say.</summary>
    public bool Force { get; init; }

    /// <summary>The environment group the data-version and settings files are published for.</summary>
    public string Group { get; init; } = "localhost";

    /// <summary>Commits and data versions kept on the host, counting this bake's.</summary>
    public int Keep { get; init; } = 5;

    /// <summary>Makes the writer of a bundle by its name.</summary>
    public Func<string, IBundleWriter> Writers { get; init; } = name => new EngineBundleWriter(name);
}
