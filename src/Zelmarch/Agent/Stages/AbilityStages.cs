using System.Globalization;
using System.Numerics;
using Quennet.Zel.Ability.Barrier;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.StateMachine;
using Quennet.Zel.Match;
using Tamsil.Network;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The abilities' moments: the player given an ability by id (the server spawns the player's ability entity anew and
/// the button binds to it), the button pressed and released as a finger would, a client's requests sent past the
/// button as fast as it likes, and the barrier put between the player and a held enemy at a chosen spot, for the
/// player's own rounds, aimed with the mouse, to be fired at through it.
/// </summary>
public static class AbilityStages
{
    private const float RadToDeg = 57.29578f;

    private static CharacterBehaviour? target;
    private static CharacterBehaviour? shooter;
    private static int hitsByPlayer;
    private static int hitsByOthers;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("ability-give", Give);
        add("ability-bind", Bind);
        add("ability-press", Press);
        add("ability-spam", Spam);
        add("ability-state", State);
        add("barrier-shots", BarrierShots);
        add("barrier-target", BarrierTarget);
        add("barrier-aim", BarrierAim);
    }

    /// <summary>The player's ability entity, made afresh by the server with the ability id given, and the button bound to it.</summary>
    private static string Give(StageContext context)
    {
        var player = CoreStages.Player();
        var id = int.Parse(context.Argument ?? "0", CultureInfo.InvariantCulture);
        var playerId = player.PlayerId ?? throw new StageNotReadyException("the player has no id");
        var manager = player.NetworkManager ?? throw new StageNotReadyException("the player's soldier is not networked");
        if (AbilityNetworkEntity.TryGetAbilityEntity(playerId, out var previous))
        {
            manager.Destroy(previous);
        }

        var token = NetworkDataPooler.Main.Get();
        try
        {
            LobbyPlayer.WriteAbilityToken(token, playerId, id, (int)AbilityState.Idle);
            manager.Instantiate(NetworkPrefabs.AbilityEntity, token);
        }
        finally
        {
            token.Dispose();
        }

        return "the server gave the player ability " + id + "; stage ability-bind once it has started";
    }

    /// <summary>The ability button bound to the player's ability entity of the id given.</summary>
    private static string Bind(StageContext context)
    {
        var player = CoreStages.Player();
        var id = int.Parse(context.Argument ?? "0", CultureInfo.InvariantCulture);
        if (player.PlayerId is not { } playerId || !AbilityNetworkEntity.TryGetAbilityEntity(playerId, out var entity) || entity.AbilityId != id)
        {
            throw new StageNotReadyException("the player's ability entity " + id + " has not started");
        }

        View(context).BindTo(id, playerId);
        return "bound the button to ability " + id;
    }

    /// <summary>A press and a release of the ability button at its centre, as a finger would.</summary>
    private static string Press(StageContext context)
    {
        var view = View(context);
        if (!view.IsSetUp)
        {
            throw new StageNotReadyException("the ability button is not set up yet");
        }

        view.PointerDown(DesktopPointer);
        var pressed = view.IsPressed;
        view.PointerUp(DesktopPointer);
        return (pressed ? "pressed and released the button; " : "the button refused the press (" + Refusal(view) + "); ") + State(context);
    }

    /// <summary>Why the button would not take a press: the player's death puts it away, else the ability's state allows no press.</summary>
    private static string Refusal(AbilityView view)
    {
        var player = CoreStages.Player();
        if (player.IsDead)
        {
            return "the player is dead";
        }

        return view.IsActiveAndEnabled ? "the player is alive and the button shown" : "the button is put away";
    }

    /// <summary>Activation requests sent past the button, the given number in one frame, as a client that asks too often.</summary>
    private static string Spam(StageContext context)
    {
        var ability = Ability();
        var count = int.Parse(context.Argument ?? "10", CultureInfo.InvariantCulture);
        for (var i = 0; i < count; i++)
        {
            ((IClientAbility)ability).RequestFireTrigger(AbilityTrigger.Activate);
        }

        return $"asked {count} times; " + State(context);
    }

    /// <summary>
    /// The player's ability as this game knows it, the button's look (shown, and then whether a press of it waits for
    /// the server's word) and the barriers standing.
    /// </summary>
    private static string State(StageContext context)
    {
        var ability = Ability();
        var view = View(context);
        var barriers = Components<BarrierNetworkEntity>(context);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"ability {ability.Model.AbilityId} ({ability.Model.Type}) {ability.State}, charges {ability.Charges}; button {(view.IsSetUp ? view.AwaitingAnswer ? "shown, waiting for the server" : "shown" : "hidden")}, charges text {view.TxtCharges.Text}, countdown {(view.TxtCountdown.Enabled ? view.TxtCountdown.Text : "off")}; barriers {barriers.Count}, models {barriers.Count(b => b.Model is not null)}");
    }

    /// <summary>
    /// The nearest enemy, held with every other bot, stands 8 m behind the player's newest barrier ("behind"), or 8 m
    /// to the player's right, clear of it ("aside"), its hit counts cleared; the player then aims at it with the mouse ("barrier-aim") and fires
    /// with his own key. Stage "barrier-target" then tells what his rounds did.
    /// </summary>
    private static string BarrierShots(StageContext context)
    {
        var player = CoreStages.Player();
        var barrier = Components<BarrierNetworkEntity>(context).LastOrDefault(b => b.Model is not null)
            ?? throw new StageNotReadyException("no barrier stands with its model");
        if (target is not { } enemy || !enemy.Exists() || enemy.IsDead)
        {
            enemy = target = CoreStages.Nearest(context, player);
            shooter = player;
            hitsByPlayer = hitsByOthers = 0;
            if (enemy.PlayerLife is { } hit)
            {
                // Team-mates may fire at it too: only the player's own rounds count for the check.
                hit.OnHit += (_, e) =>
                {
                    if (e.GetDamageData()?.From == shooter)
                    {
                        hitsByPlayer++;
                    }
                    else
                    {
                        hitsByOthers++;
                    }
                };
            }
        }

        hitsByPlayer = hitsByOthers = 0;

        // Every bot held, the target too: no round of a team-mate's fells the target between the player's rounds.
        foreach (var soldier in CoreStages.Soldiers(context))
        {
            if (soldier is BotBehaviour { IsDead: false } bot)
            {
                BotHold.Hold(bot);
            }
        }

        var aside = context.Argument == "aside";
        var spot = aside
            ? Ground(player.Transform.Position + (Flat(player.Transform.Right) * 8f))
            : Ground(barrier.Transform.Position + (Flat(barrier.Transform.Forward) * 8f));
        Stand(enemy, spot, player);
        return string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} stands {(aside ? "clear of" : "behind")} the barrier, {Vector3.Distance(player.Transform.Position, enemy.Transform.Position):0.0} m off; {BarrierAim(context)}");
    }

    /// <summary>Where to move the mouse for the player's sight to lie on the barrier's target's chest, and how far off it lies now.</summary>
    private static string BarrierAim(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = target is { } t && t.Exists() && !t.IsDead ? t : throw new StageNotReadyException("no living target: stage barrier-shots first");
        var chest = enemy.PlayerModel?.UpperBodyTransform?.Position ?? (enemy.Transform.Position + new Vector3(0f, 1.3f, 0f));
        var eye = SightStages.LookOrigin(context, player, player.PlayerModel?.HeadTransform?.Position ?? player.Transform.Position);
        var direction = Vector3.Normalize(chest - eye);
        var yaw = MathF.Atan2(direction.X, direction.Z) * RadToDeg;
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * RadToDeg;
        var to = SightStages.MouseTo(context, player, yaw, pitch);
        var offYaw = Mathx.DeltaAngle(player.CharacterController?.InputYaw ?? player.Transform.EulerAngles.Y, yaw);
        return string.Create(CultureInfo.InvariantCulture, $"off by {offYaw:0.0} {pitch - player.Pitch:0.0} degrees; mouse to {to.X:0.0} {to.Y:0.0}");
    }

    /// <summary>The barrier's target: the hits it took from the player's rounds since the last volley, and from others'.</summary>
    private static string BarrierTarget(StageContext context) => target is { } enemy && enemy.Exists()
        ? string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} hits by the player {hitsByPlayer}, by others {hitsByOthers}; life {enemy.PlayerLife?.Life ?? 0} of {enemy.PlayerLife?.MaxLife ?? 0}, {(enemy.IsDead ? "dead" : "alive")}")
        : throw new StageNotReadyException("no target: stage barrier-shots first");

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    private static void Stand(CharacterBehaviour enemy, Vector3 spot, CharacterBehaviour player)
    {
        enemy.Transform.Position = spot;
        enemy.CharacterController?.ForceSetYaw(Mathx.Repeat(MathF.Atan2(player.Transform.Position.X - spot.X, player.Transform.Position.Z - spot.Z) * RadToDeg, 360f));
    }

    private static Vector3 Ground(Vector3 spot) =>
        Physics.Raycast(spot + new Vector3(0f, 30f, 0f), -Vector3.UnitY, out var ground, 60f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore) ? ground.Point : spot;

    // The desktop's own pointer: no finger of a touch screen uses it.
    private const int DesktopPointer = Quennet.Zel.Controls.DesktopControls.MousePointer;

    private static IAbility Ability()
    {
        var player = CoreStages.Player();
        return player.PlayerId is { } id && AbilityNetworkEntity.TryGetAbilityEntity(id, out var entity) && entity.Ability is { } ability
            ? ability
            : throw new StageNotReadyException("the player has no ability here");
    }

    private static AbilityView View(StageContext context) =>
        Components<AbilityView>(context).FirstOrDefault() ?? throw new StageNotReadyException("no ability button in the match");

    private static List<T> Components<T>(StageContext context)
        where T : Component
    {
        var found = new List<T>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(found);
        }

        return found.Distinct().ToList();
    }
}
