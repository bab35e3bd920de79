/*
 * Draws small scenes through a RenderFixture and checks which renderers, shadow casters and views
 * the render system lets through. A test places objects, calls Draw and reads the counts of the
 * frame just drawn, so anything changed after a Draw shows only after the next one. Several tests
 * redraw one fixture on purpose: the earlier frame gives the render system something to hold, and
 * the later one shows whether a change reached it. The bounds test stands apart and checks plain
 * matrix arithmetic without a scene.
 */
using System.Numerics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Engine.Rendering;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so tests in the "Runtime" classes do
/// not overlap in time.
/// </summary>
[Collection("Runtime")]
public sealed class CullingTests
{
    /// <summary>
    /// The camera looks along +z, so z = -10 lies behind it. At z = 0.1 the box surrounds the
    /// camera and must still count. At a depth of 10, x = 6 is kept while x = 40 and y = 30 are too
    /// far aside, and z = 2000 is too far away.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, 0f, 0.1f, true)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(6f, 0f, 10f, true)]
    [InlineData(0f, 30f, 10f, false)]
    public void Only_boxes_that_reach_into_the_view_are_drawn(float x, float y, float z, bool drawn)
    {
        var f = new RenderFixture();
        f.Place(new Vector3(x, y, z));
        f.Draw();
        Assert.Equal(drawn ? 1 : 0, f.DrawnInstances());
    }

    [Fact]
    public void The_culling_mask_and_the_draw_distance_leave_things_out()
    {
        var f = new RenderFixture(RenderQuality.High with { Shadows = false, DrawDistance = 50f });
        f.Place(new Vector3(0, 0, 10), layer: 3);
        f.Place(new Vector3(0, 0, 20), layer: 0);
        f.Place(new Vector3(0, 0, 80), layer: 0);
        // Clearing bit 3 hides the box on layer 3, and the draw distance of 50 drops the one at
        // 80, which leaves the box at 20.
        f.Camera.CullingMask = ~(1 << 3);
        f.Draw();
        Assert.Equal(1, f.DrawnInstances());

        // -1 has every bit set, so layer 3 comes back. The box at 80 stays out, because the mask
        // has no say over distance.
        f.Camera.CullingMask = -1;
        f.Draw();
        Assert.Equal(2, f.DrawnInstances());
    }

    [Fact]
    public void Detail_meshes_are_skipped_when_the_quality_turns_them_off()
    {
        var f = new RenderFixture(RenderQuality.Low);
        f.Render.DetailLayer = 9;
        f.Place(new Vector3(0, 0, 10), layer: 9);
        f.Draw();
        Assert.Equal(0, f.DrawnInstances());

        // The scene is left as it was: assigning another quality is enough for the next Draw to
        // take the detail layer in again.
        f.Render.Quality = RenderQuality.High;
        f.Draw();
        Assert.Equal(1, f.DrawnInstances());
    }

    [Fact]
    public void A_disabled_renderer_or_camera_draws_nothing()
    {
        var f = new RenderFixture();
        var r = f.Place(new Vector3(0, 0, 10));
        r.Enabled = false;
        f.Draw();
        Assert.Equal(0, f.DrawnInstances());

        r.Enabled = true;
        f.Camera.Enabled = false;
        f.Draw();
        // A disabled camera yields no view, so the list of views is checked instead of an instance
        // count.
        Assert.Empty(f.World.Views);
    }

    [Fact]
    public void A_moved_renderer_is_culled_where_it_now_is()
    {
        var f = new RenderFixture();
        var r = f.Place(new Vector3(0, 0, 10));
        // This first frame records the renderer at its visible place. Without it the move would
        // come before any culling, and a stale position could not show up.
        f.Draw();
        r.Transform.Position = new Vector3(0, 0, -10);
        f.Draw();
        Assert.Equal(0, f.DrawnInstances());
    }

