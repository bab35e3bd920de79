namespace Zelmarch.Baker.Tables;

/// <summary>One member of a table's rows; an optional one is checked only when present.</summary>
public sealed record TableField(string Name, FieldType Type, bool Required = true);
