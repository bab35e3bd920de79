/*
 * Shows one OverviewPlayer by copying it into view fields that the row's texts are bound to, and
 * by setting the flag and role pictures directly. A change of IsUser also restyles the row through
 * StyleState.
 */
using Enums;
using Quennet.Zel.Markup;

namespace Quennet.Zel.UI.Views;

/// <summary>One player of the older team overview: rank, name, soldier and role, with the nation's flag and the role's icon.</summary>
public sealed class OverviewListItem : UIListItem<OverviewPlayer>
{
    public ViewField<bool> IsUser { get; } = new(false);

    public ViewField<int> Rank { get; } = new(0);

    public ViewField<string> Username { get; } = new(string.Empty);

    public ViewField<string> CharacterName { get; } = new(string.Empty);

    public ViewField<string> UnitRole { get; } = new(string.Empty);

    public ViewField<Nation> Nation { get; } = new(Enums.Nation.USA);

    public required UIView NationFlag { get; init; }

    public required UIView RoleIcon { get; init; }

    /// <summary>
    /// Set silently, so the default nation does not notify anything bound to the field.
    /// </summary>
    protected override void SetDefaultValues() => Nation.SetSilently(Enums.Nation.USA);

    protected override void Initialize()
    {
        IsUser.Value = false;
        base.Initialize();
        // StyleState depends on IsUser, so the row must refresh its state when the flag changes.
        Track(IsUser.BindTo(_ => UpdateState()));
    }

    protected override void OnEnabled()
    {
        // The pictures are not bound to the fields, so enabling sets them again from the values
        // last stored.
        NationFlag.State = ViewStates.Of(Nation.Value);
        RoleIcon.State = UnitRole.Value;
    }

    protected override void Show(OverviewPlayer item)
    {
        // Without an item the row keeps what it showed before.
        if (item is null)
        {
            return;
        }

        IsUser.Value = item.IsLocalPlayer;
        Rank.Value = item.Rank;
        Username.Value = item.PlayerName;
        CharacterName.Value = item.CharacterName;
        UnitRole.Value = item.Role;
        Nation.Value = item.Nation;
        NationFlag.State = ViewStates.Of(item.Nation);
        RoleIcon.State = item.Role;
    }

    /// <summary>The player's own row stands out; the others alternate.</summary>
    protected override string StyleState => IsUser.Value ? ViewStates.Player : IsAlternate.Value ? ViewStates.Alternate : ViewStates.Default;
}
