using Zelmarch.Engine.Scenes;

/// <summary>
/// The sphere around a soldier in which passing bullets stress it and which is shown while it is spotted.
/// </summary>
public sealed partial class PlayerProximity : Component;
