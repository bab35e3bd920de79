namespace Quennet.Zel.Localisation;

/// <summary>One text of the merged table and the priority of the table it came from.</summary>
public sealed class LocalisationDataItem
{
    /// <summary>Tables write line breaks as a backslash and "n"; they are real line breaks from here on.</summary>
    public LocalisationDataItem(string value, int priority)
    {
        Value = value.Replace("\\n", "\n", StringComparison.Ordinal);
        Priority = priority;
    }

    public string Value { get; }

    public int Priority { get; }

    public override string ToString() => $"{Value} ({Priority})";
}
