namespace Zelmarch.Engine.Audio.Mixing;

/// <summary>A voice's gains for each ear and the one-pole coefficient of its distance dulling.</summary>
internal readonly record struct Placement(float Left, float Right, float Lowpass);
