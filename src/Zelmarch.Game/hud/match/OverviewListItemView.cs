using Enums;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// One player of the pre-match overview: role, flag, rank, soldier and player names, on a background that alternates
/// row by row and marks the local player's own row.
/// </summary>
public sealed class OverviewListItemView : ReactiveListItem<ScoreCardPlayer, OverviewViewModel>
{
    /// <summary>The kind of a row, which indexes both colour lists.</summary>
    public enum ListItemType
    {
        Odd = 0,
        Even = 1,
        Player = 2,
    }

    public required Graphic Background { get; init; }

    public Image? RoleIcon { get; init; }

    public Image? FlagIcon { get; init; }

    public required Label CharacterName { get; init; }

    public PlayerLevelBadge? PlayerLevelBadge { get; init; }

    public required Label Username { get; init; }

    /// <summary>The backgrounds of an odd, an even and the local player's row.</summary>
    public required Color[] BackgroundColors { get; init; }

    /// <summary>The role icon's and the names' colours of an odd, an even and the local player's row.</summary>
    public required Color[] UiColors { get; init; }

    public override void SetData(ScoreCardPlayer data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        UpdateUI();
    }

    public override void UpdateData() => UpdateUI();

    public void UpdateUI()
    {
        if (Data is not { } data)
        {
            return;
        }

        UpdateColor(GetItemType(data));
        UpdateImages(data);
        UpdateText(data);
    }

    public static ListItemType GetItemType(ScoreCardPlayer data) =>
        data.IsLocalUser ? ListItemType.Player : data.Index % 2 == 0 ? ListItemType.Even : ListItemType.Odd;

    private void UpdateColor(ListItemType type)
    {
        var c = UiColors[(int)type];
        if (RoleIcon is not null)
        {
            RoleIcon.Color = c;
        }

        CharacterName.Color = c;
        Username.Color = c;
        Background.Color = BackgroundColors[(int)type];
    }

    private void UpdateImages(ScoreCardPlayer data)
    {
        if (RoleIcon is not null)
        {
            RoleIcon.Sprite = ViewModel.GetRoleIcon(data.Role);
        }

        if (FlagIcon is not null)
        {
            FlagIcon.Sprite = ViewModel.GetFlagIcon(data.Nation, FlagSpriteType.Medium);
        }

        PlayerLevelBadge?.SetBadge(data.Rank, false);
    }

    private void UpdateText(ScoreCardPlayer data)
    {
        CharacterName.Text = data.CharacterName;
        Username.Text = data.PlayerName;
    }
}
