using Enums;

namespace Quennet.Game.Character;

/// <summary>Whether a soldier stands still, walks or runs.</summary>
public interface IMovementState
{
    Movement GetMovement();

    void SetMovement(Movement movement);
}
