using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Combat;

/// <summary>Where a shot starts and where it goes.</summary>
public abstract partial class Weapon
{
    private const float FarAim = 1000f;

    /// <summary>An NPC shoots from its scope, a player from its head.</summary>
    protected Vector3 ShotPosition()
    {
        var model = Player?.PlayerModel;
        var point = Player is { IsNPC: true } ? model?.ScopeTransform : model?.HeadTransform;
        return point?.Position ?? Player?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>
    /// An NPC aims from its head along its scope; a scoped player along its look; an unscoped player from its head
    /// towards what the look ray meets, so that a near wall is hit where the crosshair shows it.
    /// </summary>
    protected Vector3 AimDirection(Vector3 shotPosition)
    {
        if (Player is null)
        {
            return Vector3.UnitZ;
        }

        var model = Player.PlayerModel;
        var head = model?.HeadTransform?.Position ?? shotPosition;
        if (Player.IsNPC)
        {
            var scopeForward = model?.ScopeTransform?.Forward ?? Player.Transform.Forward;
            return Direction(head, Player.Transform.Position + scopeForward * FarAim);
        }

        if (!LookRay(out var origin, out var forward))
        {
            return Vector3.UnitZ;
        }

        // Scoped, the camera is at the head and looks along the shot.
        if (Player.IsScoped)
        {
            return forward;
        }

        var target = IsHit ? HitPoint : origin + forward * FarAim;
        return Direction(head, target);
    }

    /// <summary>
    /// Turns the aim by a random offset uniform over the disc of the dispersion radius (degrees), in the aim's own
    /// frame, so that the spread is the same whichever way the soldier faces.
    /// </summary>
    protected Vector3 FireDirection(Vector3 aim)
    {
        var radius = Player is { IsNPC: true } ? 1f : PlayerWeapon?.Radius ?? 0f;
        var random = Zelmarch.Engine.Scenes.Runtime.Current?.Random;
        var u1 = random?.Value ?? 0f;
        var u2 = random?.Value ?? 0f;
        return Spread(aim, radius, u1, u2);
    }

    /// <summary>The aim turned by the disc offset that the two uniform draws pick.</summary>
    internal static Vector3 Spread(Vector3 aim, float radius, float u1, float u2)
    {
        var angle = u1 * MathF.PI * 2f;
        var scale = MathF.Sqrt(u2);
        var offset = Mathx.Euler(radius * scale * MathF.Sin(angle), radius * scale * MathF.Cos(angle), 0f);
        var frame = Mathx.LookRotation(aim);
        return Vector3.Normalize(Vector3.Transform(Vector3.Transform(Vector3.UnitZ, offset), frame));
    }

    /// <summary>
    /// The look the crosshair shows: for the own soldier while the camera watches it, from the camera's pivot along
    /// its forward direction (the rig's while scoped); otherwise the soldier's own, from its head by its pitch and
    /// heading.
    /// </summary>
    protected bool LookRay(out Vector3 origin, out Vector3 forward)
    {
        if (Player is { IsLocalPlayer: true } && CameraTarget is { } pivot && pivot.Exists() && ReferenceEquals(pivot.Target, Player))
        {
            origin = pivot.Transform.Position;
            forward = Player.IsScoped && CameraController is { } rig && rig.Exists() ? rig.Transform.Forward : pivot.Transform.Forward;
            return true;
        }

        if (Player is null)
        {
            origin = Vector3.Zero;
            forward = Vector3.UnitZ;
            return false;
        }

        var yaw = CharacterController?.InputYaw ?? Player.Transform.EulerAngles.Y;
        origin = Player.PlayerModel?.HeadTransform?.Position ?? Player.Transform.Position;
        forward = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(Player.Pitch, yaw, 0f));
        return true;
    }

    private static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }
}
