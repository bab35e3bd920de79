namespace Enums;

/// <summary>How low a soldier is.</summary>
public enum Stance
{
    Stand = 0,
    Crouch = 1,
    Prone = 2,
}
