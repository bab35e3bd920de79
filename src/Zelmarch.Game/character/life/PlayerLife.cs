using System.Collections;
using System.Numerics;
using Enums;
using Quennet.Game.Character;
using Quennet.Zel.Combat;
using Tamsil.Util;
using Zelmarch.Engine;
using Zelmarch.Engine.Animation;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Routines;
using Zelmarch.Engine.Scenes;
using Log = Tamsil.Log.Log;

/// <summary>
/// A soldier's life: its value and maximum, the hits that the damage message brings and the events they raise, the
/// hit and kill sounds, the local player's aim kick when hit, who hit it, and the death that freezes the body.
/// </summary>
public sealed class PlayerLife : IPlayerLife
{
    public const int MaxValue = 1000;
    public const string HealthParameter = "health";
    public const float HitRecoil = 0.3f;

    private readonly List<CharacterBehaviour> hitList = [];
    private readonly PlayerLifeEventArg lifeEventArg;
    private readonly CharacterBehaviourEventArg deathEventArg;
    private CharacterBehaviour? controller;
    private CharacterBehaviour? localPlayer;
    private InGameSoundCore? soundCore;
    private Routine? hitRecoilRoutine;
    private int life = 100;
    private int maxLife = 1;

    public PlayerLife(CharacterBehaviour controller)
    {
        this.controller = controller;
        lifeEventArg = new PlayerLifeEventArg(controller, null, this);
        deathEventArg = new CharacterBehaviourEventArg(controller);
        PlayerBehaviour.OnCreatePlayer += OnCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer += OnCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC += OnCreateNpc;
        GameManager.OnLoadGame += OnLoadGame;
    }

    public event EventHandler<PlayerLifeEventArg>? OnChangeLife;

    public event EventHandler<CharacterBehaviourEventArg>? OnDead;

    public event EventHandler<PlayerLifeEventArg>? OnKilled;

    public event EventHandler<PlayerLifeEventArg>? OnHit;

    [Inject]
    public GameNetwork? GameNetwork { get; set; }

    public CharacterBehaviour Controller => controller!;

    /// <summary>The easing of the aim kick a hit gives the local player.</summary>
    public FloatCurve HitCurve { get; } = FloatCurve.Linear(0f, 0f, 1f, 1f);

    public int Life
    {
        get => life;
        set
        {
            // Compared once clamped: a second -5 is no change, so it neither announces nor starts the death again.
            var clamped = Math.Clamp(value, 0, MaxValue);
            if (clamped == life)
            {
                return;
            }

            life = clamped;
            OnChangeLife?.Invoke(this, lifeEventArg);
            if (life == 0)
            {
                RoutineRunner.Run(Death());
            }
        }
    }

    public bool Dead => life == 0;

    public float LifeNormalized => life / (float)maxLife;

    public int MaxLife
    {
        get => maxLife;
        set => maxLife = Math.Clamp(value, 0, MaxValue);
    }

    public IReadOnlyList<CharacterBehaviour> HitList => hitList;

    /// <summary>A server that plays for nobody here; the local host of a single-player match is not one.</summary>
    private bool IsDedicatedServer => IsServer && !(GameNetwork?.IsSinglePlayer ?? false);

    private bool IsServer => controller?.NetworkManager?.IsServer ?? GameNetwork?.IsServer ?? false;

    public void ReadjustLife(int value)
    {
        Life = value;
        if (life == 0)
        {
            controller?.PlayerSound?.PlayBodyFallSound();
        }
    }

    /// <summary>Handles one damage message on this peer: the life it carries, the events, the sounds, the kill report.</summary>
    public void TakeDamageFromRPC(
        CharacterBehaviour? damageInflictor,
        int damageInflicted,
        int rawDamage,
        Vector3 origin,
        Vector3 hitPoint,
        int life,
        BodyPartType bodyPart,
        DamageType damageType)
    {
        if (GameManager.Instance is not { } game || game.HasGameEnded())
        {
            return;
        }

        Life = life;
        if (controller is not { } victim)
        {
            return;
        }

        if (IsServer)
        {
            victim.UpdateLife(this.life, maxLife);
        }

        // A shooter that has left the match, or is not spawned here yet, is nobody: the hit counts, its credit does not.
        var shooter = damageInflictor;
        if (victim.IsLocalPlayer)
        {
            StartHitRecoil(victim);
        }

        PlaySounds(victim, shooter);
        var damage = new DamageData
        {
            From = shooter,
            To = victim,
            Origin = origin,
            HitPoint = hitPoint,
            Damage = damageInflicted,
            RawDamage = rawDamage,
            Type = damageType,
            BodyPart = bodyPart,
        };
        Log.Info(string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "Player {0} took {1} damage from {2} and lost {3} health, reducing their life to {4}",
            victim.Name,
            rawDamage,
            shooter?.Name,
            damageInflicted,
            this.life));
        lifeEventArg.SetDamageData(damage);
        RaiseEach(OnHit);
        if (this.life > 0)
        {
            if (shooter is not null && shooter != victim)
            {
                if (!hitList.Contains(shooter))
                {
                    hitList.Add(shooter);
                }

                // A shooter who hits is no longer counted as only suppressing.
                victim.PlayerStress?.StressedByList.Remove(shooter);
            }

            return;
        }

