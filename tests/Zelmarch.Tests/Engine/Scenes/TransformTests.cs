using System.Numerics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Scenes;

public sealed class TransformTests
{
    [Fact]
    public void A_change_anywhere_above_raises_the_version_and_moves_the_world_pose_of_everything_below()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        middle.Transform.LocalScale = new Vector3(2f);
        Assert.Equal(new Vector3(2, 0, 0), leaf.Transform.Position);
        Assert.Equal(new Vector3(2f), leaf.Transform.LossyScale);

        var before = leaf.Transform.Version;
        root.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(leaf.Transform.Version > before);
        Assert.Equal(new Vector3(2, 5, 0), leaf.Transform.Position);

        // A new parent is a change too, and so is losing one.
        var other = new SceneObject("other");
        other.Transform.LocalScale = new Vector3(3f);
        middle.SetParent(other, worldPositionStays: false);
        Assert.Equal(new Vector3(6f), leaf.Transform.LossyScale);
        Assert.Equal(new Vector3(6, 0, 0), leaf.Transform.Position);
        middle.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(2f), leaf.Transform.LossyScale);
    }
}
