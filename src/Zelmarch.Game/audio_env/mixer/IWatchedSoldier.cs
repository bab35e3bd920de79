using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Sounds;

/// <summary>The camera's pivot as the listener sees it: the soldier it watches, if any.</summary>
public interface IWatchedSoldier
{
    Transform? WatchedSoldier { get; }
}
