using System.Numerics;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>
/// Keeps the challenge box clear of the battle button: beneath the soldier's card while the right column is tall
/// enough for card, box and button, else (a wide, short window) in a column of its own left of the card.
/// </summary>
public sealed class ChallengeBoxPlacement : Component
{
    public required RectTransform Card { get; init; }

    public required RectTransform Box { get; init; }

    /// <summary>The height kept free at the column's foot for the battle button, in canvas units.</summary>
    public float ButtonHeight { get; init; } = BattleTabLayout.BattleButtonHeight;

    /// <summary>Whether the box stands beside the card rather than beneath it.</summary>
    public bool IsBeside { get; private set; }

    /// <summary>Where the box goes in a column of the given height, with a card and a box of the given heights.</summary>
    public static Vector2 Place(float columnHeight, float cardHeight, float boxHeight, float buttonHeight)
    {
        var beneath = cardHeight + Theme.Gap2;
        return beneath + boxHeight + Theme.Gap + buttonHeight <= columnHeight
            ? new Vector2(0f, -beneath)
            : new Vector2(-(BattleTabLayout.CardWidth + Theme.Gap4), 0f);
    }

    protected override void OnLateFrame()
    {
        var own = SceneObject.Rect();
        var place = Place(own.Height, Card.Height, Box.Height, ButtonHeight);
        IsBeside = place.X < 0f;
        if (Box.AnchoredPosition != place)
        {
            Box.AnchoredPosition = place;
        }
    }
}
