namespace Quennet.Zel.Backend.Services;

/// <summary>Offers the matchmaking queue the region that answers fastest.</summary>
public interface IRegionsService
{
    /// <summary>At most one region name; empty until a region answered.</summary>
    List<string> PreferredRegions();
}
