/*
 * Tests the hit direction marker in two layers. A theory pins the angle calculation with plain
 * vectors, then the scene tests hit soldiers and compare the image's rotation with that same
 * calculation fed from the live camera. The marker reacts only to hits by others on the watched
 * soldier, so the constructor sets the target before any test runs.
 */
using System.Numerics;
using Enums;
using Quennet.Zel.Hud;
using Zelmarch.Engine;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>The hit direction: where it points for a shot from each side, and which hits turn it on and off.</summary>
[Collection("Runtime")]
public sealed class HitIndicatorTests : IDisposable
{
    private readonly FeedbackRig rig = new();
    private readonly HudSoldier me = new HudSoldier("me", Team.Team1).Modelled();
    private readonly HudSoldier mate = new HudSoldier("mate", Team.Team1).Modelled();
    private readonly HudSoldier enemy = new("enemy", Team.Team2);
    private readonly HitIndicator marker;

    public HitIndicatorTests()
    {
        me.AnnounceLocal();
        marker = rig.Place<HitIndicator>(FeedbackLayout.HitDirection());
        mate.Announce();
        rig.Target.SetTarget(me);
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f)]
    [InlineData(0f, 10f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 0f, -10f, 180f)]
    [InlineData(0f, -10f, 0f, 0f, 270f)]
    [InlineData(0f, 10f, 10f, 0f, 90f)]
    [InlineData(90f, 10f, 0f, 0f, 0f)]
    [InlineData(90f, 0f, -3f, -10f, 90f)]
    public void The_yaw_is_the_horizontal_turn_from_the_eyes_heading_to_the_shots_origin(float eyeYaw, float x, float y, float z, float yaw)
    {
        // Yaw runs from +z towards +x, and height is ignored. With the eye turned 90, an origin at
        // (0, -3, -10) bears 180, leaving 180 - 90 = 90.
        var relative = HitIndicator.RelativeYaw(Vector3.Zero, Mathx.Euler(0f, eyeYaw, 0f), new Vector3(x, y, z));

        // The remainder folds a full turn to 0 but keeps a negative sign, so a result of -90 would
        // not pass for 270.
        Assert.Equal(yaw, relative % 360f, 1);
    }

    [Fact]
    public void A_hit_on_the_watched_soldier_points_to_its_origin_and_fades_over_five_seconds()
    {
        // Origins are offset from the camera, not the soldier, because the marker's angle is
        // measured from the camera.
        var camera = rig.Rig.Camera!.Transform.Position;
        me.Hits.Hit(enemy, 10, origin: camera + new Vector3(10f, 0f, 0f));
        rig.Step(1);
        Assert.True(marker.IsActive && marker.Image.Enabled);
        // The image turns the opposite way to yaw, hence the negation.
        Assert.Equal(-RelativeYaw(camera + new Vector3(10f, 0f, 0f)), marker.Image.RectTransform.Rotation, 1);
        Assert.InRange(marker.Image.Color.A, 0.98f, 1f);

        rig.Run(2.5f);
        Assert.InRange(marker.Image.Color.A, 0.45f, 0.55f);

        // A second hit re-aims it and starts the fade afresh.
        me.Hits.Hit(enemy, 10, origin: camera - new Vector3(0f, 0f, 10f));
        rig.Step(1);
        Assert.Equal(-RelativeYaw(camera - new Vector3(0f, 0f, 10f)), marker.Image.RectTransform.Rotation, 1);
        Assert.InRange(marker.Image.Color.A, 0.98f, 1f);
        // Just past the five seconds, counted from the second hit.
        rig.Run(5.1f);
        Assert.False(marker.IsActive || marker.Image.Enabled);
    }

    [Fact]
    public void Self_damage_and_hits_on_others_show_nothing_and_a_new_target_hides_the_marker()
    {
        me.Hits.Hit(me, 10);
        // Neither hit qualifies: in the first the attacker is the victim, and in the second the
        // victim is not watched.
        mate.Hits.Hit(enemy, 10);
        rig.Step(1);
        Assert.False(marker.IsActive);

        me.Hits.Hit(enemy, 10);
        rig.Step(1);
        Assert.True(marker.IsActive);
        rig.Target.SetTarget(mate);
        // Checked without stepping a frame, so the marker must hide during the target change and
        // not on its next update.
        Assert.False(marker.IsActive || marker.Image.Enabled);
    }

    /// <summary>
    /// Reads the camera's pose at the moment of the call, so call it after the step that aimed the
    /// marker.
    /// </summary>
    private float RelativeYaw(Vector3 origin)
    {
        var camera = rig.Rig.Camera!.Transform;
        return HitIndicator.RelativeYaw(camera.Position, camera.Rotation, origin);
    }
}
