using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Assets;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Audio;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;
using DescriptionAttribute = System.ComponentModel.DescriptionAttribute;
using Log = Tamsil.Log.Log;

/// <summary>The soldier's parts: their making at injection and creation, its start, its frame, its model and its end.</summary>
public abstract partial class CharacterBehaviour
{
    /// <summary>How far below a spawn point the first ray looks for the ground, and how far above the second starts.</summary>
    public const float SpawnRayLength = 100f;
    public const float SpawnRaiseHeight = 300f;

    /// <summary>How high above the ground a soldier is put, so that its capsule settles rather than starts inside the level.</summary>
    public const float SpawnGroundClearance = 0.1f;

    private global::PlayerTerrain.Factory? terrainFactory;
    private Quennet.Zel.Match.PBC? pbc;

    /// <summary>The container that made the soldier; its parts are made through it.</summary>
    protected Container? Container { get; private set; }

    [Inject]
    protected GameNetwork? GameNetwork { get; set; }

    // Optional: the dedicated server's match, and an online client's soldier made before the map loads, find no ReferencesScript.
    [Inject(Optional = true)]
    protected ReferencesScript? References { get; set; }

    [Inject]
    protected IAssetBundleManager AssetBundleManager { get; set; } = null!;

    /// <summary>The four sound sources, set on the soldier's template.</summary>
    public AudioSource? CharacterAudioSource { get; set; }

    public AudioSource? WeaponAudioSource { get; set; }

    public AudioSource? WeaponFoleyAudioSource { get; set; }

    public AudioSource? PlayerProximityAudioSource { get; set; }

    /// <summary>The kick of a burst weapon's shot, on 0..1; the help curve brings the aim back after the burst.</summary>
    [Description("Single shot recoil pattern. It has some recoil help at the end.")]
    public FloatCurve? SingleShootRecoilWithHandlePattern { get; set; }

    /// <summary>The kick of a single-fire weapon's shot, on 0..1.</summary>
    [Description("Single shot recoil pattern. It does not have any recoil help at the end.")]
    public FloatCurve? SingleShootRecoilNoHandlePattern { get; set; }

    /// <summary>The help that brings a burst's aim back, falling from 1 to 0.</summary>
    [Description("Animation curve for the recoil help that will be applied after the recoil itself.")]
    public FloatCurve? HandleRecoilPattern { get; set; }

    public INetworkState? PlayerTerrainNetworkState { get; protected set; }

    public INetworkState? PlayerSpottingNetworkState { get; protected set; }

    public IRendererVisibility? RendererVisibility { get; protected set; }

    public IYawEffector? WeaponYawEffector { get; protected set; }

    public IYawEffector? BreathingYawEffector { get; protected set; }

    public DebugPlayerColliders? DebugColliders { get; protected set; }

    /// <summary>The model's sound set: steps, foley and the weapon's clips.</summary>
    public SoldierSounds? SoldierSounds { get; protected set; }

    /// <summary>Gives a non-local soldier's scope its glint, seen by the players it aims at; the local player's scope has none.</summary>
    protected void SetUpScopeFlare(PlayerModel model)
    {
        if (model.ScopeLensFlare is not { } flare)
        {
            return;
        }

        if (IsLocalPlayer)
        {
            SceneObject.Destroy(flare);
            return;
        }

        var glint = Container is { } container ? container.InstantiateComponent<ScopeFlare>(flare) : flare.AddComponent(new ScopeFlare());
        glint.Controller = this;
    }

    /// <summary>Makes the parts that need only the container, in their order; the network identity is not known yet.</summary>
    [Inject]
    // Optional: the tests' containers bind no terrain factory; a soldier without one reads no ground.
    public void Init(Container container, [Inject(Optional = true)] global::PlayerTerrain.Factory? playerTerrainFactory, Quennet.Zel.Match.PBC contribution)
    {
        Container = container;
        PlayerLife = container.Instantiate<PlayerLife>(this);
        var weapon = container.Instantiate<PlayerWeapon>(this);
        PlayerWeapon = weapon;
        WeaponYawEffector = weapon;

        if (!IsDedicatedServer)
        {
            var breathing = container.Instantiate<PlayerBreathing>(this);
            PlayerBreathing = breathing;
            BreathingYawEffector = breathing;
        }

        PlayerVisibility = container.Instantiate<PlayerVisibility>(this);
        PlayerStats = container.Instantiate<PlayerStats>(this, weapon);

        pbc = contribution;
        terrainFactory = playerTerrainFactory;
    }

