using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Log = Tamsil.Log.Log;

/// <summary>
/// A soldier the server controls: the tutorial's figures, the stationary soldiers of single-player matches and,
/// through <see cref="BotBehaviour"/>, the bots. It has a fixed identity, becomes ready once its model is loaded and its
/// spawner has initialised it, and carries a snapshot of its own.
/// </summary>
public partial class NPCBehaviour : CharacterBehaviour
{
    /// <summary>How far a replica moves toward the last received position each frame.</summary>
    public const float ReplicaFollowFactor = 0.3f;

    private static readonly string[] _names =
    [
        "Aldo", "Bram", "Cato", "Dario", "Elias", "Fabian", "Gideon", "Hugo", "Ivo", "Jasper",
        "Kasimir", "Leon", "Milo", "Nils", "Otto", "Pavel", "Quirin", "Rafael", "Silas", "Tobias",
        "Ulrich", "Viktor", "Wendel", "Xaver", "Yannick", "Zeno", "Anton", "Bruno", "Emil", "Felix",
        "Alma", "Berit", "Clara", "Dora", "Elin", "Frida", "Greta", "Hanna", "Ida", "Jana",
        "Karla", "Lena", "Marta", "Nora", "Olga", "Paula", "Rosa", "Selma", "Tilda", "Vera",
    ];

    private bool _isCreated;
    private bool isLoaded;
    private int ping;
    private Team _team = Team.None;
    private Role _role = Role.Rifle;
    private string _displayName = "";
    private int _trophies;
    private int _league;
    private int _rank;
    private Vector3 _pos;

    /// <summary>Raised once for each NPC soldier when it is initialised and ready; no replay.</summary>
    public static event NPCEvent? OnCreateNPC;

    /// <summary>The fifty first names a display name is drawn from: thirty men's, then twenty women's.</summary>
    public static IReadOnlyList<string> Names => _names;

    [Inject]
    protected ISoldierService? SoldierService { get; set; }

    /// <summary>The unit table, through which a replica turns the spawn token's unit id into its soldier.</summary>
    [Inject]
    protected Units Units { get; set; } = null!;

    public override string Name => _displayName;

    public override Team Team => _team;

    public override Role Role => _role;

    public override int RankXp => _trophies;

    public override int Rank => _league;

    public override bool IsLocalPlayer => false;

    public override bool IsNPC => true;

    public override bool IsPlayer => false;

    public override bool HasCharacter => Character is not null;

    public override int Ping
    {
        get => ping;
        protected set => ping = value;
    }

    public override bool IsLoaded
    {
        get => isLoaded;
        protected set => isLoaded = value;
    }

    /// <summary>Whether the spawner has called <see cref="Init"/>; carried in the snapshot.</summary>
    private bool IsInit { get; set; }

    public override bool IsReady
    {
        get => isLoaded && IsInit;
        protected set => Log.Error("IsReady cannot be set for NPC Behaviours.");
    }

    /// <summary>The rank its spawner handed over; <see cref="Rank"/> reports the fixed league.</summary>
    public int ConfiguredRank => _rank;

    public void SetName(string displayName) => _displayName = displayName;

    public void SetRole(Role role) => _role = role;

    public void SetTeam(Team team) => _team = team;

    public void SetRank(int rank) => _rank = rank;

    public override float GetParameterValue(string paramName, float defaultValue, bool suppressErrors = false) =>
        Character is { } character && SoldierService is { } service ? service.GetAdjustedParameterValue(character, paramName, defaultValue) : defaultValue;

    /// <summary>Called by the spawner once team, role and character are set: the NPC joins the snapshots.</summary>
    public void Init()
    {
        IsInit = true;
        HasState = true;
        RaiseCreatedWhenReady();
    }

    /// <summary>Points the sight from the scope at a point; with <paramref name="setYaw"/> the body turns to it too.</summary>
    public void AimTo(Vector3 position, bool setYaw)
    {
        if (!IsReady)
        {
            return;
        }

        var from = PlayerModel?.ScopeTransform?.Position ?? Transform.Position;
        var d = position - from;
        if (d.LengthSquared() < 1e-10f)
        {
            return;
        }

        d = Vector3.Normalize(d);
        SetPitch(-MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 57.29578f);
        if (setYaw)
        {
            CharacterController?.ForceSetYaw(MathF.Atan2(d.X, d.Z) * 57.29578f);
        }
    }

    public override void WriteState(NetworkData data)
    {
        WritePlayerPositionState(data);
        WritePlayerStressState(data);
        WritePlayerLifeState(data);
        WritePlayerWeaponState(data);
        WritePlayerControlsState(data);
        data.Write(Math.Clamp((int)_team, 0, 2), 0, 2);
        data.Write(Math.Clamp((int)_role, 0, 2), 0, 2);
        data.Write(_displayName);
        data.Write(IsInit);
        WriteTerrainState(data);
    }

