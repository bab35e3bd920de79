/*
 * Checks how the camera maps world points to the screen and back. Screen x and y are pixels from
 * the bottom left, and z is the distance ahead of the camera in metres. The tests ask the
 * fixture's camera directly after posing it and draw no frame, so the answers must follow the
 * camera's present settings.
 */
using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;

namespace Zelmarch.Tests.Engine.Rendering;

[Collection("Runtime")]
public sealed class WorldToScreenTests
{
    // 1280 x 720, 60 degrees vertical: a point 10 m ahead and tan(30) * 10 m up sits on the top edge.
    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f, 10f)]
    [InlineData(0f, 5.7735027f, 10f, 640f, 720f, 10f)]
    [InlineData(0f, -5.7735027f, 10f, 640f, 0f, 10f)]
    [InlineData(10.264005f, 0f, 10f, 1280f, 360f, 10f)]
    [InlineData(-10.264005f, 0f, 10f, 0f, 360f, 10f)]
    public void Points_in_front_land_in_pixels_from_the_bottom_left_with_their_depth(float x, float y, float z, float sx, float sy, float depth)
    {
        var f = new RenderFixture();
        // Sideways the half-width at 10 m is 5.7735 * 1280 / 720 = 10.264, so that x lands on the
        // right edge.
        var p = f.Camera.WorldToScreenPoint(new Vector3(x, y, z));
        Assert.Equal(sx, p.X, 0.05f);
        Assert.Equal(sy, p.Y, 0.05f);
        Assert.Equal(depth, p.Z, 1e-3f);
    }

    [Fact]
    public void A_point_behind_has_negative_depth()
    {
        var f = new RenderFixture();
        // Only the depth is checked; no pixel position is promised here for a point behind the
        // camera.
        Assert.Equal(-5f, f.Camera.WorldToScreenPoint(new Vector3(1, 1, -5)).Z, 1e-4f);
    }

    [Fact]
    public void The_camera_s_pose_is_followed_turning_clockwise_from_above()
    {
        var f = new RenderFixture();
        f.CameraObject.Transform.Position = new Vector3(5, 2, 0);
        f.CameraObject.Transform.Rotation = Mathx.Euler(0, 90, 0);

        // Turned to face +x; +z is now on its left.
        var ahead = f.Camera.WorldToScreenPoint(new Vector3(15, 2, 0));
        var left = f.Camera.WorldToScreenPoint(new Vector3(15, 2, 3));
        Assert.Equal(640f, ahead.X, 0.05f);
        Assert.Equal(10f, ahead.Z, 1e-3f);
        // The side matters: a mirrored view would put this point to the right of the centre.
        Assert.True(left.X < 640f);
    }

    [Fact]
    public void Orthographic_views_map_their_size_to_the_screen()
    {
        var f = new RenderFixture();
        f.Camera.Orthographic = true;
        // The size is half the view's height, so y = 10 reaches the top edge, and the half-width
        // is 10 * 1280 / 720, about 17.8. The two points lie at different depths because depth
        // must not scale an orthographic picture.
        f.Camera.OrthographicSize = 10f;
        var top = f.Camera.WorldToScreenPoint(new Vector3(0, 10, 50));
        var right = f.Camera.WorldToScreenPoint(new Vector3(10f * 1280f / 720f, 0, 5));
        Assert.Equal(720f, top.Y, 0.05f);
        Assert.Equal(50f, top.Z, 1e-3f);
        Assert.Equal(1280f, right.X, 0.05f);
    }

    [Theory]
    [InlineData(false, 100f, 500f, 25f)]
    [InlineData(false, 1200f, 30f, 3f)]
    [InlineData(true, 640f, 700f, 40f)]
    public void A_screen_point_at_a_depth_maps_back_to_the_same_pixel(bool orthographic, float sx, float sy, float depth)
    {
        var f = new RenderFixture();
        f.Camera.Orthographic = orthographic;
        f.CameraObject.Transform.Position = new Vector3(3, 4, 5);
        // With an offset, a pitch and a yaw in the pose, the way back has to undo all three.
        f.CameraObject.Transform.Rotation = Mathx.Euler(15, 30, 0);
        var world = f.Camera.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        var back = f.Camera.WorldToScreenPoint(world);
        Assert.Equal(sx, back.X, 0.05f);
        Assert.Equal(sy, back.Y, 0.05f);
        Assert.Equal(depth, back.Z, 1e-3f);
    }

    [Fact]
    public void A_render_target_sets_the_picture_size()
    {
        var f = new RenderFixture();
        f.Camera.TargetTexture = new RenderTexture(200, 100);
        // The middle of 200 x 100, not of the 1280 x 720 screen; the size is known though the
        // texture was never created.
        Assert.Equal(new Vector3(100, 50, 10), f.Camera.WorldToScreenPoint(new Vector3(0, 0, 10)));
    }
}
