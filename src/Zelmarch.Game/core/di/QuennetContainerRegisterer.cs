using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>Lists the container that made it in <see cref="QuennetContainersModel"/> while that container lives.</summary>
public sealed class QuennetContainerRegisterer(Container container, string containerName) : IInitializable, IDisposable
{
    private QuennetContainersModel? model;

    public string ContainerName { get; } = containerName;

    public void Initialize()
    {
        // Found in the root through the parent chain.
        model = container.Resolve<QuennetContainersModel>();
        model.AddContainer(ContainerName, container);
    }

    public void Dispose() => model?.RemoveContainer(ContainerName);
}
