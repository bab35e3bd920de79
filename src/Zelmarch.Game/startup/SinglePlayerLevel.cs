using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Marks the scene content of a single-player level.</summary>
public sealed class SinglePlayerLevel : Component
{
}
