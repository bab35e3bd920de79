/*
 * Fills one panel of the team screen from a score card through a single call, Initialize, which
 * sets the text, colour and both marker lines each time, so nothing from an earlier player stays
 * behind.
 */
using Quennet.Zel.UI.Models;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.UI.Views.Reactive;

/// <summary>One best-of-role panel of the team screen: the player's name, marked when it is the local player or fell.</summary>
public sealed class BestRoleStats : Component
{
    public const string NoPlayerText = "-";

    public required Label BestRole { get; init; }

    public SceneObject? BestRoleLocalLine { get; init; }

    public SceneObject? BestRoleDeadLine { get; init; }

    public Color DeadTextColor { get; init; } = Palette.Muted;

    public Color LocalTextColor { get; init; } = Palette.Accent;

    public Color TextColor { get; init; } = Palette.Text;

    public void Initialize(ScoreCardPlayer? player)
    {
        if (player is null)
        {
            BestRole.Text = NoPlayerText;
            BestRole.Color = TextColor;
            BestRoleLocalLine?.SetActive(false);
            BestRoleDeadLine?.SetActive(false);
            return;
        }

        BestRole.Text = player.PlayerName;
        // Death outranks being the local player: a fallen local player's name takes DeadTextColor,
        // not LocalTextColor.
        BestRole.Color = player.WasDead ? DeadTextColor : player.IsLocalUser ? LocalTextColor : TextColor;
        BestRoleLocalLine?.SetActive(player.IsLocalUser);
        // At most one line shows. A local player who fell keeps the local line, and only the
        // colour tells of the death.
        BestRoleDeadLine?.SetActive(player.WasDead && !player.IsLocalUser);
    }
}