    [Fact]
    public void Standing_renderers_are_found_again_after_a_parent_moves_or_a_mesh_grows()
    {
        // The render system keeps still renderers in cells of the ground: each kind of change must reach them.
        var f = new RenderFixture();
        // The child is drawn only where its parent carries it, here far behind the camera, and the
        // other cube stands far to the side, so the count starts at zero.
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(0, 0, -200);
        var child = new SceneObject("Child", new MeshRenderer(RenderFixture.Cube, RenderFixture.Plain));
        child.SetParent(parent);
        f.Runtime.Instantiate(parent);
        var far = f.Place(new Vector3(300, 0, 0));
        f.Draw();
        Assert.Equal(0, f.DrawnInstances());

        // Only the parent is touched. The child's own local position stays the same, so its new
        // world place has to be noticed through the hierarchy.
        parent.Transform.Position = new Vector3(0, 0, 20);
        f.Draw();
        Assert.Equal(1, f.DrawnInstances());

        // A mesh so large that it reaches from its far cell into the view.
        var big = new MeshBuilder();
        // Centred on x = 300, a width of 700 spans x from -50 to 650 and z from -350 to 350, which
        // takes in the ground before the camera although the object itself has not moved.
        big.AddBox(Vector3.Zero, new Vector3(700f, 1f, 700f));
        far.Mesh = big.Build("Big");
        f.Draw();
        Assert.Equal(2, f.DrawnInstances());

        // Once detached, the child must not follow the parent back to z = -200, so the count stays
        // at 2.
        child.SetParent(null);
        parent.Transform.Position = new Vector3(0, 0, -200);
        f.Draw();
        Assert.Equal(2, f.DrawnInstances());
        // Deactivating the object takes out its renderer too, and only the large mesh remains.
        child.SetActive(false);
        f.Draw();
        Assert.Equal(1, f.DrawnInstances());
    }

    [Fact]
    public void Cameras_draw_in_depth_order_into_their_targets()
    {
        var f = new RenderFixture();
        var target = new RenderTexture(256, 128);
        // Depth -1 puts this camera ahead of the fixture's own, so it is expected as view 0
        // although it was added later.
        var preview = new Camera { Depth = -1f, TargetTexture = target, Clear = CameraClear.Color };
        f.Runtime.Instantiate(new Zelmarch.Engine.Scenes.SceneObject("Preview", preview));
        f.Draw();
        Assert.Same(preview, f.World.Views[0].Camera);
        Assert.Same(target, f.World.Views[0].Target);
        Assert.Equal((256, 128), (f.World.Views[0].Width, f.World.Views[0].Height));
        Assert.Null(f.World.Views[1].Target);
        // The aspect comes from the target's size: 256 / 128 = 2.
        Assert.Equal(2f, preview.Aspect);
    }

    // The camera at the origin looks along +z; shadows reach 70 m. A caster counts only when its shadow, thrown along
    // the sun's rays, can land in that view: one behind the camera under a high sun throws nowhere it sees.
    [Theory]
    [InlineData(0f, -1f, 0f, 0f, 0f, 10f, true)]
    [InlineData(0f, -1f, 0f, 0f, 0f, -15f, false)]
    [InlineData(0f, -1f, 0f, 40f, 0f, 20f, false)]
    [InlineData(0f, -1f, 1f, 0f, 20f, -10f, true)]
    [InlineData(0f, -1f, -1f, 0f, 20f, -10f, false)]
    [InlineData(1f, -1f, 0f, -30f, 25f, 20f, true)]
    public void Shadow_casters_count_only_when_their_shadow_can_fall_in_view(float sunX, float sunY, float sunZ, float x, float y, float z, bool kept)
    {
        // Follow the rays down to y = 0 to read the cases. From (0, 20, -10) a sun along (0, -1,
        // 1) throws the shadow to z = 10, ahead of the camera, while (0, -1, -1) throws it to z =
        // -30, behind. From (-30, 25, 20) a sun along (1, -1, 0) lands it at x = -5, z = 20, in
        // view although the caster stands well aside.
        var f = new RenderFixture(RenderQuality.High);
        var sun = new Zelmarch.Engine.Scenes.SceneObject("Sun", new Light());
        // The up hint is +z because +y would be parallel to the rays of a sun straight overhead
        // and could not fix the roll.
        sun.Transform.Rotation = Zelmarch.Engine.Mathx.LookRotation(Vector3.Normalize(new Vector3(sunX, sunY, sunZ)), Vector3.UnitZ);
        f.Runtime.Instantiate(sun);
        f.Place(new Vector3(x, y, z));
        f.Draw();
        Assert.Equal(kept ? 1 : 0, f.View.ShadowCasters.Count);
    }

