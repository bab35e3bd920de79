namespace Quennet.Shop.Core;

/// <summary>A currency of the game by its catalogue code ("RM", "HC", "SC") and its display name.</summary>
public sealed class VirtualCurrency(string identifier, string name) : IEquatable<VirtualCurrency>
{
    public string Identifier { get; } = identifier;

    public string Name { get; } = name;

    public bool Equals(VirtualCurrency? other) =>
        other is not null && (ReferenceEquals(this, other) || (string.Equals(Identifier, other.Identifier, StringComparison.Ordinal) && string.Equals(Name, other.Name, StringComparison.Ordinal)));

    public override bool Equals(object? obj) => obj is VirtualCurrency other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(Identifier), StringComparer.Ordinal.GetHashCode(Name));
}
