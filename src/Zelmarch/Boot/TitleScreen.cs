using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>Marks the title screen, so a playtest can wait for it.</summary>
public sealed class TitleScreen : Component
{
    public const string Title = "ZELMARCH";
}