    public override void ReadState(NetworkData data)
    {
        _pos = ReadPlayerPositionState(data);
        ReadPlayerStressState(data);
        ReadPlayerLifeState(data);
        ReadPlayerWeaponState(data);
        ReadPlayerControlsState(data);
        _team = (Team)data.ReadInt(0, 2);
        _role = (Role)data.ReadInt(0, 2);
        _displayName = data.ReadString();
        IsInit = data.ReadBool();
        ReadTerrainState(data);
    }

    /// <summary>
    /// The spawn token of a soldier whose spawner sets its character: the unit id and the soldier's id, name and type,
    /// so that a peer that did not spawn it shows the same body and weapon; then the id and rank its lobby entry goes
    /// by, so that the peer lists it among the match's players as the spawner does.
    /// </summary>
    public static void WriteCharacterToken(NetworkData token, PlayerCharacterData? character, string? lobbyId = null, int rank = 0)
    {
        token.Write(character?.UnitDataId ?? 0);
        token.Write(character?.CharacterId);
        token.Write(character?.CharacterName);
        token.Write(character?.CharacterType);
        token.Write(lobbyId);
        token.Write(rank);
    }

    /// <summary>The id of the soldier's lobby entry on the peer that spawned it, read from its spawn token; empty when it has none.</summary>
    public string LobbyId { get; private set; } = string.Empty;

    public override void Attached()
    {
        ReadCharacterToken();
        StartRoutine(InitializeSoldierModel());
        HasState = false;
    }

    // Only a peer that did not spawn the soldier lacks its character; the spawner set it before the first snapshot.
    private void ReadCharacterToken()
    {
        if (Character is not null || EntityToken is not { } token)
        {
            return;
        }

        (Character, LobbyId, _rank) = ReadCharacterToken(new NetworkData(token), Units);
    }

    /// <summary>Reads what <see cref="WriteCharacterToken"/> wrote: the soldier, and the id and rank of its lobby entry.</summary>
    public static (PlayerCharacterData Character, string LobbyId, int Rank) ReadCharacterToken(NetworkData data, Units units)
    {
        var unitDataId = data.ReadInt();
        var characterId = data.ReadString();
        var characterName = data.ReadString();
        var characterType = data.ReadString();
        var character = new PlayerCharacterData(unitDataId, "playerId", characterId, characterName, characterType, units.GetUnit(unitDataId));
        return (character, data.ReadString(), data.ReadInt());
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        _displayName = RandomName(Runtime.Random);
        _rank = 1;
        _trophies = 1500;
        _league = 10;
        InitializeController();
        Runtime.Scenes.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Builds the controller: a plain NPC only stands and turns when told.</summary>
    protected virtual void InitializeController()
    {
        var capsule = GetComponent<CapsuleCollider>() is { } collider ? new PlayerCapsuleCollider(collider) : null;
        CharacterController = new NPCCharacterController(this, capsule, Transform.EulerAngles.Y);
    }

    protected override void SetRotation() =>
        Transform.Rotation = Mathx.Euler(0f, CharacterController?.InputYaw ?? Transform.EulerAngles.Y, 0f);

    protected override void SetPosition()
    {
        if (HasControl)
        {
            return;
        }

        Transform.Position = IsServerPeer ? _pos : Mathx.Lerp(Transform.Position, _pos, ReplicaFollowFactor);
    }

    /// <summary>A first name, a space, a capital letter and a full stop.</summary>
    public static string RandomName(Rng random) =>
        _names[random.Range(0, _names.Length)] + " " + (char)('A' + random.Range(0, 26)) + ".";

    private IEnumerator InitializeSoldierModel()
    {
        if (Character?.Data is { } unit)
        {
            yield return LoadModel(unit.BundleName, unit.AssetName);
        }

        if (PlayerModel is not { } model)
        {
            yield break;
        }

        if (model.Animator is { } animator)
        {
            animator.Culling = AnimatorCulling.AlwaysAnimate;
        }

        SetUpScopeFlare(model);
        IsLoaded = true;
        if (model.Renderer is { } lod)
        {
            RendererVisibility?.AddLodGroup(lod);
        }

        RaiseCreatedWhenReady();
        OnModelLoaded();
    }

    /// <summary>Runs once the soldier's model is in place.</summary>
    protected virtual void OnModelLoaded()
    {
    }

    private void RaiseCreatedWhenReady()
    {
        if (IsReady && OnCreateNPC is not null && !_isCreated)
        {
            _isCreated = true;
            OnCreateNPC(this);
        }
    }

    protected static void RaiseCreateNPC(NPCBehaviour soldier) => OnCreateNPC?.Invoke(soldier);

    /// <summary>Forgets every subscriber: the statics outlive a match, and tests start clean.</summary>
    public static void ResetStatics() => OnCreateNPC = null;

    public override string ToString() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "NPCBehaviour<{0}> {1}", Name, EntityId);
}