    /// <summary>Makes the parts that need the soldier's object; a part already handed to the soldier is kept.</summary>
    protected override void OnCreated()
    {
        LevelMask = new LayerMask(References?.LevelCollisionMask ?? 0);
        PlayerProximity ??= SceneObject.GetComponentInChildren<PlayerProximity>(includeInactive: true);
        if (PlayerTerrain is null)
        {
            MakeTerrain();
        }

        PlayerSound ??= new PlayerSound(this, this, CharacterAudioSource, WeaponAudioSource, WeaponFoleyAudioSource, PlayerProximityAudioSource, References);
        PlayerFallDamage ??= new PlayerFallDamage(this, this, Transform);
        PlayerStress ??= new PlayerStress(this);
        RendererVisibility ??= new RendererVisibility();
        if (PlayerSpotting is null && Container is { } container)
        {
            var spotting = container.Instantiate<PlayerSpotting>(this);
            PlayerSpotting = spotting;
            PlayerSpottingNetworkState = spotting;
        }

        PlayerAnimation ??= new LegacyPlayerAnimation(this, this, Transform);
    }

    protected override void OnStarted()
    {
        if (NetworkManager is { } manager)
        {
            RegisterSoldierRpcs(manager);
        }

        GameManager.OnEndGame += OnGameEnded;
        if (PlayerLife is { } life)
        {
            life.OnDead += OnLifeDead;
        }

        base.OnStarted();
    }

    protected override void OnFrame()
    {
        OnUpdate();
        SetRotation();
        SetPosition();
        UpdateAnimation();
    }

    protected virtual void OnUpdate()
    {
    }

    protected virtual void SetRotation()
    {
    }

    protected virtual void SetPosition()
    {
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SoldierSounds = null;
        PlayerSpotting?.Dispose();
        PlayerSpotting = null;
        PlayerWeapon?.Dispose();
        PlayerWeapon = null;
        PlayerLife?.Dispose();
        PlayerStats?.Dispose();
        PlayerStats = null;
        RendererVisibility?.Dispose();
        RendererVisibility = null;
        CharacterController?.Dispose();
        CharacterController = null;
        PlayerStress?.Dispose();
        PlayerStress = null;
        PlayerVisibility?.Dispose();
        PlayerVisibility = null;
        PlayerSound?.Dispose();
        PlayerSound = null;
        PlayerBreathing?.Dispose();
        PlayerBreathing = null;
        if (PlayerLife is { } life)
        {
            life.OnDead -= OnLifeDead;
        }

        MovementInputController?.Dispose();
        MovementInputController = null;
        PlayerAnimation?.Dispose();
        PlayerAnimation = null;
        PlayerModel = null;
        PlayerTerrain?.Dispose();
        PlayerTerrain = null;
        GameManager.OnEndGame -= OnGameEnded;
        PlayerProximity = null;
        PlayerFallDamage = null;
        WeaponYawEffector = null;
        BreathingYawEffector = null;
        DebugColliders = null;
        PlayerTerrainNetworkState = null;
        PlayerSpottingNetworkState = null;
    }

    /// <summary>The soldier behind a network entity id, or null when the entity is gone, never was, or is no soldier.</summary>
    public CharacterBehaviour? GetCharacterBehaviour(int id) =>
        NetworkManager?.GetEntity(id) is CharacterBehaviour soldier && soldier.Exists() ? soldier : null;

    public void SetVisible(bool visible)
    {
        RendererVisibility?.SetVisible(visible, false);
        ShowColliders(visible);
    }

    /// <summary>Shows the hit volumes while debugging them, with the body's detail levels off so they can be seen.</summary>
    public void ShowColliders(bool show)
    {
        if (!Config.DebugColliders)
        {
            return;
        }

        DebugColliders?.ShowColliders(show);
        if (PlayerModel?.Renderer is { } lod)
        {
            lod.Enabled = !show;
        }
    }

    public bool IsInView(Camera camera) =>
        IsPointIn.CameraScreen(camera, Transform.Position)
        || (PlayerModel?.HeadTransform is { } head && IsPointIn.CameraScreen(camera, head.Position));

    /// <summary>The unit's speed factor on each ground material, "speed_count" included, by the material.</summary>
    public Dictionary<MaterialType, float> GetUnitMaterialSpeed()
    {
        var speeds = new Dictionary<MaterialType, float>();
        foreach (var type in Enum.GetValues<MaterialType>())
        {
            var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, "speed_{0}", type.ToString().ToLowerInvariant());
            speeds[type] = GetParameterValue(key, 1f, true);
        }

