/*
 * Copies one TeamScoreBoardModel into the views that the markup supplies for a row of the older
 * team grid. Show sets the marks, the role icon, the texts and the colours together, so a row
 * given another soldier carries nothing over from the last. TeamScoreGrid has already worked out
 * the colour, and its CheckDeadLine decides on the line.
 */
using System.Globalization;
using Enums;
using Quennet.Zel.Markup;
using Quennet.Zel.UI.Models;
using Zelmarch.Engine.Assets;

namespace Quennet.Zel.UI.Views;

/// <summary>A row of the older team grid: role, name and figures in the row's colour, the user's highlight, and the fallen's marks.</summary>
public sealed class TeamScoreRow : UIListItem<TeamScoreBoardModel>
{
    public required UIView LocalUserBackground { get; init; }

    public required UIView DeadLine { get; init; }

    public required UIImage DeadIcon { get; init; }

    public required UIImage RoleIcon { get; init; }

    public required UILabel PlayerName { get; init; }

    public required UILabel Health { get; init; }

    public required UILabel Kills { get; init; }

    public required UILabel Damages { get; init; }

    public required UILabel Score { get; init; }

    /// <summary>
    /// The model holds the role as a number, so it is cast back; any value but Sniper and Scout,
    /// even one the enum does not define, gets the rifle icon.
    /// </summary>
    public static string RoleIconName(int role) => (Role)role switch
    {
        Role.Sniper => "role_sniper",
        Role.Scout => "role_scout",
        _ => "role_rifle",
    };

    protected override void Show(TeamScoreBoardModel item)
    {
        // Without an item the row stays as it was last drawn.
        if (item is null)
        {
            return;
        }

        LocalUserBackground.IsActive = item.IsLocalUser;
        DeadIcon.IsActive = item.WasDead;
        // A fallen user gets the dead icon but no line, as CheckDeadLine(true, true) is false.
        DeadLine.IsActive = TeamScoreGrid.CheckDeadLine(item.WasDead, item.IsLocalUser);
        RoleIcon.Sprite.Value = IconAtlas.Default.Get(RoleIconName(item.Role));
        RoleIcon.Color.Value = item.StatTextColor;
        DeadIcon.Color.Value = item.StatTextColor;
        PlayerName.Text.Value = item.Username;
        Health.Text.Value = Plain(item.Health);
        Kills.Text.Value = Plain(item.Kills);
        Damages.Text.Value = Plain(item.Damages);
        Score.Text.Value = Plain(item.Score);
        foreach (var label in new[] { PlayerName, Health, Kills, Damages, Score })
        {
            label.FontColor.Value = item.StatTextColor;
        }
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
