/*
 * Checks the two static rules of the weapon vignette, its scale and its visibility, by calling
 * them directly with no scene or frames run.
 */
using Enums;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;

namespace Zelmarch.Tests.Game.Hud.Feedback;

/// <summary>The weapon vignette: when it shows and how far it opens with the dispersion.</summary>
[Collection("Runtime")]
public sealed class VignetteTests
{
    /// <summary>
    /// Radius 1 of 2 is halfway from 1.3 to 1.5, so 1.4; radius 5 of 2 stops at 1.5. A smaller
    /// scale of 0.8 counts as 1, and a largest radius of 0 gives the smaller scale instead of a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0.8f, 1.4f, 1f)]
    [InlineData(2f, 2f, 0.8f, 1.4f, 1.4f)]
    [InlineData(1f, 2f, 1.3f, 1.5f, 1.4f)]
    [InlineData(5f, 2f, 1.3f, 1.5f, 1.5f)]
    [InlineData(1f, 0f, 1.3f, 1.5f, 1.3f)]
    public void The_scale_runs_from_the_smaller_scale_raised_to_one_to_the_larger_at_full_dispersion(float radius, float maxRadius, float min, float max, float scale)
    {
        Assert.Equal(scale, Vignette.ScaleFor(radius, maxRadius, min, max), 4);
    }

    [Theory]
    [InlineData(CameraMode.FirstPerson, false, true)]
    [InlineData(CameraMode.SpectatorFirstPerson, false, true)]
    [InlineData(CameraMode.ThirdPerson, false, false)]
    [InlineData(CameraMode.Dead, false, false)]
    [InlineData(CameraMode.FirstPerson, true, false)]
    public void It_shows_only_through_a_living_soldiers_eyes(CameraMode mode, bool dead, bool shown)
    {
        var soldier = new HudSoldier("me", Team.Team1);
        if (dead)
        {
            soldier.Hits.Life = 0;
        }

        // The soldier is never announced: the rule needs only his life and the camera mode.
        Assert.Equal(shown, Vignette.Shows(soldier, mode));
        Assert.False(Vignette.Shows(null, CameraMode.FirstPerson));
    }
}
