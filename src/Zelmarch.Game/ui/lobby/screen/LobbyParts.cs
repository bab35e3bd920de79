using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>The pieces of the lobby's tree its view works with, gathered while the layouts build them.</summary>
public sealed class LobbyParts
{
    public Label? DisplayName { get; set; }

    public RectTransform? UsernameBackground { get; set; }

    public PlayerLevelBadge? Level { get; set; }

    public PlayerProgressBar? LevelProgress { get; set; }

    public SceneObject? NewSoldiersIcon { get; set; }

    public Label? NewSoldiersNumber { get; set; }

    public SceneObject? UnreadNewsIcon { get; set; }

    public Label? UnreadNews { get; set; }

    /// <summary>The name plate, which opens the player's own screen.</summary>
    public Button? ProfileButton { get; set; }

    public Button? SettingsButton { get; set; }
}