    [Fact]
    public void Shadow_casters_are_gathered_only_with_shadows_on_and_only_from_casters()
    {
        var f = new RenderFixture(RenderQuality.High);
        f.Runtime.Instantiate(new Zelmarch.Engine.Scenes.SceneObject("Sun", new Light()));
        f.Place(new Vector3(0, 0, 10));
        // With a mesh of its own this renderer cannot merge into the first one's batch, so a
        // single entry means that it was really left out.
        f.Place(new Vector3(2, 0, 10), mesh: new MeshBuilderCube().Mesh).CastShadows = false;
        f.Draw();
        Assert.True(f.View.Shadows);
        Assert.Single(f.View.ShadowCasters);

        // The same fixture is drawn again, so casters gathered in the frame before must be cleared
        // and not merely left unused.
        f.Render.Quality = RenderQuality.Low;
        f.Draw();
        Assert.False(f.View.Shadows);
        Assert.Empty(f.View.ShadowCasters);
    }

    [Theory]
    [InlineData(30f, 20f, 0.5f)]
    [InlineData(90f, 0f, 0.1f)]
    [InlineData(45f, 135f, 3f)]
    public void Bounds_moved_by_a_matrix_hold_every_moved_corner(float pitch, float yaw, float scale)
    {
        var box = new Bounds(new Vector3(1, 2, 3), new Vector3(0.5f, 1f, 2f));
        // System.Numerics multiplies row vectors, so the product applies from left to right:
        // scale, then rotation, then translation.
        var m = System.Numerics.Matrix4x4.CreateScale(scale) * System.Numerics.Matrix4x4.CreateFromQuaternion(Zelmarch.Engine.Mathx.Euler(pitch, yaw, 0)) * System.Numerics.Matrix4x4.CreateTranslation(5, -1, 2);
        var moved = box.Transform(m);
        for (var i = 0; i < 8; i++)
        {
            // Each of the three low bits of i picks the side on one axis, so 0 to 7 visit all
            // eight corners; i = 5 gives the signs (1, -1, 1).
            var corner = box.Center + new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * box.Extents;
            var p = Vector3.Transform(corner, m);
            // Containment is tested axis by axis as distance from the moved centre, with 1e-4 of
            // slack for float rounding.
            Assert.True(Vector3.Abs(p - moved.Center).X <= moved.Extents.X + 1e-4f && Vector3.Abs(p - moved.Center).Y <= moved.Extents.Y + 1e-4f && Vector3.Abs(p - moved.Center).Z <= moved.Extents.Z + 1e-4f);
        }
    }

    /// <summary>A second cube mesh, so that two renderers do not share one batch.</summary>
    private sealed class MeshBuilderCube
    {
        /// <summary>
        /// Built once per instance, so repeated reads give the same mesh while a new instance
        /// brings a different one.
        /// </summary>
        public Mesh Mesh { get; } = Make();

        private static Mesh Make()
        {
            var b = new MeshBuilder();
            b.AddBox(Vector3.Zero, Vector3.One);
            return b.Build("Other cube");
        }
    }
}
