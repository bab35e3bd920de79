namespace Quennet.Zel.Game.Signal;

/// <summary>An enemy spotted a soldier.</summary>
public sealed record CharacterSpottedSignal(CharacterBehaviour Spotter, CharacterBehaviour Spotted);
