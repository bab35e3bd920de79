using System.Globalization;

namespace Quennet.Zel.Dev;

/// <summary>One backend the developer screens can start against: its label, environment group, title and role.</summary>
public sealed record EnvironmentConfiguration
{
    public bool IsInactive { get; init; }

    public string Name { get; init; } = string.Empty;

    /// <summary>The backend's environment group, written to the configured environment group.</summary>
    public string BackendEnvironmentName { get; init; } = string.Empty;

    public string PlayFabTitleId { get; init; } = string.Empty;

    public Config.Environment Environment { get; init; }

    public ExecutionEnvironment Target { get; init; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0}; {1}; {2}", Name, Environment, Target);
}
