/*
 * Drives two scripted enemies through the tutorial's stages. CreateNPCs starts one routine that
 * waits for the local player, spawns the rifleman and then the sniper, and hooks their hit and
 * kill events. StartingStage moves each soldier to its spot, starts its aiming routine or points
 * the off-screen indicator at it, and does nothing for a soldier not yet spawned. The hit handlers
 * heal or change stance according to Stage; the kill handlers raise the finished stage through
 * TutorialEvent and remove the body. Spawning and staging share the stored offset, so CreateNPCs
 * has to come first.
 */
using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Managers;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;

/// <summary>
/// The last mission's two enemies, spawned on the tutorial's own host: a rifleman who is shown to the player, then
/// fires and must be killed, and a sniper who pins the player down until flanked and auto-shot. Each is kept alive
/// outside the stage that may kill it: hits on the rifleman are healed in SeeRifle and StanceToProne, and neither
/// can lose its last point of life before its kill stage.
/// </summary>
public sealed class TutorialNPCs : Component
{
    public const string RifleCharacterType = "usa_1960_rifle";
    public const string RifleCharacterName = "Foxy";
    public const string SniperCharacterType = "usa_1960_sniper";
    public const string SniperCharacterName = "Agent";
    public const float FireInterval = 2f;
    public const float RemovalDelay = 3f;

    /// <summary>
    /// Design positions: _offset is added wherever a soldier is placed, so an offset of (10, 0, 0)
    /// turns the rifleman's firing spot into (119, 4.15, 99.35).
    /// </summary>
    public static readonly Vector3 RifleSpawn = new(95f, 0f, 95f);
    public static readonly Vector3 RifleFiringSpot = new(109f, 4.15f, 99.35f);
    public static readonly Vector3 SniperSpawn = new(97.5f, 0f, 106f);
    public static readonly Vector3 SniperSpot = new(110.852f, 3.15f, 109.08f);

    /// <summary>
    /// Handlers are kept in fields so that the same delegates that were added can be removed; a
    /// fresh lambda would not match the subscribed one.
    /// </summary>
    private readonly PlayerEvent onCreateLocalPlayer;
    private readonly EventHandler<PlayerLifeEventArg> rifleHit;
    private readonly EventHandler<PlayerLifeEventArg> rifleKilled;
    private readonly EventHandler<PlayerLifeEventArg> sniperHit;
    private readonly EventHandler<PlayerLifeEventArg> sniperKilled;
    private Vector3 _offset;
    /// <summary>
    /// Set by the first CreateNPCs call and not reset, so the component spawns its pair once.
    /// </summary>
    private bool creating;

    [Inject]
    private readonly ICharacterBlueprintService _characterBlueprintService = null!;

    [Inject]
    private readonly GameNetwork _gameNetwork = null!;

    public TutorialNPCs()
    {
        onCreateLocalPlayer = player => localPlayer = player;
        rifleHit = (_, _) => OnRifleHit();
        rifleKilled = (_, e) => OnRifleKilled(e);
        sniperHit = (_, _) => OnSniperHit();
        sniperKilled = (_, e) => OnSniperKilled(e);
    }

    public string NpcTemplate { get; set; } = NetworkPrefabs.Npc;

    public PlayerBehaviour? localPlayer { get; private set; }

    public NPCBehaviour? firstNpcBehaviour { get; private set; }

    public NPCBehaviour? secondNpcBehaviour { get; private set; }

    /// <summary>The stage the soldiers follow; the tutorial's running stage unless a test sets its own.</summary>
    public Func<TutorialStageKey> Stage { get; set; } = static () => Tutorial.currentStageKey;

    /// <summary>Whether the rifleman may be killed now: only once the player is told to defeat it.</summary>
    public static bool RiflemanMayDie(TutorialStageKey stage) => stage == TutorialStageKey.KillFirst;

    /// <summary>Whether the sniper may be killed now: only in the auto-shoot lesson.</summary>
    public static bool SniperMayDie(TutorialStageKey stage) => stage == TutorialStageKey.AutoShoot;

    /// <summary>
    /// A repeat call only replaces the offset, which spawns still to come and later StartingStage
    /// moves then use.
    /// </summary>
    public void CreateNPCs(Vector3 offset)
    {
        _offset = offset;
        if (!creating)
        {
            creating = true;
            StartRoutine(Create());
        }
    }

    public Vector3 GetFirstNPCHeadPosition() => Head(firstNpcBehaviour, RifleFiringSpot);

    public Vector3 GetSecondNPCHeadPosition() => Head(secondNpcBehaviour, SniperSpot);

