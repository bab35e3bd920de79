namespace Zelmarch.Baker.Tables;

/// <summary>The JSON type a table member must have, as the game reads it.</summary>
public enum FieldType
{
    /// <summary>A whole number.</summary>
    Int,

    /// <summary>Any number, read as a float.</summary>
    Number,
    Bool,
    Text,
}
