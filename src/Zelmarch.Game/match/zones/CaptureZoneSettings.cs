using Zelmarch.Engine.Scenes;

/// <summary>A zone marker's rules, set with the map: which teams may capture it, and where its flag icon stands.</summary>
public sealed class CaptureZoneSettings : Component
{
    public bool Team1CanCapture { get; set; } = true;

    public bool Team2CanCapture { get; set; } = true;

    /// <summary>The marker of the flag icon's position; none leaves the icon 30 m over the zone.</summary>
    public Transform? FlagIconPosition { get; set; }
}
