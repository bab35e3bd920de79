namespace Quennet.DI;

/// <summary>Asks the hand-built containers of these kinds to tear themselves down.</summary>
public sealed class DisposeContainerSignal
{
    public DisposeContainerSignal(QuennetContainerType containerType) => ContainerTypes = [containerType];

    public DisposeContainerSignal(List<QuennetContainerType> containerTypes) => ContainerTypes = containerTypes;

    public List<QuennetContainerType> ContainerTypes { get; }
}
