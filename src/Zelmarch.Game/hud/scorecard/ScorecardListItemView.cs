/*
 * Turns one ScoreCardPlayer into the look of a scorecard row. SetData and UpdateData both end in
 * UpdateUI, which rewrites the whole row from the current data, so a row reused for another player
 * keeps nothing of the last one. UpdateUI works out the text colour first and stores it, because
 * UpdateColor reads the field and not the player. Icons, flags and the cover are optional and
 * skipped when absent, while the labels are required.
 */
using System.Globalization;
using Enums;
using Quennet.Zel.Core.MVVM.View.Reactive;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Hud;

/// <summary>
/// One row of the scorecard: role, flag, rank, soldier and player names, health, kills, damage and ping. The local
/// player's row is highlighted; a dead soldier's shows the skull and the grey flag, and another player's is covered.
/// </summary>
public sealed class ScorecardListItemView : ReactiveListItem<ScoreCardPlayer, ScorecardViewModel>
{
    /// <summary>
    /// Holds the plain colour until the first update with data.
    /// </summary>
    private Color _statTextColor = Palette.Text;

    public SceneObject? LocalUserBackground { get; init; }

    public Image? DeadIcon { get; init; }

    public Image? RoleIcon { get; init; }

    public Image? FlagIcon { get; init; }

    public Image? DeadStateFlagIcon { get; init; }

    public PlayerLevelBadge? PlayerLevelBadge { get; init; }

    public required Label CharacterName { get; init; }

    public required Label Username { get; init; }

    public required Label Health { get; init; }

    public required Label Kill { get; init; }

    public required Label Damage { get; init; }

    public required Label Ping { get; init; }

    public SceneObject? DeadPlayerCoverImage { get; init; }

    public Color DeadStatColor { get; init; } = Palette.Muted;

    /// <summary>The local player's living row is dark on its highlight.</summary>
    public Color LocalStatColor { get; init; } = Palette.Ink;

    /// <summary>The colour the row's texts and icons took at the last update.</summary>
    public Color StatTextColor => _statTextColor;

    /// <summary>
    /// The base call comes first because UpdateUI reads Data, not the argument.
    /// </summary>
    public override void SetData(ScoreCardPlayer data, ReactiveListItemViewInfo? viewInfo)
    {
        base.SetData(data, viewInfo);
        UpdateUI();
    }

    public override void UpdateData() => UpdateUI();

    public void UpdateUI()
    {
        // With no data the row stays as it was; it is not cleared.
        if (Data is not { } data)
        {
            return;
        }

        _statTextColor = GetStatTextColor(data);
        UpdateUIState(data);
        UpdateColor();
        UpdateImages(data);
        UpdateText(data);
    }

    /// <summary>
    /// Death is tested before ownership, so the local player's row turns to the dead colour once
    /// they die, though its highlight stays.
    /// </summary>
    public Color GetStatTextColor(ScoreCardPlayer data) => data.WasDead ? DeadStatColor : data.IsLocalUser ? LocalStatColor : Palette.Text;

    private void UpdateUIState(ScoreCardPlayer data)
    {
        LocalUserBackground?.SetActive(data.IsLocalUser);
        DeadIcon?.SceneObject.SetActive(data.WasDead);
        // The two flags get opposite conditions, so exactly one of them is on after an update.
        FlagIcon?.SceneObject.SetActive(!data.WasDead);
        DeadStateFlagIcon?.SceneObject.SetActive(data.WasDead);
        // Dead and local gives no cover; dead and not local gives one; a living player's row has
        // none.
        DeadPlayerCoverImage?.SetActive(data.WasDead && !data.IsLocalUser);
    }

    private void UpdateColor()
    {
        // The flags are left out, so they keep the tint they were built with instead of taking the
        // text colour.
        foreach (var image in (ReadOnlySpan<Image?>)[DeadIcon, RoleIcon])
        {
            if (image is not null)
            {
                image.Color = _statTextColor;
            }
        }

        foreach (var label in (ReadOnlySpan<Label>)[CharacterName, Username, Health, Kill, Damage, Ping])
        {
            label.Color = _statTextColor;
        }
    }

    private void UpdateImages(ScoreCardPlayer data)
    {
        if (RoleIcon is not null)
        {
            // Sprites come from the view model, which keeps a separate set for dead players'
            // flags; both flags are set on each update, so a death only has to switch which one
            // shows.
            RoleIcon.Sprite = ViewModel.GetRoleIcon(data.Role);
        }

        if (FlagIcon is not null)
        {
            FlagIcon.Sprite = ViewModel.GetFlagIcon(data.Nation, FlagSpriteType.Medium);
        }

        if (DeadStateFlagIcon is not null)
        {
            DeadStateFlagIcon.Sprite = ViewModel.GetDeadStateFlagIcon(data.Nation, FlagSpriteType.Medium);
        }

        PlayerLevelBadge?.SetBadge(data.Rank, false);
    }

    private void UpdateText(ScoreCardPlayer data)
    {
        CharacterName.Text = data.CharacterName;
        Username.Text = data.PlayerName;
        // The invariant culture keeps the numbers' format the same whatever the device's language.
        Health.Text = data.Health.ToString(CultureInfo.InvariantCulture);
        Kill.Text = data.Kills.ToString(CultureInfo.InvariantCulture);
        Damage.Text = data.Damage.ToString(CultureInfo.InvariantCulture);
        Ping.Text = data.Ping.ToString(CultureInfo.InvariantCulture);
    }
}
