namespace Quennet.Zel.Backend.Models;

/// <summary>The catalog item classes the game reads.</summary>
public static class CatalogItemClass
{
    public const string SoldierBundle = "soldier_bundle";
    public const string SoldierToken = "soldier_token";
    public const string Token = "token";
}
