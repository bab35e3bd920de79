using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The rank number in its badge, with an optional drop shadow and the rank's insignia.</summary>
public sealed class PlayerLevelBadge : Component
{
    public SceneObject? DropShadow { get; init; }

    public Label? LevelLabel { get; init; }

    /// <summary>The rank's insignia beside the number, when the badge has one.</summary>
    public InsigniaImageHandler? Insignia { get; init; }

    public void SetBadge(int rank, bool enableDropShadow)
    {
        DropShadow?.SetActive(enableDropShadow);
        if (LevelLabel is not null)
        {
            LevelLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
        }

        // Ranks are counted from 1; the insignia's first rank, one star on the first emblem, is 0.
        Insignia?.SetRank(rank - 1);
    }
}
