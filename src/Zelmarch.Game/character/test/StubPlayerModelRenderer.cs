using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// A simple stand-in for a soldier model: a body that takes the capsule's shape, a head on top and a trunk that
/// points where the character aims.
/// </summary>
public sealed class StubPlayerModelRenderer : Component
{
    private static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private CapsuleCollider? _capsuleCollider;
    private Transform? _headTransform;
    private Transform? _trunk;
    private StandaloneCharacterController? _playerControls;

    /// <summary>The capsule whose shape the body takes.</summary>
    public CapsuleCollider? CapsuleCollider { get => _capsuleCollider; set => _capsuleCollider = value; }

    public Transform? HeadTransform { get => _headTransform; set => _headTransform = value; }

    public Transform? Trunk { get => _trunk; set => _trunk = value; }

    protected override void OnCreated() => _playerControls = GetComponentInParent<StandaloneCharacterController>(includeInactive: true);

    protected override void OnLateFrame()
    {
        if (_capsuleCollider is not { } capsule)
        {
            return;
        }

        var h = capsule.Height;
        var r = capsule.Radius;
        var lying = capsule.Direction == CapsuleAxis.Z;
        Transform.LocalPosition = capsule.Center;
        Transform.LocalScale = new Vector3(2f * r, h / 2f, 2f * r);
        Transform.LocalRotation = lying ? Lying : Quaternion.Identity;

        // The head and trunk hang off the character, unscaled, so they keep their size in every stance.
        var character = capsule.Transform;
        var axis = Mathx.Rotate(Transform.Rotation, Vector3.UnitY);
        var head = Transform.Position + (axis * ((h / 2f) - r));
        if (_headTransform is { } headTransform)
        {
            headTransform.Position = head;
        }

        if (_trunk is { } trunk)
        {
            var pitch = _playerControls?.Pitch ?? 0f;
            trunk.Position = head + (character.Forward * r);
            trunk.Rotation = character.Rotation * Mathx.Euler(pitch + 90f, 0f, 0f);
        }
    }
}
