using System.Numerics;
using Quennet.Zel.Core.View.Utils;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>Moves its element in from one edge by that edge's safe-area inset, once, when it is created.</summary>
public sealed class SafeAreaTranslationer : Component
{
    public Direction Direction { get; init; }

    public float TranslationMultiplier { get; init; } = 1f;

    /// <summary>The anchored position for a safe area whose left inset is x and bottom inset y.</summary>
    public static Vector2 Translation(Direction direction, Vector2 inset, float multiplier) => direction switch
    {
        Direction.Left => new Vector2(inset.X * multiplier, 0f),
        Direction.Right => new Vector2(-inset.X * multiplier, 0f),
        Direction.Top => new Vector2(0f, -inset.Y * multiplier),
        Direction.Bottom => new Vector2(0f, inset.Y * multiplier),
        _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Unsupported Direction value"),
    };

    protected override void OnCreated()
    {
        var safe = SafeAreaUtils.SafeAreaSource();
        SceneObject.Rect().AnchoredPosition = Translation(Direction, new Vector2(safe.X, safe.Y), TranslationMultiplier);
    }
}
