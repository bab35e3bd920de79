using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;

namespace Quennet.DI;

/// <summary>Resolved once with the local player's scene object when its soldier is ready.</summary>
public sealed class LocalPlayerCreatedPromise : Promise<SceneObject>;
