namespace Zelmarch.Engine.Tweens;

/// <summary>How a rotation tween travels to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round to the orientation the angles describe; whole turns are lost.</summary>
    Shortest,

    /// <summary>Angles taken literally, so 0 to 720 turns twice and 350 to 370 moves 20 degrees forward.</summary>
    Beyond360,
}
