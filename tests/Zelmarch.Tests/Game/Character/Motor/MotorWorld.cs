/*
 * Sets up a runtime with the level and one soldier and hands tests the parts they steer and
 * measure. The constructor clears static state, builds the level before the character, connects
 * the joystick and runs three frames, so a test begins with 0.06 s already played. After that,
 * time passes only through Frames, Seconds and Until. UpdateManager is shared by all worlds and is
 * reset again on Dispose, so one world must be disposed before the next is built.
 */
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Game.Character.Standalone;
using Quennet.Utils;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Character.Motor;

/// <summary>
/// A headless runtime with the test character's level and the character itself, driven by a joystick of its own
/// and stepped a frame of one physics step at a time.
/// </summary>
internal sealed class MotorWorld : IDisposable
{
    public const float Step = 0.02f;

    public MotorWorld(Vector3 feet, float yaw = 0f, StandaloneSoldierServiceParameters? parameters = null, bool level = true, bool noParameters = false)
    {
        UpdateManager.ResetForTests();
        GameManager.ResetStatics();
        // The current runtime is reused only if it has not run a frame yet; otherwise a new one is
        // made, so time starts at zero.
        Runtime = Runtime.Current is { Clock.FrameCount: 0 } fresh ? fresh : new Runtime();
        if (level)
        {
            Runtime.Instantiate(StandaloneCharacterLevel.Build());
        }

        // noParameters wins over any parameters passed in and hands the scene null instead of the
        // defaults.
        var obj = StandaloneCharacterScene.Character(feet, noParameters ? null : parameters ?? StandaloneCharacterScene.DefaultParameters());
        obj.Transform.Rotation = Zelmarch.Engine.Mathx.Euler(0f, yaw, 0f);
        Runtime.Instantiate(obj);
        Character = obj.GetComponent<StandaloneCharacterController>()!;
        Body = obj.GetComponent<RigidBody>()!;
        Capsule = obj.GetComponent<Zelmarch.Engine.Physics.CapsuleCollider>()!;
        Character.MovementInputController!.AddMovementControls(Joystick);
        Frames(3);
    }

    public Runtime Runtime { get; }

    public StandaloneCharacterController Character { get; }

    public RigidBody Body { get; }

    public Zelmarch.Engine.Physics.CapsuleCollider Capsule { get; }

    public TestJoystick Joystick { get; } = new();

    public LegacyCharacterController Controller => (LegacyCharacterController)Character.CharacterController!;

    public MotorBase Motor => (MotorBase)Controller.Motor!;

    public Vector3 Feet => Body.Position;

    /// <summary>Horizontal speed in metres a second.</summary>
    public float GroundSpeed => new Vector2(Body.Velocity.X, Body.Velocity.Z).Length();

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.Step(Step, draw: false);
        }
    }

    /// <summary>
    /// Rounds, because a float division may land just under a whole number of steps and would lose
    /// a frame if cut off.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs frames until the condition holds or the time is up; true when it held.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        // The condition is tested before each step and once after the last, so one that already
        // holds costs no frame, and zero seconds still tests it once.
        for (var i = 0; i < (int)(seconds / Step); i++)
        {
            if (condition())
            {
                return true;
            }

            Frames(1);
        }

        return condition();
    }

    public void Push(Vector3 direction, bool run = true) => Joystick.Push(direction, run);

    public void Release() => Joystick.Release();

    public void Stance(Stance stance) => Controller.SetStance(stance);

    public void Dispose() => UpdateManager.ResetForTests();
}
