/*
 * Checks when a soldier's footsteps and foley are wired up, which clips they choose and how loud
 * they are. The tests make a PlayerSound from the rig, announce the soldier, then run game time
 * past the half-second wait, after which the footstep and foley parts have their audio source.
 * Results are read from the last step clip's name or from the loudness of the rendered mix. The
 * PlayerSound has to exist before the announcement, as that is what starts its set-up.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Audio;

namespace Zelmarch.Tests.Game.AudioEnv.Soldier;

/// <summary>A soldier's footsteps and foley as its animations call them, and the set-up that hands them their source.</summary>
[Collection("Runtime")]
public sealed class SoldierSoundPlayTests : IDisposable
{
    private readonly SoldierSoundRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The name stays as it was when a step is held back, so tests can tell a suppressed step from
    /// a new one.
    /// </summary>
    private string? Step() => rig.FootSteps.LastClip?.Name;

    [Fact]
    public void Footsteps_follow_the_ground_and_stance_near_the_listener_and_never_sound_far_away_or_on_the_dedicated_server()
    {
        using var sound = rig.NewPlayerSound();
        rig.Soldier.Announce();
        rig.Run(0.6f);
        Assert.Same(rig.CharacterAudio, rig.FootSteps.Audio);

        rig.Walk(Stance.Stand, 1.5f);
        rig.Run(1.5f);
        Assert.Equal("grass walk", Step());

        rig.Soldier.Terrain.MaterialSound = MaterialType.Metal;
        // The rig's map has no metal clips; metal ground borrows those of rock.
        rig.Run(1.5f);
        Assert.Equal("rock walk", Step());

        rig.Walk(Stance.Crouch, 1f);
        rig.Run(1.5f);
        Assert.Equal("rock crouch", Step());

        // Beyond 20 m of the listener, and on a networked match's server, no step is drawn at all.
        rig.Soldier.Terrain.MaterialSound = MaterialType.Wood;
        rig.Listener.Transform.Position = new Vector3(25f, 1f, 0f);
        rig.Run(1.5f);
        // The ground is wood by now, so a step drawn out here would have changed the name to "wood
        // crouch".
        Assert.Equal("rock crouch", Step());

        rig.Listener.Transform.Position = new Vector3(2f, 1f, 0f);
        // The rig starts as server and single player together, where steps do sound. Only a server
        // without single player keeps quiet.
        rig.FootSteps.GameNetwork = new SoundNetwork(server: true, singlePlayer: false);
        rig.Run(1.5f);
        Assert.Equal("rock crouch", Step());

        rig.FootSteps.GameNetwork = new SoundNetwork(server: false, singlePlayer: false);
        rig.Run(1.5f);
        Assert.Equal("wood crouch", Step());

        rig.Soldier.Terrain.IsReady = false;
        rig.Walk(Stance.Prone, 1f);
        rig.Run(2.5f);
        // Ground that is not ready yields no clip and clears the last one, unlike the held-back
        // steps above, which left it standing.
        Assert.Null(Step());
        Assert.Empty(rig.Audio.Errors);
    }

    [Fact]
    public void A_step_is_as_loud_as_the_stride_is_fast_up_to_three_metres_a_second()
    {
        using var sound = rig.NewPlayerSound();
        rig.Soldier.Announce();
        rig.Run(0.6f);
        rig.Walk(Stance.Stand, 1f);
        // The walk needs this second to become the dominant clip, from which the step event is
        // taken next.
        rig.Run(1f);
        var step = rig.Animator.GetDominantClip(0, out _)!.Events.First(e => e.FunctionName == "FootStepsEvent");

        // Held in its stride, the walk calls no steps of its own; the speed is read at the step, and set back before
        // the next pose so that the walk stays the dominant clip.
        rig.Animator.Speed = 0f;
        float Level(float speed)
        {
            // Sound left from the previous call would add to this reading, so it is played out
            // first.
            rig.Quiet();
            // With the other axis at 0 the planar speed is exactly the argument.
            rig.Animator.SetFloat("VelocityX", speed);
            rig.Animator.SetFloat("VelocityY", 0f);
            rig.FootSteps.FootStepsEvent(step);
            rig.Animator.SetFloat("VelocityX", 0f);
            rig.Animator.SetFloat("VelocityY", 1f);
            // Heard runs a frame, so the walking values must be back in the animator before it is
            // called.
            return rig.Heard();
        }

        // Loudness at the 3 m/s ceiling is the measure for the rest: 6 m/s is no louder, and 1.5
        // m/s gives 1.5 / 3 = 0.5 of it.
        var full = Level(3f);
        Assert.True(full > 0.05f, $"a step at 3 m/s is heard ({full})");
        Assert.Equal(full, Level(6f), 0.01f);
        Assert.Equal(0.5f, Level(1.5f) / full, 0.05f);
        Assert.Equal(0f, Level(0f), 0.001f);
    }

    [Fact]
    public void The_set_up_waits_half_a_second_and_the_sound_set_until_the_soldier_is_ready_then_stance_and_fall_foley_play()
    {
        rig.Sounds.FoleySounds = new SoldierSounds.FoleyClips { CrouchToProne = AudioRig.Clip("crouch to prone", 0.3f), BodyFall = AudioRig.Clip("fall", 0.3f) };
        using var sound = rig.NewPlayerSound();
        rig.Soldier.Announce();
        // At 0.4 s the wait is still running; the next 0.2 s bring the total to 0.6 and end it.
        rig.Run(0.4f);
        Assert.Null(sound.FootSteps);

        rig.Run(0.2f);
        Assert.Same(rig.FootSteps, sound.FootSteps);
        Assert.Same(rig.Soldier.PlayerModel!.LeftFootTransform, rig.FootSteps.LeftFoot);
        Assert.Same(rig.CharacterAudio, rig.Foley.Audio);
        Assert.NotNull(rig.FootSteps.MaterialToSoundDictionary);

        // The parts are linked but the sound set is not handed over until the soldier is ready, so
        // the call is silent and raises no error.
        sound.PlayBodyFallSound();
        Assert.Equal(0f, rig.Heard());
        rig.Soldier.MakeReady();
        rig.Run(0.1f);
        Assert.Same(rig.Sounds, sound.SoldierSounds);
        sound.PlayBodyFallSound();
        Assert.True(rig.Heard() > 0.1f, "the body falls");

        // The fall clip lasts 0.3 s and only a tenth has been heard, so its rest must end before
        // silence can be checked.
        rig.Quiet();
        // No clip is given for stand to prone, and crouch to crouch is no change at all; both must
        // stay silent.
        sound.PlayChangeStanceFoley(Stance.Stand, Stance.Prone);
        Assert.Equal(0f, rig.Heard());
        sound.PlayChangeStanceFoley(Stance.Crouch, Stance.Crouch);
        Assert.Equal(0f, rig.Heard());
        sound.PlayChangeStanceFoley(Stance.Crouch, Stance.Prone);
        Assert.True(rig.Heard() > 0.1f, "crouch to prone plays its clip");
        Assert.Empty(rig.Audio.Errors);
    }

    [Fact]
    public void A_soldier_announced_before_its_model_is_loaded_is_set_up_when_the_model_comes_unless_let_go_of_meanwhile()
    {
        // A bot run on this peer announces itself while its model still loads from its bundle, which a busy machine
        // does not finish within the half-second wait.
        var model = rig.Soldier.PlayerModel;
        rig.Soldier.Use(null, ready: false);
        var letGo = rig.NewPlayerSound();
        using var sound = rig.NewPlayerSound();
        rig.Soldier.Announce();
        // Three times the wait passes without a model, and the set-up must neither run nor give
        // up.
        rig.Run(1.5f);
        Assert.Null(sound.FootSteps);

        // Let go while still waiting, so the model's arrival must not set this one up.
        letGo.Dispose();
        rig.Soldier.Use(model, ready: false);
        // The soldier is not announced again, and a tenth of a second is enough: the half-second
        // wait does not start over.
        rig.Run(0.1f);
        Assert.Same(rig.FootSteps, sound.FootSteps);
        Assert.Same(rig.Soldier.PlayerModel!.LeftFootTransform, rig.FootSteps.LeftFoot);
        Assert.Same(rig.CharacterAudio, rig.Foley.Audio);
        Assert.Null(letGo.FootSteps);
        Assert.Empty(rig.Audio.Errors);
    }

    [Fact]
    public void Only_its_own_soldier_sets_a_part_up_a_model_without_footsteps_is_reported_and_a_disposed_part_does_nothing()
    {
        var sound = rig.NewPlayerSound();
        // Another soldier's announcement must not set up this part, even once the wait is over.
        new SoundSoldier().Announce();
        rig.Run(0.6f);
        Assert.Null(sound.FootSteps);

        Component.Destroy(rig.FootSteps);
        rig.Run(0.1f);
        rig.Soldier.Announce();
        rig.Run(0.6f);
        // The missing component is reported once, and the part does not throw.
        Assert.Equal(["playerFootSteps not set"], rig.Audio.Errors);

        sound.Dispose();
        rig.Soldier.Announce();
        rig.Run(0.6f);
        // The one error is still that of the earlier announcement; after disposal the second one
        // adds none.
        Assert.Single(rig.Audio.Errors);
    }
}
