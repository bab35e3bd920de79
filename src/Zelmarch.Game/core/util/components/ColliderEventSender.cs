using Zelmarch.Engine.Scenes;

namespace Quennet.Events;

/// <summary>Relays its object's collision callbacks as events; subscribing is atomic, so any thread may do it.</summary>
public sealed class ColliderEventSender : Component, IColliderEventSender
{
    public event Action<Collision>? CollisionEntered;

    public event Action<Collision>? CollisionStayed;

    public event Action<Collision>? CollisionExited;

    protected override void OnCollisionEnter(Collision collision) => CollisionEntered?.Invoke(collision);

    protected override void OnCollisionStay(Collision collision) => CollisionStayed?.Invoke(collision);

    protected override void OnCollisionExit(Collision collision) => CollisionExited?.Invoke(collision);
}
