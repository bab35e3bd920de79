using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>A row of stars filled in turn to show a rating from 0 to 1: 0.5 on five stars fills two and a half.</summary>
public sealed class StarRatingView : Component
{
    /// <summary>The stars in order, each an image filled from the left.</summary>
    public required IReadOnlyList<Image> Stars { get; init; }

    public void UpdateRating(float rating)
    {
        var r = Mathx.Clamp01(rating);
        var n = Stars.Count;
        for (var i = 0; i < n; i++)
        {
            Stars[i].FillAmount = Mathx.Clamp01(r * n - i);
        }
    }
}
