/// <summary>A source of movement input: the touch joystick, the keyboard or a bot's movement.</summary>
public interface IMovementControls
{
    event EventHandler? BeginMovement;

    event EventHandler? EndMovement;

    event EventHandler<MovementEventArg>? Moving;
}
