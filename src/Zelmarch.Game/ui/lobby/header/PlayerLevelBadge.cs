using System.Globalization;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The rank number in its badge, with an optional drop shadow.</summary>
public sealed class PlayerLevelBadge : Component
{
    public SceneObject? DropShadow { get; init; }

    public Label? LevelLabel { get; init; }

    public void SetBadge(int rank, bool enableDropShadow)
    {
        DropShadow?.SetActive(enableDropShadow);
        if (LevelLabel is not null)
        {
            LevelLabel.Text = rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
