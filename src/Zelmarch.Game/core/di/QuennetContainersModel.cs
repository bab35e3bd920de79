using Zelmarch.Engine.Injection;

namespace Quennet.DI;

/// <summary>The root container and the live scene and match containers, by the names they registered under.</summary>
public sealed class QuennetContainersModel
{
    public const string PersistentContainerName = "PersistentContainer";

    private readonly Dictionary<string, Container> containers = new(StringComparer.Ordinal);

    /// <summary>The root container; set by the root installer.</summary>
    public Container? PersistentContainer { get; set; }

    /// <summary>The names of the registered containers.</summary>
    public IReadOnlyCollection<string> ContainerNames => containers.Keys;

    /// <summary>Registers a container; a name that is already registered is an error.</summary>
    public void AddContainer(string name, Container container) => containers.Add(name, container);

    public void RemoveContainer(string name) => containers.Remove(name);

    /// <summary>A copy, so callers may hold it while containers come and go.</summary>
    public Dictionary<string, Container> GetContainers() => new(containers, StringComparer.Ordinal);

    public void ClearContainers() => containers.Clear();
}
