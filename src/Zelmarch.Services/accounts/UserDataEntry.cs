namespace Zelmarch.Services.Accounts;

/// <summary>One user-data value with who may read it and when it was written.</summary>
public sealed record UserDataEntry(string Key, string Value, string Permission, DateTime LastUpdated);
