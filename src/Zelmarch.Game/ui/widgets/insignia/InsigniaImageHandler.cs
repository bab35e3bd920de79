using System.Numerics;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>
/// Draws a rank as an insignia: one emblem for each group of three ranks with one to three stars above it on a green
/// ground, and the last emblem alone on a yellow ground for the top ranks.
/// </summary>
public sealed class InsigniaImageHandler : Component
{
    public const int LevelsPerEmblem = 3;

    /// <summary>The first rank past the starred emblems.</summary>
    public const int TopRank = 21;

    public required Image BackgroundImageComponent { get; init; }

    public InsigniaBackground GreenBackground { get; init; }

    public InsigniaBackground YellowBackground { get; init; }

    public InsigniaBackground GreyBackground { get; init; }

    public required Image EmblemImageComponent { get; init; }

    /// <summary>One emblem for each group of three ranks; the last one for the top ranks.</summary>
    public required IReadOnlyList<Sprite?> Emblems { get; init; }

    /// <summary>Where each emblem sits: its local position (x, y) and its size (width, height).</summary>
    public required IReadOnlyList<Rect> EmblemFrames { get; init; }

    public required IReadOnlyList<Image> Stars { get; init; }

    /// <summary>The star layout for one, two and three stars, in that order.</summary>
    public IReadOnlyList<StarPositionSettings> StarPositions { get; init; } = [];

    /// <summary>The rank shown last.</summary>
    public int Rank { get; private set; }

    public void SetRank(int rank)
    {
        var r = Math.Max(0, rank);
        Rank = r;
        var starred = r < TopRank;
        var stars = r % LevelsPerEmblem;
        for (var i = 0; i < Stars.Count; i++)
        {
            var star = Stars[i];
            star.SceneObject.SetActive(starred && i <= stars);
            if (stars < StarPositions.Count && i < StarPositions[stars].Positions.Count)
            {
                star.SceneObject.Rect().AnchoredPosition = StarPositions[stars].Positions[i];
            }
        }

        Apply(starred ? GreenBackground : YellowBackground);

        // A rank past the lists keeps the last emblem rather than showing none.
        var emblem = Math.Min(starred ? r / LevelsPerEmblem : Emblems.Count - 1, Emblems.Count - 1);
        if (emblem < 0)
        {
            return;
        }

        EmblemImageComponent.Sprite = Emblems[emblem];
        if (emblem < EmblemFrames.Count)
        {
            var frame = EmblemFrames[emblem];
            var rt = EmblemImageComponent.SceneObject.Rect();
            rt.AnchoredPosition = new Vector2(frame.X, frame.Y);
            rt.SetSize(frame.Size);
        }
    }

    public void ChangeToGreyBackground() => Apply(GreyBackground);

    private void Apply(InsigniaBackground background)
    {
        BackgroundImageComponent.Sprite = background.Sprite;
        BackgroundImageComponent.Color = background.Color;
    }
}
