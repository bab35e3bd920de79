using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.Startup;

/// <summary>Marks where a single-player level ends.</summary>
public sealed class FinishSinglePlayer : Component
{
}