    public void StartingStage(TutorialStageKey stage)
    {
        switch (stage)
        {
            case TutorialStageKey.SeeRifle when firstNpcBehaviour is { } rifleman:
                rifleman.Transform.Position = RifleFiringSpot + _offset;
                // Started at SeeRifle so that the rifleman already tracks the player before
                // KillFirst; the routine itself holds fire until that stage.
                StartRoutine(RiflemanFire(rifleman));
                break;
            case TutorialStageKey.KillFirst when firstNpcBehaviour is { } rifleman:
                Point(rifleman.SceneObject);
                break;
            case TutorialStageKey.SeeSniper when secondNpcBehaviour is { } sniper:
                sniper.Transform.Position = SniperSpot + _offset;
                StartRoutine(SniperScope(sniper));
                break;
            case TutorialStageKey.AutoShoot when secondNpcBehaviour is { } sniper:
                // Create laid the sniper prone after spawning; it stands up for the one stage in
                // which SniperMayDie allows its death.
                sniper.CharacterController?.SetStance(Stance.Stand);
                Point(sniper.SceneObject);
                break;
        }
    }

    protected override void OnEnabled() => PlayerBehaviour.OnCreateLocalPlayer += onCreateLocalPlayer;

    protected override void OnDisabled() => PlayerBehaviour.OnCreateLocalPlayer -= onCreateLocalPlayer;

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        localPlayer = null;
        foreach (var npc in (NPCBehaviour?[])[firstNpcBehaviour, secondNpcBehaviour])
        {
            // Remove may already have destroyed a killed soldier while the field still refers to
            // it, so existence is checked as well as null.
            if (npc is not null && npc.Exists())
            {
                SceneObject.Destroy(npc.SceneObject);
            }
        }

