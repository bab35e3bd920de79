using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Scenes;

/// <summary>The in-match menu's mix: its snapshot while the menu is open, the map's when it closes.</summary>
public sealed class GameSettings : Component
{
    public const float TransitionSeconds = 1f;

    public AudioMixerSnapshot? Menu { get; set; }

    public AudioMixerSnapshot? MapDorvash { get; set; }

    protected override void OnEnabled() => Menu?.TransitionTo(TransitionSeconds);

    protected override void OnDisabled() => MapDorvash?.TransitionTo(TransitionSeconds);
}
