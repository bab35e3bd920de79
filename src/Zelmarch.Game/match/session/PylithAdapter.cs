using Zelmarch.Engine.Scenes;

/// <summary>Marks the server scene's place for whatever brings the match's players; it has no behaviour of its own.</summary>
public sealed class PylithAdapter : Component;