        firstNpcBehaviour = null;
        secondNpcBehaviour = null;
    }

    private IEnumerator Create()
    {
        // The player arrives through onCreateLocalPlayer, which listens only while this component
        // is enabled. Spawn needs the player for the facing and for picking the opposing team.
        while (localPlayer is null)
        {
            yield return null;
        }

        yield return null;
        firstNpcBehaviour = Spawn(RifleSpawn, RifleCharacterType, RifleCharacterName);
        if (firstNpcBehaviour?.PlayerLife is { } rifleLife)
        {
            // The lambda reads Stage at each call, so the last life stops being protected once the
            // stage is KillFirst, with nothing to update here.
            firstNpcBehaviour.KeepsLastLife = () => !RiflemanMayDie(Stage());
            rifleLife.OnHit += rifleHit;
            rifleLife.OnKilled += rifleKilled;
        }

        yield return null;
        secondNpcBehaviour = Spawn(SniperSpawn, SniperCharacterType, SniperCharacterName);
        if (secondNpcBehaviour?.PlayerLife is { } sniperLife)
        {
            secondNpcBehaviour.KeepsLastLife = () => !SniperMayDie(Stage());
            sniperLife.OnHit += sniperHit;
            sniperLife.OnKilled += sniperKilled;
        }

        yield return new WaitSeconds(1f);
        secondNpcBehaviour?.CharacterController?.SetStance(Stance.Prone);
    }

    /// <summary>
    /// Returns null, after logging, when the network manager yields no NPCBehaviour; Create then
    /// skips that soldier's event hooks and carries on.
    /// </summary>
    private NPCBehaviour? Spawn(Vector3 design, string type, string name)
    {
        var position = design + _offset;
        var look = (localPlayer?.Transform.Position ?? position + Vector3.UnitZ) - position;
        // Dropping the height leaves a pure yaw: a player straight along +X gives Atan2(d, 0), 90
        // degrees. A player directly above or below leaves no direction, so identity is used.
        look.Y = 0f;
        var rotation = look.LengthSquared() > 1e-6f ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(look.X, look.Z)) : Quaternion.Identity;
        if (_gameNetwork.NetworkManager?.Instantiate(NpcTemplate, position, rotation)?.GetComponent<NPCBehaviour>() is not { } npc)
        {
            Tamsil.Log.Log.Error("Could not spawn the tutorial soldier " + name);
            return null;
        }

        npc.SetTeam(EnumsHelper.OtherTeam(localPlayer?.Team ?? Team.Team1));
        npc.SetName(name);
        if (_characterBlueprintService.FindBlueprint(b => b.CharacterType == type) is { } blueprint)
        {
            var token = blueprint.PlayFabSoldierToken;
            npc.Character = new PlayerCharacterData(blueprint.UnitDataId, "playerId", token.ItemId, token.DisplayName, type, blueprint.UnitData);
            npc.SetRole(blueprint.UnitData?.Role ?? Role.Rifle);
        }

        // Team, name, character and role are assigned before Init and TakeControl run. Without a
        // matching blueprint the soldier still spawns, but gets no character data or role here.
        npc.Init();
        npc.TakeControl();
        return npc;
    }

    private IEnumerator RiflemanFire(NPCBehaviour rifleman)
    {
        // The interval counts from the start of the routine, not from KillFirst. If it starts at
        // 10 s and KillFirst comes at 15 s, 5 > 2 lets the first shot go at once, and the next
        // waits until more than 2 s after it.
        var mark = Runtime.Clock.Time;
        while (rifleman.Exists() && !rifleman.IsDead)
        {
            if (localPlayer is { } player)
            {
                // The aim point lies 1.5 above the player's head, unlike the sniper's, which is
                // the head itself.
                rifleman.AimTo(Head(player, player.Transform.Position) + (1.5f * Vector3.UnitY), true);
            }

            if (Runtime.Clock.Time - mark > FireInterval && Stage() == TutorialStageKey.KillFirst)
            {
                rifleman.PlayerWeapon?.Fire();
                mark = Runtime.Clock.Time;
            }

            yield return null;
        }
    }

    /// <summary>
    /// Tracks the player only through SeeSniper and Crawl. The loop ends for good when the stage
    /// moves on, whereas RiflemanFire runs until its soldier dies or is gone.
    /// </summary>
    private IEnumerator SniperScope(NPCBehaviour sniper)
    {
        sniper.SetScoped(true);
        while (sniper.Exists() && Stage() is TutorialStageKey.SeeSniper or TutorialStageKey.Crawl)
        {
            if (localPlayer is { } player)
            {
                sniper.AimTo(Head(player, player.Transform.Position), true);
            }

            yield return null;
        }
    }

    /// <summary>
    /// Heals in the two lessons before the fight; in other stages a hit makes a living rifleman
    /// drop prone. Several hits before the stance changes each start a wait, and all of them end in
    /// the same SetStance call.
    /// </summary>
    private void OnRifleHit()
    {
        if (firstNpcBehaviour is not { } rifleman || rifleman.PlayerLife is not { } life)
        {
            return;
        }

        if (Stage() is TutorialStageKey.SeeRifle or TutorialStageKey.StanceToProne)
        {
            life.Life = life.MaxLife;
        }
        else if (rifleman.Stance != Stance.Prone && !rifleman.IsDead)
        {
            StartRoutine(ProneWhenReady(rifleman));
        }
    }

    private IEnumerator ProneWhenReady(NPCBehaviour npc)
    {
        while (npc.Exists() && !npc.IsReady)
        {
            yield return null;
        }

        // The wait can span many frames, so the soldier may have died or been destroyed meanwhile
        // and is checked again.
        if (npc.Exists() && !npc.IsDead)
        {
            npc.CharacterController?.SetStance(Stance.Prone);
        }
    }

    private void OnRifleKilled(PlayerLifeEventArg e)
    {
        if (firstNpcBehaviour is not { } rifleman)
        {
            return;
        }

        // The stage is raised only if the damage data names this rifleman as the one hit; removal
        // and unsubscribing follow either way.
        if (ReferenceEquals(e.GetDamageData()?.To, rifleman))
        {
            TutorialEvent.Instance.Raise(TutorialStageKey.KillFirst);
        }

        StartRoutine(Remove(rifleman));
        if (rifleman.PlayerLife is { } life)
        {
            life.OnHit -= rifleHit;
            life.OnKilled -= rifleKilled;
        }
    }

    /// <summary>
    /// Restores full life in every stage but AutoShoot, a wider protection than the rifleman's two
    /// stages.
    /// </summary>
    private void OnSniperHit()
    {
        if (!SniperMayDie(Stage()) && secondNpcBehaviour?.PlayerLife is { } life)
        {
            life.Life = life.MaxLife;
        }
    }

    private void OnSniperKilled(PlayerLifeEventArg e)
    {
        _ = e;
        if (secondNpcBehaviour is not { } sniper)
        {
            return;
        }

        // The stage is raised 1 s after the kill, while the body stays for the 3 s of
        // RemovalDelay, so the lesson ends before the sniper disappears.
        StartRoutine(RaiseLater(TutorialStageKey.AutoShoot, 1f));
        StartRoutine(Remove(sniper));
        if (sniper.PlayerLife is { } life)
        {
            life.OnHit -= sniperHit;
            life.OnKilled -= sniperKilled;
        }
    }

    private static IEnumerator RaiseLater(TutorialStageKey stage, float seconds)
    {
        yield return new WaitSeconds(seconds);
        TutorialEvent.Instance.Raise(stage);
    }

    /// <summary>
    /// The indicator is cleared before the wait, so its arrows do not keep pointing at the body
    /// until it is destroyed.
    /// </summary>
    private static IEnumerator Remove(NPCBehaviour npc)
    {
        if (TutorialOffscreenIndicator.Instance is { } indicator)
        {
            indicator.RemoveTarget();
        }

        yield return new WaitSeconds(RemovalDelay);
        if (npc.Exists())
        {
            SceneObject.Destroy(npc.SceneObject);
        }
    }

    private static void Point(SceneObject target)
    {
        if (TutorialOffscreenIndicator.Instance is { } indicator)
        {
            indicator.target = target;
        }
    }

    /// <summary>
    /// Without a head transform the head is taken as 1.6 above the soldier's position; the fallback
    /// is used only when there is no soldier at all.
    /// </summary>
    private static Vector3 Head(CharacterBehaviour? soldier, Vector3 fallback) =>
        soldier?.PlayerModel?.HeadTransform?.Position ?? (soldier is null ? fallback : soldier.Transform.Position + (1.6f * Vector3.UnitY));
}
