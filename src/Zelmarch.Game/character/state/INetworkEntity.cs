/// <summary>What a soldier's parts need of its network entity: whether this peer controls it, and its id.</summary>
public interface INetworkEntity
{
    bool HasControl { get; }

    int EntityId { get; }
}
