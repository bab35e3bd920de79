namespace Zelmarch.Baker.Sound.Music;

/// <summary>One note of a line: when it starts and how long it lasts in beats from the section's start, and its MIDI note.</summary>
public readonly record struct MelodyNote(float Beat, float Beats, int Midi);
