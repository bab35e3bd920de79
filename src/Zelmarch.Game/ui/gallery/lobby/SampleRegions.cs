using Quennet.Zel.Backend.Services;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The regions of a sheet that pings none: no region has answered, so the queue is offered none.</summary>
public sealed class SampleRegions : IRegionsService
{
    public List<string> PreferredRegions() => [];
}
