namespace Zelmarch.Engine.Scenes.Documents;

/// <summary>The cheaper mesh an instance set draws for its copies beyond a distance from the camera, in metres.</summary>
public readonly record struct FarLook(string Mesh, float Distance);
