namespace Zelmarch.Engine.Animation;

/// <summary>Whether an animator runs while nothing draws it.</summary>
public enum AnimatorCulling : byte
{
    /// <summary>Animates off screen too: the server's hit boxes and an unseen preview need the pose.</summary>
    AlwaysAnimate = 0,

    /// <summary>Stops, time included, while <see cref="Animator.Visible"/> is false.</summary>
    PauseOffscreen = 1,
}
