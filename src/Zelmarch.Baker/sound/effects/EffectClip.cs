using Zelmarch.Engine.Audio;

namespace Zelmarch.Baker.Sound.Effects;

/// <summary>One finished effect: its clip name in the bundle, its samples, and how it is stored.</summary>
public sealed record EffectClip(string Name, Signal Signal, AudioEncoding Encoding);
