/*
 * Tests foliage that swaps meshes by the side the camera is on, and the sorting of transparent
 * triangles by depth. The constructor puts a camera with the main tag into a headless runtime, and
 * the tests move that camera and read DirectionIndex and the active flags of the child objects.
 * The choice is made either directly, through Test or Choose, or by stepping the runtime, which
 * exercises the switcher's own rhythm. A log capture lets the setup error be checked.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.World;

/// <summary>Trees and billboard sets showing the mesh that suits the camera's side, a few frames apart.</summary>
[Collection("Runtime")]
public sealed class FoliageSwitcherTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly Runtime runtime = new(new HeadlessPlatform());
    private readonly Camera camera = new();

    public FoliageSwitcherTests()
    {
        // The switchers are never handed this camera, so it has to be in the scene under the main
        // tag before they look.
        runtime.Instantiate(new SceneObject("Camera", camera).WithTag(Camera.MainTag));
    }

    public void Dispose() => log.Dispose();

    private static Mesh Box()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.Build("Box");
    }

    /// <summary>A y-up tree at the origin with its four direction meshes as children.</summary>
    private (TransparentFoliageSwitcher Tree, SceneObject[] Meshes) Tree(int meshes = 4)
    {
        // Names come from the switcher's dirs table, so the count must not exceed that table's
        // length.
        var parts = Enumerable.Range(0, meshes).Select(i => new SceneObject("Leaves" + TransparentFoliageSwitcher.dirs[i])).ToArray();
        var tree = new TransparentFoliageSwitcher { objectSpaceUp = Vector3.UnitY, objectSpaceForward = Vector3.UnitZ, ms = parts };
        var obj = new SceneObject("Tree", new MeshRenderer(Box(), new Material()), tree);
        // The parts are both children of the tree and entries of ms: the first puts them in the
        // scene, the second lets the switcher toggle them.
        obj.Add(parts);
        runtime.Instantiate(obj);
        return (tree, parts);
    }

    /// <summary>
    /// Steps until the value differs from the one at the start and returns the number of frames
    /// taken, counting from 1, or -1 if it held for all the frames.
    /// </summary>
    private int StepUntilChanged(Func<int> index, int frames)
    {
        var before = index();
        for (var n = 1; n <= frames; n++)
        {
            runtime.Step(1 / 60f, draw: false);
            if (index() != before)
            {
                return n;
            }
        }

        return -1;
    }

    [Theory]
    [InlineData(0f, 10f, 0)] // north
    [InlineData(10f, 0f, 1)] // east
    [InlineData(0f, -10f, 2)] // south
    [InlineData(-10f, 3f, 3)] // west
    public void A_tree_shows_the_mesh_of_the_cameras_quarter_only(float x, float z, int expected)
    {
        var (tree, meshes) = Tree();
        // The camera's height of 30 is larger than its horizontal distance, so a right answer
        // shows that height plays no part. At (-10, 3) the x part outweighs the z part, which
        // makes it west.
        camera.Transform.Position = new Vector3(x, 30f, z);

        tree.Test();

        Assert.Equal(expected, tree.DirectionIndex);
        // Compares all four flags, so a second mesh left active would fail the test.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i == expected), meshes.Select(m => m.ActiveSelf));
    }

    [Fact]
    public void A_tree_looks_again_on_one_frame_in_five()
    {
        var (tree, _) = Tree();
        camera.Transform.Position = new Vector3(0f, 2f, 10f);
        // The first check may fall on any of the first five frames, so only a range can be
        // asserted.
        Assert.InRange(StepUntilChanged(() => tree.DirectionIndex, 5), 1, 5);

        camera.Transform.Position = new Vector3(10f, 2f, 0f);
        // This returns on a frame where a check has just run. Moving the camera right after it
        // makes the next change fall a whole interval later.
        var first = StepUntilChanged(() => tree.DirectionIndex, 5);
        camera.Transform.Position = new Vector3(0f, 2f, -10f);

        // The checks come at a fixed rhythm: exactly five frames after the last one.
        Assert.Equal(5, StepUntilChanged(() => tree.DirectionIndex, 10));
        Assert.InRange(first, 1, 5);
    }

    [Fact]
    public void A_tree_with_the_wrong_number_of_meshes_reports_it_and_never_switches()
    {
        // Three meshes instead of four is the faulty setup.
        var (tree, meshes) = Tree(3);
        camera.Transform.Position = new Vector3(10f, 2f, 0f);

        // Ten frames span two check intervals, so a switcher that still ran would have had its
        // chance to change something.
        for (var n = 0; n < 10; n++)
        {
            runtime.Step(1 / 60f, draw: false);
        }

        Assert.Equal(-1, tree.DirectionIndex);
        Assert.All(meshes, m => Assert.True(m.ActiveSelf));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "TransparentFoliageSwitcher is not setup");
    }

    [Fact]
    public void A_billboard_set_shows_the_one_facing_the_camera_most()
    {
        var north = new SceneObject("North");
        var west = new SceneObject("West");
        // A turn of -90 degrees about y swings the local +z axis to -x, so this billboard faces
        // west.
        west.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        var set = new TransparentBillboardSwitcher { Billboards = [north, west] };
        runtime.Instantiate(new SceneObject("Bush", set).Add(north, west));

        // Along the facing axes the camera lies 6 towards north and 8 towards west, so west wins.
        // From (8, 5, -6) the values are -6 and -8, both negative.
        camera.Transform.Position = new Vector3(-8f, 5f, 6f);
        set.Choose();
        Assert.Equal((1, false, true), (set.DirectionIndex, north.ActiveSelf, west.ActiveSelf));

        // Behind every billboard: the first is shown.
        camera.Transform.Position = new Vector3(8f, 5f, -6f);
        set.Choose();
        Assert.Equal((0, true, false), (set.DirectionIndex, north.ActiveSelf, west.ActiveSelf));
    }

    [Theory]
    [InlineData(0f, 0f, 1f, new[] { 1, 0 })]
    [InlineData(0f, 0f, -1f, new[] { 0, 1 })]
    [InlineData(1f, 0f, 0f, new[] { 0, 1 })] // both at the same depth: the input order stands
    public void Triangles_sort_far_to_near_along_a_direction(float dx, float dy, float dz, int[] order)
    {
        // Triangle 0 lies at z = 2, triangle 1 at z = -2, both on the x axis' zero.
        Vector3[] vertices = [new(0, 0, 2), new(0, 1, 2), new(0, 0, 2.0f), new(0, 0, -2), new(0, 1, -2), new(0, 0, -2)];
        int[] triangles = [0, 1, 2, 3, 4, 5];

        // Triangles with the smallest projection on the direction come first. Along +z triangle 1
        // has -2 and triangle 0 has 2, giving the order 1, 0; along -z the signs swap and so does
        // the order.
        var sorted = TransparentFoliageSwitcher.SortTris(triangles, vertices, new Vector3(dx, dy, dz));

        // Spreads the triangle order into vertex indices: 1, 0 becomes 3, 4, 5, 0, 1, 2. Corners
        // inside a triangle keep their order, and with it the winding.
        Assert.Equal(order.SelectMany(t => new[] { t * 3, t * 3 + 1, t * 3 + 2 }), sorted);
    }
}
