using Quennet.Zel.UI;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>One look of the overhead life bar, the team's or the enemy's: its colours and the sprites of its parts.</summary>
public sealed record HealthBarLook
{
    /// <summary>The name, the life number and the skull.</summary>
    public required Color Text { get; init; }

    public required Color Fill { get; init; }

    public Color Background { get; init; } = Palette.Ink.WithAlpha(0.7f);

    public Sprite? BackgroundSprite { get; init; } = Sprite.White;

    public Sprite? FillSprite { get; init; } = Sprite.White;

    public Sprite? HeartSprite { get; init; }

    public Sprite? ArrowDownSprite { get; init; }

    public Sprite? RifleSprite { get; init; }

    public Sprite? SniperSprite { get; init; }

    public Sprite? ScoutSprite { get; init; }
}
