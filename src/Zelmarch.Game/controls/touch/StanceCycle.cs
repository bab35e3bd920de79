using Enums;

namespace Quennet.Zel.Controls;

/// <summary>The stance taps: a tap crouches or stands up, a double tap goes prone or stands up from prone.</summary>
public static class StanceCycle
{
    /// <summary>Seconds within which a second tap makes a double tap.</summary>
    public const float DoubleClickTime = 0.3f;

    public static Stance SingleTap(Stance before) => before == Stance.Crouch ? Stance.Stand : Stance.Crouch;

    /// <summary>The double tap's stance, from the stance before the first of its two taps.</summary>
    public static Stance DoubleTap(Stance before) => before == Stance.Prone ? Stance.Stand : Stance.Prone;
}
