/// <summary>
/// The controls screen's announcements to the match's controls. A stored preset or scale is announced twice: first
/// to the elements, which lay themselves out, then as done, to what depends on their new places.
/// </summary>
public sealed partial class ControlsScreen
{
    public delegate void ControlsEvent(Preset preset);

    /// <summary>A preset or a scale was stored: the elements lay themselves out for the preset it carries.</summary>
    public static event ControlsEvent? OnChangePreset;

    /// <summary>Raised right after every handler of <see cref="OnChangePreset"/> has run.</summary>
    public static event ControlsEvent? OnChangePresetDone;

    /// <summary>Announces a stored preset: to the elements first, then to the surfaces laid out around them.</summary>
    public static void AnnouncePreset(Preset preset)
    {
        OnChangePreset?.Invoke(preset);
        OnChangePresetDone?.Invoke(preset);
    }
}
