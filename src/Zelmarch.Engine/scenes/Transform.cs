using System.Numerics;

namespace Zelmarch.Engine.Scenes;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly SceneObject owner;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world = Matrix4x4.Identity;
    private int worldVersion = -1;
    private int version;
    private int scaleVersion = -1;
    private Vector3 lossyScale;
    private int rotationVersion = -1;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool seen;

    internal Transform(SceneObject owner) => this.owner = owner;

    /// <summary>The pose this transform's bones may still owe; null for anything no deferred pose drives.</summary>
    internal PoseHook? Hook { get; set; }

    /// <summary>This transform's place among the bones its <see cref="Hook"/> drives.</summary>
    internal int HookBone { get; set; }

    /// <summary>
    /// Rises whenever this transform or any parent's changes, or the object changes parent; caches compare it. A
    /// change raises it at once through the tree below, where read since, so reading it costs nothing however deep
    /// the object is.
    /// </summary>
    public int Version
    {
        get
        {
            SettleRead();
            See();
            return version;
        }
    }

    /// <summary>
    /// Whether anything read this transform's version or world pose since it last changed; then so did something
    /// for each parent. What no one read since its last change was already told of that change and holds no cache of
    /// it, so a parent's later change may pass it by, and everything below it, until it is read again.
    /// </summary>
    internal bool Seen => seen;

    public SceneObject SceneObject => owner;

    public Vector3 LocalPosition
    {
        get
        {
            SettleRead();
            return localPosition;
        }

        set
        {
            Settle();
            localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            SettleRead();
            return localRotation;
        }

        set
        {
            Settle();
            localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            SettleRead();
            return localScale;
        }

        set
        {
            Settle();
            localScale = value;
            Touch();
        }
    }

    /// <summary>Local Euler angles in degrees (order z, x, y), each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(LocalRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            SettleRead();
            See();
            if (worldVersion != version)
            {
                var parent = owner.Parent?.Transform;
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                world = parent is null ? local : local * parent.LocalToWorld;
                worldVersion = version;
            }

            return world;
        }
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            var parent = owner.Parent?.Transform;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            // Kept until this transform or a parent changes, as the world matrix is: a bone's rotation is read
            // many times a frame, and each read would otherwise walk every parent up to the root.
            SettleRead();
            See();
            if (rotationVersion != version)
            {
                var parent = owner.Parent?.Transform;
                worldRotation = parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
                rotationVersion = version;
            }

            return worldRotation;
        }

        set
        {
            var parent = owner.Parent?.Transform;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>Scale relative to the world, ignoring any skew that rotated parents add.</summary>
    /// <summary>The scales of this transform and its parents multiplied, kept until one of them changes.</summary>
    public Vector3 LossyScale
    {
        get
        {
            SettleRead();
            See();
            if (scaleVersion != version)
            {
                lossyScale = localScale * (owner.Parent?.Transform.LossyScale ?? Vector3.One);
                scaleVersion = version;
            }

            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Sets the whole local pose with one change notice; an unchanged pose sends none.</summary>
    internal void SetLocalPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Settle();
        if (position == localPosition && rotation == localRotation && scale == localScale)
        {
            return;
        }

        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        localScale = scale;
        Touch();
    }

    public void LookAt(Vector3 target) => Rotation = Mathx.LookRotation(target - Position);

    /// <summary>Marks this transform changed, unread since; the object raises it for itself and what lies below.</summary>
    internal void Bump()
    {
        version++;
        seen = false;
    }

    /// <summary>Marks this transform changed without telling anyone, as read: its next change is told to all below.</summary>
    internal void BumpSilently()
    {
        version++;
        seen = true;
    }

    /// <summary>Marks this transform and its parents read, so that their next change reaches it.</summary>
    internal void See()
    {
        for (var t = this; t is not null && !t.seen; t = t.owner.Parent?.Transform)
        {
            t.seen = true;
        }
    }

    private void Touch() => owner.OnTransformChanged();

    // A deferred pose is given whole before anyone moves a bone it drives.
    private void Settle()
    {
        if (Hook is { Pending: true } hook)
        {
            hook.Settle();
        }
    }

    // A read needs only what this bone's pose depends on, which the hook may give alone.
    private void SettleRead()
    {
        if (Hook is { Pending: true } hook)
        {
            hook.SettleFor(this);
        }
    }
}
