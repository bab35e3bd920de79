/*
 * Pairs an icon id with its template and layer, and defines two separate relations over such
 * pairs. Ordering looks at the layer alone, while equality needs id, layer and template to match.
 * The operators accept null on either side, and null sorts before any info.
 */
using Quennet.Zel.Core;

namespace Quennet.Zel.Game.Minimap;

/// <summary>One kind of minimap icon: its id, its template and its layer (the lowest index draws on top).</summary>
public sealed class MinimapIconInfo : IComparable<MinimapIconInfo>, IEquatable<MinimapIconInfo>
{
    public required string ID { get; init; }

    public required ObjectTemplate MinimapIcon { get; init; }

    public int Index { get; init; }

    /// <summary>
    /// Two kinds on one layer tie without being equal: SpyPlaneAlly and SpyPlaneEnemy both have
    /// index 1, so this gives 0 while Equals gives false.
    /// </summary>
    public int CompareTo(MinimapIconInfo? other) => other is null ? 1 : Index.CompareTo(other.Index);

    /// <summary>
    /// Templates match by reference, so infos from two calls of MinimapIcons.Build are unequal even
    /// for the same id.
    /// </summary>
    public bool Equals(MinimapIconInfo? other) =>
        other is not null && string.Equals(ID, other.ID, StringComparison.Ordinal) && Index == other.Index && ReferenceEquals(MinimapIcon, other.MinimapIcon);

    public override bool Equals(object? obj) => obj is MinimapIconInfo other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(ID, Index, MinimapIcon);

    public static bool operator ==(MinimapIconInfo? a, MinimapIconInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(MinimapIconInfo? a, MinimapIconInfo? b) => !(a == b);

    public static bool operator <(MinimapIconInfo? a, MinimapIconInfo? b) => Compare(a, b) < 0;

    public static bool operator <=(MinimapIconInfo? a, MinimapIconInfo? b) => Compare(a, b) <= 0;

    public static bool operator >(MinimapIconInfo? a, MinimapIconInfo? b) => Compare(a, b) > 0;

    public static bool operator >=(MinimapIconInfo? a, MinimapIconInfo? b) => Compare(a, b) >= 0;

    private static int Compare(MinimapIconInfo? a, MinimapIconInfo? b) => a is null ? (b is null ? 0 : -1) : a.CompareTo(b);
}
