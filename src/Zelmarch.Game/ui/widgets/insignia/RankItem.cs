using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI;

/// <summary>The parts of one entry in a list of ranks: its title, subtitle, trophy range and the insignia's holder.</summary>
public sealed class RankItem : Component
{
    public Label? Title { get; init; }

    public Label? SubTitle { get; init; }

    public Label? TrophyRange { get; init; }

    public SceneObject? RankHolder { get; init; }
}
