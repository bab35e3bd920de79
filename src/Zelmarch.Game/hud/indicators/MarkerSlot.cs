using System.Numerics;

namespace Quennet.Zel.Hud;

/// <summary>How much of an enemy's marker found room over his head this frame.</summary>
public enum MarkerFit
{
    /// <summary>His status made no room for it: the marker places itself.</summary>
    Unplaced = 0,

    /// <summary>The icon and the distance under it, over his life bar.</summary>
    Full = 1,

    /// <summary>The icon alone, faded, his life bar hidden.</summary>
    IconOnly = 2,

    /// <summary>No room anywhere near him: the marker is hidden for the frame.</summary>
    Hidden = 3,
}

/// <summary>The room a soldier's status kept for his marker in one frame: how much of it fits, and where its icon's centre goes, in screen pixels.</summary>
public readonly record struct MarkerSlot(int Frame, MarkerFit Fit, Vector2 Centre);
