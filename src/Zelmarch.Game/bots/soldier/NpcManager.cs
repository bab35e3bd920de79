using System.Collections;
using System.Globalization;
using Enums;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>
/// Fills a single-player match with nine standing soldiers once its map has loaded: the teams alternate, Team2
/// first, each team gets a sniper unless a player already is one, and each soldier is one the player owns.
/// </summary>
public sealed class NpcManager : Component
{
    public const int NumberOfNpcs = 9;

    private readonly List<NPCBehaviour> _npcList = [];
    private IPlayerCharacterService? _playerCharacterService;
    private bool _spawnStarted;

    [Inject]
    public GameNetwork GameNetwork { get; set; } = null!;

    /// <summary>The network template of a standing soldier.</summary>
    public string NpcTemplate { get; set; } = NetworkPrefabs.Npc;

    /// <summary>The draw that picks scouts and riflemen; tests replace it.</summary>
    public Func<float> Draw { get; set; } = () => Runtime.Current?.Random.Value ?? 0f;

    public IReadOnlyList<NPCBehaviour> Npcs => _npcList;

    [Inject]
    public void InitContainer(IPlayerCharacterService playerCharacterService) => _playerCharacterService = playerCharacterService;

    /// <summary>Spawns the soldiers, one frame after the map is in.</summary>
    public void OnLoadGame(GameManager? game)
    {
        if (!_spawnStarted)
        {
            _spawnStarted = true;
            StartRoutine(OnLoadWithDelay());
        }
    }

    /// <summary>Spawns soldier i: its team, its role, a spawn point for them and a soldier the player owns.</summary>
    public NPCBehaviour? CreateNPC(int i)
    {
        var team = (Team)(2 - (i % 2));
        var role = GetBestRole(team);
        if (GameNetwork.Server?.GetBestSpawnPoint(team, role) is not { } spawnPoint)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "No spawnPoint for {0} in {1}", role, team));
            return null;
        }

        var made = GameNetwork.NetworkManager?.Instantiate(NpcTemplate, spawnPoint.Transform.Position, spawnPoint.Transform.Rotation);
        if (made?.GetComponent<NPCBehaviour>() is not { } npc)
        {
            return null;
        }

        npc.SetRole(role);
        npc.SetTeam(team);
        npc.Character = ChooseCharacter(role);
        npc.Init();
        npc.TakeControl();
        _npcList.Add(npc);
        return npc;
    }

    /// <summary>A sniper for a team that has none among its players and soldiers, else a scout or a rifleman alike.</summary>
    public Role GetBestRole(Team team)
    {
        var snipers = 0;
        foreach (var player in GameNetwork.ILobbyPlayers.Values)
        {
            if (player.Team == team && player.Role == Role.Sniper)
            {
                snipers++;
            }
        }

        foreach (var npc in _npcList)
        {
            if (npc.Team == team && npc.Role == Role.Sniper)
            {
                snipers++;
            }
        }

        if (snipers == 0)
        {
            return Role.Sniper;
        }

        return Draw() > 0.5f ? Role.Scout : Role.Rifle;
    }

    protected override void OnEnabled()
    {
        GameManager.OnLoadGame += OnLoadGame;
        GameManager.OnUnloadGame += OnUnloadGame;
    }

    protected override void OnDisabled()
    {
        GameManager.OnLoadGame -= OnLoadGame;
        GameManager.OnUnloadGame -= OnUnloadGame;
    }

    protected override void OnDestroyed() => _npcList.Clear();

    // The player's first soldier of the role, else the last one walked; nothing for a player with no soldiers.
    private Quennet.Zel.Backend.Models.PlayerCharacterData? ChooseCharacter(Role role)
    {
        Quennet.Zel.Backend.Models.PlayerCharacterData? last = null;
        foreach (var character in _playerCharacterService?.GetCharactersAsReadonly() ?? [])
        {
            if (character.Data?.Role == role)
            {
                return character;
            }

            last = character;
        }

        return last;
    }

    // The network manager's object outlives the match; this manager, made for one match, goes with it.
    private void OnUnloadGame(GameManager? game) => Destroy(this);

    private IEnumerator OnLoadWithDelay()
    {
        yield return null;
        for (var i = 0; i < NumberOfNpcs; i++)
        {
            CreateNPC(i);
        }
    }
}
