/*
 * Turns the keyboard state into movement events, turning, aim and stance changes for the test
 * character. On start it registers itself with the sibling controller's MovementInputController as
 * a source of movement. Each frame it then raises the movement events, while yaw, pitch and stance
 * go straight to the controllers.
 */
using System.Numerics;
using Enums;
using Zelmarch.Engine.Input;
using Zelmarch.Engine.Scenes;

namespace Quennet.Game.Character.Standalone;

/// <summary>
/// Keys for the test scene: W A S D move (Shift held walks), Q and E turn, C crouches, Z goes prone, X stands up,
/// R and F tilt the aim.
/// </summary>
public sealed class StandaloneKeyboardMovement : Component, IMovementControls
{
    private const float TurnDegreesPerSecond = 120f;
    private const float PitchDegreesPerSecond = 45f;

    /// <summary>
    /// One instance is reused for every Moving event, so a handler that needs the values later must
    /// copy them.
    /// </summary>
    private readonly MovementEventArg moving = new(false, Vector3.Zero);
    private StandaloneCharacterController? character;
    private bool wasMoving;

    public event EventHandler? BeginMovement;

    public event EventHandler? EndMovement;

    public event EventHandler<MovementEventArg>? Moving;

    protected override void OnStarted()
    {
        character = GetComponent<StandaloneCharacterController>();
        character?.MovementInputController?.AddMovementControls(this);
    }

    protected override void OnFrame()
    {
        // Returning here leaves wasMoving untouched, so a key already held still raises
        // BeginMovement once the controller exists.
        if (character?.CharacterController is not { } controller)
        {
            return;
        }

        var keys = Runtime.Keyboard;
        // Opposite keys cancel to zero, which counts as standing still. Diagonals are not
        // normalised: W with D gives (1, 0, 1), length about 1.41.
        var direction = new Vector3(Axis(keys, Key.D, Key.A), 0f, Axis(keys, Key.W, Key.S));
        var isMoving = direction != Vector3.Zero;
        if (isMoving && !wasMoving)
        {
            BeginMovement?.Invoke(this, EventArgs.Empty);
        }

        if (isMoving)
        {
            moving.Direction = direction;
            moving.BeyondThreshold = !keys.Shift;
            Moving?.Invoke(this, moving);
        }
        else if (wasMoving)
        {
            EndMovement?.Invoke(this, EventArgs.Empty);
        }

        wasMoving = isMoving;
        var dt = Runtime.Clock.DeltaTime;
        // Scaling by the frame time keeps the turn rate even: at 0.02 s a frame turns 2.4 degrees.
        controller.InputYaw += Axis(keys, Key.E, Key.Q) * TurnDegreesPerSecond * dt;
        character.AddPitch(Axis(keys, Key.F, Key.R) * PitchDegreesPerSecond * dt);
        if (keys.WasPressed(Key.C))
        {
            controller.SetStance(Stance.Crouch);
        }
        else if (keys.WasPressed(Key.Z))
        {
            controller.SetStance(Stance.Prone);
        }
        else if (keys.WasPressed(Key.X))
        {
            controller.SetStance(Stance.Stand);
        }
    }

    private static float Axis(Keyboard keys, Key positive, Key negative) =>
        (keys.IsKeyDown(positive) ? 1f : 0f) - (keys.IsKeyDown(negative) ? 1f : 0f);
}
