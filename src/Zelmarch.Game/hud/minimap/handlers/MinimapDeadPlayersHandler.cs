namespace Quennet.Zel.Game.Minimap;

/// <summary>Marks where each soldier died, coloured by how it stood to the local soldier; the marks stay.</summary>
public sealed class MinimapDeadPlayersHandler : MinimapPlayers
{
    public const string Prefix = "dead";

    private readonly List<CharacterBehaviour> _players = [];

    protected override void RegisterPlayer(CharacterBehaviour player, PlayerBehaviour localPlayer)
    {
        ListenToDeath(player);
        _players.Add(player);
    }

    protected override void Died(CharacterBehaviour player)
    {
        StopListeningToDeath(player);
        if (LocalPlayer is { } local)
        {
            Show(new DeadCharacterDisplayableData(Prefix + player.Name, player.Transform, FriendlyTypeUtils.GetFriendlyTypeBasedOnPlayers(local, player)));
        }
    }

    protected override void Unsubscribe() => StopListening(_players);
}
