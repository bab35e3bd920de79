namespace Quennet.Zel.Core;

/// <summary>Marks an enumeration field that tools edit as a set of flags, with an optional label.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumMaskFieldAttribute : Attribute
{
    public EnumMaskFieldAttribute()
    {
    }

    public EnumMaskFieldAttribute(string text) => Text = text;

    public string? Text { get; }
}
