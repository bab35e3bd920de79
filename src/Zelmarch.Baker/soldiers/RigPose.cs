using System.Numerics;

namespace Zelmarch.Baker.Soldiers;

/// <summary>
/// A pose of the soldier's skeleton worked out at bake time: local rotations and the hips' position, with world
/// poses on demand, so that clips can be keyed by where hands and feet must be rather than by joint angles.
/// </summary>
public sealed class RigPose
{
    private readonly Vector3[] worldPositions = new Vector3[SoldierBones.Count];
    private readonly Quaternion[] worldRotations = new Quaternion[SoldierBones.Count];
    private bool dirty = true;

    public RigPose()
    {
        Array.Fill(Local, Quaternion.Identity);
        HipsPosition = SoldierBones.Offsets[SoldierBones.Hips];
    }

    public Quaternion[] Local { get; } = new Quaternion[SoldierBones.Count];

    /// <summary>The hips' position from the feet.</summary>
    public Vector3 HipsPosition { get; set; }

    public Vector3 Position(int bone)
    {
        Update();
        return worldPositions[bone];
    }

    public Quaternion Rotation(int bone)
    {
        Update();
        return worldRotations[bone];
    }

    public void SetLocal(int bone, Quaternion rotation)
    {
        Local[bone] = Quaternion.Normalize(rotation);
        dirty = true;
    }

    /// <summary>Sets a bone's world rotation by changing its local one.</summary>
    public void SetWorld(int bone, Quaternion rotation)
    {
        var parent = SoldierBones.Parents[bone];
        var parentRotation = parent < 0 ? Quaternion.Identity : Rotation(parent);
        SetLocal(bone, Quaternion.Inverse(parentRotation) * rotation);
    }

    /// <summary>A point given in a bone's frame (as at rest, relative to the bone), in the soldier's space.</summary>
    public Vector3 PointIn(int bone, Vector3 local) => Position(bone) + Vector3.Transform(local, Rotation(bone));

    /// <summary>
    /// Bends a limb (upper, middle, end) so the end joint lands on <paramref name="target"/>, the middle joint bending
    /// towards <paramref name="bendHint"/> (a direction), then turns the end joint to <paramref name="endRotation"/>.
    /// </summary>
    public void Reach(int upper, Vector3 target, Vector3 bendHint, Quaternion endRotation)
    {
        var middle = upper + 1;
        var end = upper + 2;
        var a = Position(upper);
        var b = Position(middle);
        var c = Position(end);
        var (newB, newC) = Zelmarch.Engine.Animation.TwoBoneIK.Reach(a, b, c, target, b + bendHint);
        SetWorld(upper, Aim(SoldierBones.Offsets[middle], newB - a, bendHint));
        SetWorld(middle, Aim(SoldierBones.Offsets[end], newC - newB, bendHint));
        SetWorld(end, endRotation);
    }

    /// <summary>The rotation taking a rest direction to <paramref name="direction"/>, its roll chosen so the rest forward (+z) leans to <paramref name="hint"/>.</summary>
    public static Quaternion Aim(Vector3 restDirection, Vector3 direction, Vector3 hint) =>
        Quaternion.Normalize(Basis(direction, hint) * Quaternion.Inverse(Basis(restDirection, Vector3.UnitZ)));

    public RigPose Clone()
    {
        var copy = new RigPose { HipsPosition = HipsPosition };
        Local.CopyTo(copy.Local, 0);
        return copy;
    }

    /// <summary>The rotation taking -y to the direction and +z as near to the hint as it can go.</summary>
    private static Quaternion Basis(Vector3 direction, Vector3 hint)
    {
        var y = -Vector3.Normalize(direction);
        var z = hint - Vector3.Dot(hint, y) * y;
        if (z.LengthSquared() < 1e-8f)
        {
            z = MathF.Abs(y.Z) < 0.9f ? Vector3.UnitZ - y.Z * y : Vector3.UnitX - y.X * y;
        }

        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private void Update()
    {
        if (!dirty)
        {
            return;
        }

        dirty = false;
        for (var i = 0; i < SoldierBones.Count; i++)
        {
            var parent = SoldierBones.Parents[i];
            if (parent < 0)
            {
                worldPositions[i] = HipsPosition;
                worldRotations[i] = Local[i];
                continue;
            }

            worldRotations[i] = Quaternion.Normalize(worldRotations[parent] * Local[i]);
            worldPositions[i] = worldPositions[parent] + Vector3.Transform(SoldierBones.Offsets[i], worldRotations[parent]);
        }
    }
}
