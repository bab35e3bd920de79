/*
 * Compares, tests equality and hashes by ID alone, so two elements with different names and the
 * same ID count as equal; the operators all go through CompareTo or Equals and so follow the same
 * rule.
 */
namespace Tamsil.Collections;

/// <summary>A sample element for the developer self-test of <see cref="SortedList{T}"/>: ordered and equal by id.</summary>
public sealed class TestElement : IComparable<TestElement>, IEquatable<TestElement>
{
    /// <summary>
    /// SortedList requires a parameterless constructor for its placeholder results; this one leaves
    /// an empty name and ID 0.
    /// </summary>
    public TestElement()
    {
    }

    public TestElement(string name, int id)
    {
        Name = name;
        ID = id;
    }

    public string Name { get; } = string.Empty;

    public int ID { get; }

    public int CompareTo(TestElement? other) => ID - (other?.ID ?? 0);

    public bool Equals(TestElement? other) => other is not null && other.ID == ID;

    public override bool Equals(object? obj) => Equals(obj as TestElement);

    /// <summary>
    /// Must rest on the same field as Equals, so that equal elements hash alike.
    /// </summary>
    public override int GetHashCode() => ID;

    public override string ToString() => $"{Name}:{ID}";

    /// <summary>
    /// Uses "is null" because a == null here would call this operator again without end.
    /// </summary>
    public static bool operator ==(TestElement? a, TestElement? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(TestElement? a, TestElement? b) => !(a == b);

    public static bool operator <(TestElement a, TestElement b) => a.CompareTo(b) < 0;

    public static bool operator <=(TestElement a, TestElement b) => a.CompareTo(b) <= 0;

    public static bool operator >(TestElement a, TestElement b) => a.CompareTo(b) > 0;

    public static bool operator >=(TestElement a, TestElement b) => a.CompareTo(b) >= 0;
}
