namespace Zelmarch.Engine.Desktop;

/// <summary>How the desktop window opens and how its frame loop is paced.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Zelmarch";

    /// <summary>First width of the window, in logical pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>First height of the window, in logical pixels.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Waits for the display's refresh when <see cref="TargetFps"/> is 0.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Frames a second to pace the loop to; 0 leaves pacing to vertical sync.</summary>
    public int TargetFps { get; init; }

    /// <summary>
    /// At most this many frames a second whatever the frame-rate setting asks (0 for no cap), to try the game as
    /// a slow machine runs it.
    /// </summary>
    public int FrameCap { get; init; }

    /// <summary>Opens covering the whole monitor (borderless), as F11 toggles.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// When set, every frame claims to last this many seconds whatever the wall clock says, so a playtest in
    /// a window advances exactly as it would headless.
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>Opens the sound card and lets it pull the runtime's mix; off, the mix stays for offline rendering.</summary>
    public bool Audio { get; init; }
}
