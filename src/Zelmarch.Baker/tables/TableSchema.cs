namespace Zelmarch.Baker.Tables;

/// <summary>The shape of a table's rows, and the members that name a row in a problem.</summary>
public sealed record TableSchema(string Key, IReadOnlyList<TableField> Fields, IReadOnlyList<string> NameMembers);