        RaiseEach(OnKilled);
        victim.PlayerSound?.PlayBodyFallSound();
        LogKillEvent(victim, shooter, damage);
        Log.Info("Player " + victim.Name + " was killed by " + shooter?.Name);
    }

    public void Dispose()
    {
        StopHitRecoil();
        PlayerBehaviour.OnCreatePlayer -= OnCreatePlayer;
        PlayerBehaviour.OnCreateLocalPlayer -= OnCreateLocalPlayer;
        NPCBehaviour.OnCreateNPC -= OnCreateNpc;
        GameManager.OnLoadGame -= OnLoadGame;
        localPlayer = null;
        controller = null;
        soundCore = null;
        hitList.Clear();
    }

    /// <summary>Reports a kill or death of the local player; only on a client of a match that is not played alone.</summary>
    private void LogKillEvent(CharacterBehaviour victim, CharacterBehaviour? shooter, DamageData damage)
    {
        if (Config.SERVER || (GameNetwork?.IsSinglePlayer ?? false))
        {
            return;
        }

        string name;
        if (shooter is { IsLocalPlayer: true })
        {
            name = "kill";
        }
        else if (victim.IsLocalPlayer)
        {
            name = "death";
        }
        else
        {
            return;
        }

        var analyticsEvent = new AnalyticsEvent(name);
        var from = shooter?.Character?.Data;
        var to = victim.Character?.Data;
        analyticsEvent.Add("from_era", from?.Era ?? "");
        analyticsEvent.Add("from_nation", (from?.Nation ?? Nation.None).ToString());
        analyticsEvent.Add("from_role", (shooter?.Role ?? Role.Rifle).ToString());
        analyticsEvent.Add("to_era", to?.Era ?? "");
        analyticsEvent.Add("to_nation", (to?.Nation ?? Nation.None).ToString());
        analyticsEvent.Add("to_role", victim.Role.ToString());
        analyticsEvent.Add("body_part", damage.BodyPart.ToString());
        analyticsEvent.Add("distance", (int)MathF.Floor(Vector3.Distance(victim.Transform.Position, damage.Origin)));
        analyticsEvent.Add("damage_type", damage.Type);
        analyticsEvent.AddGame();
        CustomAnalytics.Instance?.SendEvent(analyticsEvent);
    }

    /// <summary>Each handler on its own: one that fails is logged and the rest still hear of the hit.</summary>
    private void RaiseEach(EventHandler<PlayerLifeEventArg>? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((EventHandler<PlayerLifeEventArg>)handler)(this, lifeEventArg);
            }
            catch (Exception e)
            {
                Log.Error("Error in the handler " + handler.Method.Name + ": " + e.Message);
            }
        }
    }

    private void PlaySounds(CharacterBehaviour victim, CharacterBehaviour? shooter)
    {
        if (victim.IsLocalPlayer)
        {
            if (life > 0)
            {
                soundCore?.PlayPlayerHit();
            }
            else
            {
                soundCore?.PlayPlayerKilled();
            }
        }
        else if (shooter is { IsLocalPlayer: true })
        {
            if (life > 0)
            {
                soundCore?.PlayEnemyHit();
            }
            else
            {
                soundCore?.PlayEnemyKilled();
            }
        }
    }

    /// <summary>How long the kick of a hit lasts: the kick's length against the weapon's largest recoil; none without recoil.</summary>
    public static float HitRecoilTime(IRecoilBehaviourHandler weapon)
    {
        var reach = new Vector2(weapon.MaxHorizontalRecoil, weapon.MaxVerticalRecoil).Length();
        return reach > 0f ? new Vector2(HitRecoil, HitRecoil).Length() / reach : 0f;
    }

    private void StartHitRecoil(CharacterBehaviour victim)
    {
        StopHitRecoil();
        if (victim.PlayerWeapon is { } weapon && RoutineRunner.Instance is { } runner)
        {
            hitRecoilRoutine = runner.RunRoutine(RecoilTools.ApplyRecoil(weapon, HitRecoil, HitRecoil, HitRecoilTime(weapon), HitCurve));
        }
    }

    private void StopHitRecoil()
    {
        if (hitRecoilRoutine is { } routine)
        {
            RoutineRunner.Instance?.Stop(routine);
            hitRecoilRoutine = null;
        }
    }

    /// <summary>The death finishes at once on a dedicated server; elsewhere once the local player is known.</summary>
    private IEnumerator Death()
    {
        if (!IsDedicatedServer)
        {
            while (localPlayer is null && PlayerBehaviour.instance is null && controller is not null)
            {
                yield return null;
            }
        }

        if (controller is not { } victim || !Dead)
        {
            yield break;
        }

        if (victim.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        if (victim.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = false;
        }

        StopHitRecoil();
        OnDead?.Invoke(this, deathEventArg);
    }

    private void OnCreatePlayer(PlayerBehaviour player)
    {
        if (player == controller)
        {
            OnSoldierCreated(player);
        }
    }

    private void OnCreateNpc(NPCBehaviour npc)
    {
        if (npc == controller)
        {
            OnSoldierCreated(npc);
        }
    }

    private void OnSoldierCreated(CharacterBehaviour soldier)
    {
        soundCore = new InGameSoundCore();
        MaxLife = (int)MathF.Round(soldier.GetParameterValue(HealthParameter, 100f));
        if (IsServer)
        {
            Life = maxLife;
        }
    }

    private void OnCreateLocalPlayer(PlayerBehaviour player) => localPlayer = player;

    private void OnLoadGame(GameManager? game) => soundCore = new InGameSoundCore();
}