        return speeds;
    }

    /// <summary>Scoreboard order: players before NPCs, then the higher score first.</summary>
    public int CompareByPBC(CharacterBehaviour other)
    {
        if (IsNPC && other.IsNPC)
        {
            return 0;
        }

        if (other.IsNPC)
        {
            return -1;
        }

        if (IsNPC)
        {
            return 1;
        }

        return ContributionScore(other).CompareTo(ContributionScore(this));
    }

    private int ContributionScore(CharacterBehaviour soldier) =>
        pbc is not null && soldier.PlayerStats?.BattleStats is { } stats ? pbc.GetPBC(stats) : 0;

    /// <summary>Puts the soldier on the level's ground under a spawn point, or leaves it there when no ground is found.</summary>
    public void FixSpawnPointPosition(Vector3 spawn)
    {
        ReadLevelMask();
        if (Physics.Raycast(spawn, -Vector3.UnitY, out var hit, SpawnRayLength, LevelMask.Value)
            || Physics.Raycast(spawn + (Vector3.UnitY * SpawnRaiseHeight), -Vector3.UnitY, out hit, SpawnRaiseHeight, LevelMask.Value))
        {
            Transform.Position = hit.Point + (Vector3.UnitY * SpawnGroundClearance);
            return;
        }

        Log.Error("Level layer has not been set to the terrain.");
    }

    /// <summary>Chooses the terrain part again now that the map (and with it the kind of ground) is known.</summary>
    public void OnMapIsReady()
    {
        EngineLog.Info("Rechecking which player terrain implementation to use.", this);
        ReadLevelMask();
        PlayerTerrain?.Dispose();
        MakeTerrain();
    }

    /// <summary>Loads the soldier's model from its bundle, builds it through the container and hangs it under the soldier.</summary>
    public IEnumerator LoadModel(string bundle, string assetName)
    {
        var bundles = AssetBundleManager;
        if (!bundles.LoadBundle(bundle))
        {
            while (!bundles.IsBundleLoaded(bundle))
            {
                yield return null;
            }
        }

        var template = bundles.GetAsset<TemplateAsset>(bundle, assetName);
        var model = template is null ? null : BuildModel(template);
        if (model is null)
        {
            Log.Error("Could not load soldier " + assetName + " from bundle " + bundle);
            yield break;
        }

        AttachModel(model);
        if (Config.DebugColliders)
        {
            DebugColliders = model.AddComponent(new DebugPlayerColliders());
            yield return null;
            ShowColliders(true);
        }
    }

    /// <summary>Hangs a built model under the soldier and takes its parts; the model keeps its local pose.</summary>
    protected void AttachModel(SceneObject model)
    {
        var placed = model.Runtime is null
            ? Runtime.Instantiate(model, SceneObject, root => Container?.InjectTree(root))
            : model;
        if (placed.Parent != SceneObject)
        {
            placed.SetParent(SceneObject, worldPositionStays: false);
        }

        PlayerModel = placed.GetComponent<PlayerModel>();
        if (PlayerModel is not null)
        {
            PlayerAnimation?.RegisterPlayermodel(PlayerModel);
        }

        SoldierSounds = placed.GetComponentInChildren<SoldierSounds>();
    }

    private SceneObject? BuildModel(TemplateAsset template)
    {
        try
        {
            return template.Build();
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException)
        {
            Log.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// Reads the level's layers again if they were not known when the soldier was made: an online player's soldier
    /// is made, and kept across the map's load, before the map's references exist, so it takes the match scene's own.
    /// </summary>
    protected void ReadLevelMask()
    {
        if (LevelMask.Value == 0)
        {
            LevelMask = new LayerMask(References?.LevelCollisionMask is > 0 and var mask ? mask : Quennet.Zel.Match.MatchScene.LevelCollisionMask);
        }
    }

    private void MakeTerrain()
    {
        if (terrainFactory?.Create(Transform, this, this, LevelMask.Value) is { } terrain)
        {
            PlayerTerrain = terrain;
            PlayerTerrainNetworkState = terrain;
        }
    }

    private void UpdateAnimation()
    {
        if (PlayerAnimation is not { IsReady: true } animation)
        {
            return;
        }

        if (IsReady)
        {
            if (HasControl && CharacterController is { } controller)
            {
                var velocity = controller.MotorVelocity;
                animation.SetMoveAnimationVelocity(velocity.X, velocity.Z);
            }

            animation.SetChangeStanceAnimationSpeed(CharacterController?.StanceChangeSpeedMultiplier ?? 1f);
            animation.UpdateStanceAnimation(Stance);
            animation.UpdateAimAnimationPitch(Pitch);
        }

        if (IsLoaded)
        {
            animation.UpdateDeathAnimationState(IsDead);
        }
    }

    private void OnGameEnded(GameManager? game) => Unscope();

    private void OnLifeDead(object? sender, CharacterBehaviourEventArg e)
    {
        if (ReferenceEquals(e.GetCharacterBehaviour().PlayerLife, PlayerLife))
        {
            Unscope();
        }
    }

    private void Unscope()
    {
        if (IsScoped)
        {
            SetScoped(false);
        }
    }
}
