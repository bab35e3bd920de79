/*
 * Takes yaw and velocity influences as effectors or finalizers; registering returns no handle, so
 * a caller must keep its object to unregister it later.
 */
using System.Numerics;

namespace Quennet.Game.Character;

/// <summary>The registry through which every influence on a soldier's movement plugs into its controller.</summary>
public interface IEffectorsApplier
{
    void RegisterYawEffector(IYawEffector effector);

    void UnregisterYawEffector(IYawEffector effector);

    void RegisterYawFinalizer(IYawFinalizer finalizer);

    void UnregisterYawFinalizer(IYawFinalizer finalizer);

    /// <summary>
    /// One effector answers for both direction and speed, so one meant to change only speed must
    /// still return a Direction().
    /// </summary>
    void RegisterVelocityEffector(IVelocityEffector effector);

    void UnregisterVelocityEffector(IVelocityEffector effector);

    void RegisterVelocityFinalizer(IVelocityFinalizer finalizer);

    void UnregisterVelocityFinalizer(IVelocityFinalizer finalizer);

    float PlayerVelocityMagnitude { get; }

    Vector3 PlayerVelocityDirection { get; }
}
