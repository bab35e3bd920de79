namespace Quennet.Zel.Game.Minimap;

/// <summary>Decides which minimap icons to show for one kind of game event; disposing it ends its subscriptions.</summary>
public interface IMinimapIconHandler : IDisposable
{
}
