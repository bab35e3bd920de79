/*
 * Checks how bones carry skinned vertices, both through SkinPalette directly and in a drawn frame.
 * Limb builds the two-bone limb that most of the tests pose. SkinPalette.Compute fills one matrix
 * per bone from the bind poses and the bones' current poses, and SkinPalette.Skin blends a point
 * through them by its weights. The last test covers the checks Mesh makes on its own arrays.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

[Collection("Runtime")]
public sealed class SkinningTests
{
    /// <summary>A two-bone limb: a root at the object's origin and an elbow 1 m up, with a box skinned to each.</summary>
    internal static (SceneObject Root, SkinnedMeshRenderer Renderer) Limb(Vector3 at)
    {
        var root = new SceneObject("Limb");
        root.Transform.Position = at;
        var upper = new SceneObject("Upper");
        var lower = new SceneObject("Lower");
        lower.Transform.LocalPosition = new Vector3(0, 1, 0);
        upper.Add(lower);
        root.Add(upper);
        // The builder gives its current weight to the vertices added next, so it is switched
        // between the two boxes.
        var b = new MeshBuilder { Weight = BoneWeight.Single(0) };
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(0.2f, 1, 0.2f));
        b.Weight = BoneWeight.Single(1);
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(0.2f, 1, 0.2f));
        // The second bind pose undoes the elbow's rest position: the tip at (0, 2, 0) becomes (0,
        // 1, 0) as seen from the elbow.
        var mesh = b.Build("Limb", skinned: true, [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0)]);
        // The bones stand in the same order as the bind poses and the indices in the weights: 0 is
        // the upper, 1 the lower.
        var renderer = new SkinnedMeshRenderer(mesh, RenderFixture.Plain, [upper.Transform, lower.Transform]);
        root.Add(new SceneObject("Skin", renderer));
        return (root, renderer);
    }

    [Fact]
    public void In_the_bind_pose_the_palette_places_the_mesh_where_its_object_stands()
    {
        var (root, renderer) = Limb(new Vector3(3, 0, 4));
        var palette = new Matrix4x4[2];
        SkinPalette.Compute(renderer.Mesh!.BindPoses, renderer.Bones, palette);
        var tip = new Vector3(0, 2, 0);
        // The tip is (0, 1, 0) from the elbow, and the elbow stands at (3, 1, 4), which gives (3,
        // 2, 4).
        Assert.Equal(new Vector3(3, 2, 4), SkinPalette.Skin(tip, BoneWeight.Single(1), palette), Vector3Comparer.Instance);
        Assert.Equal(new Vector3(3, 0.5f, 4), SkinPalette.Skin(new Vector3(0, 0.5f, 0), BoneWeight.Single(0), palette), Vector3Comparer.Instance);
        _ = root;
    }

    [Fact]
    public void A_bent_elbow_carries_its_vertices_round_and_blends_the_ones_it_shares()
    {
        var (root, renderer) = Limb(Vector3.Zero);
        renderer.Bones[1].LocalRotation = Mathx.Euler(0, 0, -90);
        var palette = new Matrix4x4[2];
        SkinPalette.Compute(renderer.Mesh!.BindPoses, renderer.Bones, palette);

        // Rotating -90 degrees about z turns +y towards +x: the forearm's tip goes from (0, 2) to (1, 1).
        var tip = SkinPalette.Skin(new Vector3(0, 2, 0), BoneWeight.Single(1), palette);
        Assert.Equal(new Vector3(1, 1, 0), tip, Vector3Comparer.Instance);

        // Half on each bone: halfway between where each bone alone would put it.
        var shared = SkinPalette.Skin(new Vector3(0, 2, 0), new BoneWeight(0, 1, 0, 0, 0.5f, 0.5f), palette);
        // Bone 0 leaves the point at (0, 2, 0) and bone 1 takes it to (1, 1, 0); the mean is (0.5,
        // 1.5, 0).
        Assert.Equal(new Vector3(0.5f, 1.5f, 0), shared, Vector3Comparer.Instance);
        _ = root;
    }

    [Theory]
    [InlineData(4, 2.5f)]
    [InlineData(2, 1.25f)]
    public void With_two_bones_a_vertex_keeps_to_its_first_two_renormalised(int bonesPerVertex, float expectedY)
    {
        // Bones 0 and 1 stay put; bones 2 and 3 lift by 2 and 3 m.
        Matrix4x4[] palette = [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 2, 0), Matrix4x4.CreateTranslation(0, 3, 0)];
        // With four bones the lift is (0 + 0 + 2 + 3) / 4 = 1.25, so y becomes 2.5. With two, the
        // weights kept are scaled up to 0.5 each and y stays 1.25; unscaled they would give 0.625.
        var weight = new BoneWeight(0, 1, 2, 3, 0.25f, 0.25f, 0.25f, 0.25f);
        var p = SkinPalette.Skin(new Vector3(0, 1.25f, 0), weight, palette, bonesPerVertex);
        Assert.Equal(expectedY, p.Y, 1e-4f);
    }

    [Fact]
    public void The_drawn_palette_is_the_bind_poses_times_the_bones_world_poses()
    {
        var f = new RenderFixture();
        var (root, renderer) = Limb(new Vector3(0, 0, 10));
        f.Runtime.Instantiate(root);
        renderer.Bones[0].LocalRotation = Mathx.Euler(0, 45, 0);
        f.Draw();
        var batch = Assert.Single(f.View.Opaque);
        // The frame has one palette for all its batches, and each batch knows where its own bones
        // start.
        var palette = f.World.Palette.Slice(batch.FirstBone, batch.BoneCount);
        for (var i = 0; i < 2; i++)
        {
            // Bind pose first, then the bone: System.Numerics multiplies row vectors, so the left
            // matrix acts first.
            var expected = renderer.Mesh!.BindPoses[i] * renderer.Bones[i].LocalToWorld;
            Assert.Equal(expected, palette[i]);
        }
    }

    [Fact]
    public void A_skinned_mesh_is_culled_where_its_root_bone_went_not_where_its_object_stands()
    {
        var f = new RenderFixture();
        var (root, renderer) = Limb(new Vector3(0, 0, 10));
        renderer.RootBone = renderer.Bones[0];
        f.Runtime.Instantiate(root);
        f.Draw();
        Assert.Single(f.View.Opaque);

        // Only the bone moves (as animation moves it): the renderer's own transform never changes.
        renderer.Bones[0].LocalPosition = new Vector3(0, 0, -30);
        // The limb stood at z = 10, so the bone is now at z = -20, behind the camera, and the
        // elbow went with it as its child.
        f.Draw();
        Assert.Empty(f.View.Opaque);
    }

    [Fact]
    public void A_mesh_rejects_indices_past_its_vertices_and_more_vertices_than_16_bits_reach()
    {
        // Three vertices allow indices 0 to 2, so 3 is out of range, two indices make no whole
        // triangle, and two normals do not match three positions.
        var mesh = new Mesh { Positions = new Vector3[3] };
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1, 3]));
        Assert.Throws<ArgumentException>(() => mesh.Indices = [0, 1]);
        Assert.Throws<ArgumentException>(() => mesh.Normals = new Vector3[2]);
        Assert.Throws<ArgumentException>(() => new Mesh { Positions = new Vector3[Mesh.MaxVertices + 1] });
    }

    /// <summary>Compares vectors to a millimetre.</summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public static readonly Vector3Comparer Instance = new();

        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash, and only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
