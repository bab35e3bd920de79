namespace Zelmarch.Engine.Scenes;

/// <summary>Where a scene being built comes from: the bundle that listed it and the data its builder reads.</summary>
public sealed record SceneSource(string BundleName, string Data);
