/// <summary>One weapon of the "weapons" table: its display name, its scope picture and which crosshair parts it shows.</summary>
public sealed record WeaponData(string ID, string Name, string ScopeBundle, string ScopeAsset, bool ShowDispersionCircle, bool ShowDispersionCross);
