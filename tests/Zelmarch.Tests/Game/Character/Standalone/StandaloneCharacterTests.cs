/*
 * Tests the character that runs without a match, from its scene down to the service that answers
 * its parameter queries. The first test loads the real scene into the shared Runtime and walks the
 * character with a fake joystick. The next three use a MotorWorld, which supplies a ready
 * character and moves time on by given seconds. The last calls StandaloneSoldierService directly,
 * with and without parameters. LogCapture is opened before the code under test runs, since some of
 * the expected messages appear while the world is being built.
 */
using System.Numerics;
using Enums;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Game.Character.Standalone;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Character.Motor;

namespace Zelmarch.Tests.Game.Character.Standalone;

/// <summary>
/// Runtime.Current is shared static state, and xUnit does not run the classes of one collection in
/// parallel with each other.
/// </summary>
[Collection("Runtime")]
public sealed class StandaloneCharacterTests
{
    [Fact]
    public void The_test_character_walks_in_its_scene_and_is_announced_as_the_local_player()
    {
        using var log = new LogCapture();
        var runtime = Runtime.Current!;
        runtime.Scenes.Register(StandaloneCharacterScene.SceneName, StandaloneCharacterScene.Build);
        runtime.Scenes.LoadAsync(StandaloneCharacterScene.SceneName);
        // The load is not awaited, so a few frames are stepped before the character is looked up
        // in the active scene.
        Frames(runtime, 3);
        var character = runtime.Scenes.Active!.FindComponent<StandaloneCharacterController>()!;
        var container = runtime.Scenes.Active.FindComponent<SceneContext>()!.Container!;
        // Both callbacks are registered after the character exists and must still be called at
        // once. The same object is therefore expected twice, once from the promise and once from
        // the mediator.
        var announced = new List<SceneObject>();
        container.Resolve<LocalPlayerCreatedPromise>().Then(announced.Add);
        container.Resolve<PlayerCreatedPromiseMediator>().AddListener(announced.Add);
        Assert.Equal([character.SceneObject, character.SceneObject], announced);

        var joystick = new TestJoystick();
        character.MovementInputController!.AddMovementControls(joystick);
        var start = character.Transform.Position;
        joystick.Push(new Vector3(0f, 0f, 1f));
        Frames(runtime, 100);
        joystick.Release();
        // Time to come to rest after the stick is released, as the movement state is expected to
        // be Idle below.
        Frames(runtime, 30);

        // Two seconds at 4.5 m/s, with the scene's gentle acceleration.
        var walked = character.Transform.Position - start;
        // Two seconds at a constant 4.5 m/s would give 9 m. The range leaves room for the slower
        // start and for the slide after release.
        Assert.InRange(walked.Z, 7.5f, 9.5f);
        Assert.InRange(MathF.Abs(walked.X) + MathF.Abs(walked.Y), 0f, 0.1f);
        Assert.Equal(Movement.Idle, character.GetMovement());
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_pitch_is_held_to_the_stance_and_is_not_reclamped_by_standing_up()
    {
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        var character = world.Character;
        character.SetPitch(40f);
        Assert.Equal(40f, character.Pitch);

        world.Stance(Stance.Prone);
        // Adding zero changes no angle by itself but applies the limit of the new stance, which
        // brings 40 down to 20.
        character.AddPitch(0f);
        Assert.Equal(20f, character.Pitch);
        character.SetPitch(-30f);
        Assert.Equal(-20f, character.Pitch);

        world.Seconds(1f);
        world.Stance(Stance.Stand);
        // Standing up leaves the pitch at the prone limit. The next change is measured against the
        // standing limit: -20 - 30 = -50, held at -45.
        Assert.Equal(-20f, character.Pitch);
        character.AddPitch(-30f);
        Assert.Equal(-45f, character.Pitch);
    }

    [Fact]
    public void Setting_the_stance_it_has_raises_nothing_and_the_scope_never_comes_on()
    {
        using var log = new LogCapture();
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f));
        var character = world.Character;
        // A list of objects takes the values of both events, so their order relative to each other
        // is checked too.
        var heard = new List<object>();
        character.StanceChanged += s => heard.Add(s);
        character.ChangeScoped += s => heard.Add(s);

        character.SetStance(Stance.Stand);
        character.SetScoped(true);
        character.RaiseScopeChangeEvent();
        character.SetStance(Stance.Crouch);

        // Setting Stand on a standing character adds nothing, and the two scope calls together add
        // a single false although true was asked for. Only the change to Crouch raises the stance
        // event.
        Assert.Equal([false, Stance.Crouch], heard);
        Assert.False(character.IsScoped);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Not implemented for the standalone Character Controller", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_parameters_the_character_says_so_and_moves_at_the_default_speeds()
    {
        // The capture must start before the world is made, because the error is expected before
        // any time has passed.
        using var log = new LogCapture();
        using var world = new MotorWorld(new Vector3(-20f, 0f, -15f), parameters: null, noParameters: true);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error
            && l.Message.Contains("There is no Parameters scriptable object assigned. Will used hardcoded parameter values", StringComparison.Ordinal));

        world.Push(Vector3.UnitZ);
        world.Seconds(1f);
        // The default forward speed is 1 m/s, reached within one second and compared to two
        // decimals.
        Assert.Equal(1f, world.GroundSpeed, 2);
    }

    [Fact]
    public void The_soldier_service_answers_from_the_parameter_set_whatever_the_soldier()
    {
        var service = new StandaloneSoldierService();
        service.Init(new StandaloneSoldierServiceParameters { Parameters = [new("speed", 3f), new("damage_max", 40f), new("magnification", 2f)] });
        var character = new PlayerCharacterData(9, "p", "c", "n", "t", null);

        // The set holds a speed of 3, so the fallback of 1 is ignored and the base and adjusted
        // values agree. The set has no crouch_speed, so the caller's 0.66 comes back.
        Assert.Equal((3f, 3f, 0.66f), (service.GetBaseParameterValue(character, "speed", 1f), service.GetAdjustedParameterValue(character, "speed", 1f),
            service.GetBaseParameterValue(character, "crouch_speed", 0.66f)));
        // Weapon queries take no fallback, and a name that is missing from the set gives 0.
        Assert.Equal((40f, 0f, 0f), (service.GetBaseWeaponParameterValue(character, "damage_max"),
            service.GetAdjustedWeaponParameterValue(character, "reload_time"), service.GetBaseWeaponParameterValue(character, "speed_x")));
        Assert.Equal(Quennet.Zel.Core.FieldOfView.GetVerticalFoV(1.5f, 2f), service.GetFieldOfView(character, 1.5f), 4);

        // With null parameters every query here falls back. The magnification reads as 0 when
        // asked for as a weapon value, but the field of view is computed with 1.
        var bare = new StandaloneSoldierService();
        bare.Init(null);
        Assert.Equal((0.33f, 0f), (bare.GetAdjustedParameterValue(character, "prone_speed", 0.33f), bare.GetBaseWeaponParameterValue(character, "magnification")));
        Assert.Equal(Quennet.Zel.Core.FieldOfView.GetVerticalFoV(1.5f, 1f), bare.GetFieldOfView(character, 1.5f), 4);
    }

    /// <summary>
    /// Steps a fixed time per frame without drawing, so a frame count stands for the same simulated
    /// time on any machine.
    /// </summary>
    private static void Frames(Runtime runtime, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runtime.Step(MotorWorld.Step, draw: false);
        }
    }
}
