using Zelmarch.Engine.Scenes;

namespace Quennet.Events;

/// <summary>Passes an object's collision callbacks on to listeners that are not components of it.</summary>
public interface IColliderEventSender
{
    event Action<Collision>? CollisionEntered;

    event Action<Collision>? CollisionStayed;

    event Action<Collision>? CollisionExited;
}
