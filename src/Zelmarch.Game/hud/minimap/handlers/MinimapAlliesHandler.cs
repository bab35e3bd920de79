/*
 * Shows an ally icon for each teammate that MinimapPlayers introduces, with the teammate's bare
 * name as icon id, and hides it by that same name on death.
 */
namespace Quennet.Zel.Game.Minimap;

/// <summary>Shows every living teammate of the local soldier, following and turning with it.</summary>
public sealed class MinimapAlliesHandler : MinimapPlayers
{
    private readonly List<CharacterBehaviour> _allies = [];

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        // The team test alone would let the local soldier through, as it is on its own team.
        if (ReferenceEquals(player, localPlayer) || !SameTeam(player, localPlayer))
        {
            return;
        }

        Show(new CharacterDisplayableData(player.Name, player.Transform, FriendlyType.Ally));
        ListenToDeath(player);
        _allies.Add(player);
    }

    protected override void Died(CharacterBehaviour player) => Hide(player.Name);

    protected override void Unsubscribe() => StopListening(_allies);
}
