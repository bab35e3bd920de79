/*
 * Checks that world poses, versions and change notices stay right when objects move or change
 * parents. The first test follows a chain of three objects with numbers that can be worked out by
 * hand. The second makes random changes to fourteen objects and compares the engine's answers with
 * reference values computed afresh from the local poses. It keeps its own record of which objects
 * a change should have reached, and clears an object's entry when that object is read.
 */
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
        // All poses are still the identity here, so it makes no difference whether SetParent keeps
        // the world pose or the local one.
        middle.SetParent(root);
        leaf.SetParent(middle);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        middle.Transform.LocalScale = new Vector3(2f);
        // The parent's scale also stretches the child's offset: 1 times 2 gives x = 2.
        Assert.Equal(new Vector3(2, 0, 0), leaf.Transform.Position);
        Assert.Equal(new Vector3(2f), leaf.Transform.LossyScale);

        var before = leaf.Transform.Version;
        root.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(leaf.Transform.Version > before);
        Assert.Equal(new Vector3(2, 5, 0), leaf.Transform.Position);

        // A new parent is a change too, and so is losing one.
        var other = new SceneObject("other");
        other.Transform.LocalScale = new Vector3(3f);
        // With the local poses kept, the scale becomes 2 times 3 = 6 and the leaf's offset of 1
        // becomes 6. The height of 5 came from the root and is gone.
        middle.SetParent(other, worldPositionStays: false);
        Assert.Equal(new Vector3(6f), leaf.Transform.LossyScale);
        Assert.Equal(new Vector3(6, 0, 0), leaf.Transform.Position);
        middle.SetParent(null, worldPositionStays: false);
        Assert.Equal(new Vector3(2f), leaf.Transform.LossyScale);
    }

    /// <summary>
    /// A change passes by what no one read since its last change; over many random moves, reparentings and reads,
    /// every read still gives the pose the parents make, a version that rose with any change above since the last
    /// read, and a listener that heard of such a change before that read.
    /// </summary>
    [Fact]
    public void Reads_after_any_mix_of_changes_give_the_parents_pose_a_new_version_and_a_heard_notice()
    {
        // The fixed seed repeats the same sequence, so a failing step number can be reached again.
        var random = new Random(7);
        var nodes = new SceneObject[14];
        var changed = new bool[nodes.Length];
        var heard = new bool[nodes.Length];
        var versions = new int[nodes.Length];
        for (var i = 0; i < nodes.Length; i++)
        {
            // A for loop has one variable for all its rounds, so the handler needs its own copy;
            // captured directly, i would be 14 by the time a notice came.
            var at = i;
            nodes[i] = new SceneObject("n" + i);
            nodes[i].TransformChanged += () => heard[at] = true;
            if (i > 0)
            {
                // The parent is picked among the nodes already made, so the first tree has no
                // cycle.
                nodes[i].SetParent(nodes[random.Next(i)], worldPositionStays: false);
            }
        }

        // Marks the node and all its descendants as changed. An assignment marks them even when
        // the random value equals the old one, so a notice and a new version are expected then
        // too.
        void MarkBelow(SceneObject from)
        {
            changed[Array.IndexOf(nodes, from)] = true;
            foreach (var child in from.Children)
            {
                MarkBelow(child);
            }
        }

        for (var step = 0; step < 5000; step++)
        {
            var node = nodes[random.Next(nodes.Length)];
            var i = Array.IndexOf(nodes, node);
            switch (random.Next(6))
            {
                case 0:
                    node.Transform.LocalPosition = new Vector3(random.Next(-3, 4), random.Next(-3, 4), random.Next(-3, 4));
                    MarkBelow(node);
                    break;
                case 1:
                    node.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.Next(8), random.Next(8), 0f);
                    MarkBelow(node);
                    break;
                case 2:
                    node.Transform.LocalScale = new Vector3(1 + random.Next(3));
                    MarkBelow(node);
                    break;
                case 3:
                    var parent = random.Next(3) == 0 ? null : nodes[random.Next(nodes.Length)];
                    // Leaves out the node itself and its descendants, which would make a cycle,
                    // and its present parent, which would be no change.
                    if (parent != node && (parent is null || !parent.IsChildOf(node)) && parent != node.Parent)
                    {
                        node.SetParent(parent, worldPositionStays: random.Next(2) == 0);
                        // Marked even when the world pose is kept, since a new parent must still
                        // raise the version.
                        MarkBelow(node);
                    }

                    break;
                // Cases 4 and 5, so about a third of the steps are reads.
                default:
                    if (changed[i])
                    {
                        // Checked before anything is read, because the notice has to arrive
                        // without a read to prompt it.
                        Assert.True(heard[i], $"step {step}: {node.Name} was not told of a change above it");
                        Assert.NotEqual(versions[i], node.Transform.Version);
                    }

                    // Each cache is read first in some steps, so a stale one shows; some reads take only the version.
                    var read = random.Next(4);
                    switch (read)
                    {
                        case 3:
                            break;
                        case 0:
                            AssertNear(node.Transform.LocalToWorld, Reference(node), step);
                            break;
                        case 1:
                            var rotation = node.Transform.Rotation;
                            var want = ReferenceRotation(node);
                            // A quaternion and its negative are the same rotation, so the dot
                            // product may be near 1 or near -1.
                            Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(rotation, want)) - 1f) < 1e-3f, $"step {step}: rotation {rotation} not {want}");
                            break;
                        default:
                            Assert.Equal(ReferenceScale(node), node.Transform.LossyScale);
                            break;
                    }

                    if (read != 3)
                    {
                        AssertNear(node.Transform.LocalToWorld, Reference(node), step);
                    }

                    // Reading the version starts a new round for this node: the next change above
                    // it must be announced again and give a different number.
                    versions[i] = node.Transform.Version;
                    changed[i] = false;
                    heard[i] = false;
                    break;
            }
        }
    }

    // The world matrix from the locals, parent by parent, with no cache.
    private static Matrix4x4 Reference(SceneObject node)
    {
        var t = node.Transform;
        // System.Numerics uses row vectors, so the leftmost factor applies first: scale, rotation,
        // translation, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return node.Parent is null ? local : local * Reference(node.Parent);
    }

    /// <summary>
    /// Quaternion products apply the right factor first, so the parent stands on the left here, the
    /// reverse of the matrix order. Normalizing keeps rounding errors from growing down the chain.
    /// </summary>
    private static Quaternion ReferenceRotation(SceneObject node) =>
        node.Parent is null ? node.Transform.LocalRotation : Quaternion.Normalize(ReferenceRotation(node.Parent) * node.Transform.LocalRotation);

    /// <summary>
    /// Multiplies the scales axis by axis up to the root: 3 below a parent of 2 gives 6.
    /// </summary>
    private static Vector3 ReferenceScale(SceneObject node) =>
        node.Parent is null ? node.Transform.LocalScale : node.Transform.LocalScale * ReferenceScale(node.Parent);

    private static void AssertNear(Matrix4x4 actual, Matrix4x4 expected, int step)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                // The tolerance grows with the value, as float error does: 0.001 around 0, but
                // about 0.1 around 100.
                Assert.True(MathF.Abs(actual[r, c] - expected[r, c]) < 1e-3f * (1f + MathF.Abs(expected[r, c])), $"step {step}: world [{r},{c}] {actual[r, c]} not {expected[r, c]}");
            }
        }
    }
}
