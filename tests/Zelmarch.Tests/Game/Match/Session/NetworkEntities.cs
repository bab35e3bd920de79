using Tamsil.Network;

namespace Zelmarch.Tests.Game.Match.Session;

/// <summary>Lookups over the entities a peer's network manager holds.</summary>
public static class NetworkEntities
{
    /// <summary>The first entity of a type this peer knows, by id order.</summary>
    public static T? FindEntity<T>(this NetworkManager manager)
        where T : NetworkEntity
    {
        for (var i = 0; i < manager.EntityCounter; i++)
        {
            if (manager.Entities[i] is T found)
            {
                return found;
            }
        }

        return null;
    }
}
