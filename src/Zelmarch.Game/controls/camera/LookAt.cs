using System.Numerics;
using Quennet.Utils;

namespace Quennet.Zel.Controls;

/// <summary>Keeps its object facing a target each late pass, turning only about the axes whose flag is on.</summary>
public sealed class LookAt : LateBehaviour
{
    public Zelmarch.Engine.Scenes.Transform? Target { get; set; }

    public bool RotateX { get; set; } = true;

    public bool RotateY { get; set; } = true;

    public bool RotateZ { get; set; } = true;

    public override void UpdateLate() => ForceUpdate();

    /// <summary>Turns the object now, outside the late pass.</summary>
    public void ForceUpdate()
    {
        if (Target is null)
        {
            return;
        }

        var transform = Transform;
        var before = transform.EulerAngles;
        transform.LookAt(Target.Position);
        var after = transform.EulerAngles;
        transform.EulerAngles = new Vector3(RotateX ? after.X : before.X, RotateY ? after.Y : before.Y, RotateZ ? after.Z : before.Z);
    }
}
