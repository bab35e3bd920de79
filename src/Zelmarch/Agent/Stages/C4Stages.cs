using System.Globalization;
using System.Numerics;
using Quennet.Zel.Ability.C4;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Ability.Explosions;
using Quennet.Zel.Combat;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The charge's moments, on the host of a local match: "c4" says where the player's charge ability stands (its
/// state, charges, the planted charge and the blasts so far) and holds every bot where it stands; "c4-aim"
/// lowers the player's sight so that a throw sticks a few metres ahead; "c4-charges N" gives the ability N charges;
/// "c4-shoot" has the nearest enemy fire one round at the planted charge through the match's bullets.
/// </summary>
public static class C4Stages
{
    private static ExplosionEntity? lastBlast;
    private static int blasts;

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("c4", Describe);
        add("c4-aim", Aim);
        add("c4-charges", Charges);
        add("c4-shoot", Shoot);
    }

    private static string Describe(StageContext context)
    {
        var player = CoreStages.Player();
        var ability = Ability(player);
        foreach (var soldier in CoreStages.Soldiers(context))
        {
            if (soldier is BotBehaviour bot)
            {
                BotHold.Hold(bot);
            }
        }

        if (ability.ExplosionEntity is { } blast && !ReferenceEquals(blast, lastBlast))
        {
            lastBlast = blast;
            blasts++;
        }

        var planted = ability.PlantedCharge is { } charge && charge.Exists()
            ? string.Create(CultureInfo.InvariantCulture, $"planted {Vector3.Distance(charge.Transform.Position, player.Transform.Position):0.0} m away")
            : "none planted";
        return string.Create(CultureInfo.InvariantCulture, $"state {ability.State}; charges {ability.Charges}; {planted}; blasts {blasts}");
    }

    private static string Aim(StageContext context)
    {
        var player = CoreStages.Player();
        player.SetPitch(25f);
        return "the player looks 25 degrees down";
    }

    private static string Charges(StageContext context)
    {
        var ability = Ability(CoreStages.Player());
        ability.Charges = int.TryParse(context.Argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? Math.Clamp(n, 0, AbilityNetworkEntity.ChargesMaxValue) : ability.Charges;
        if (AbilityNetworkEntity.TryGetAbilityEntity(PlayerId(CoreStages.Player()), out var entity))
        {
            entity.SendCharges();
        }

        return "charges " + ability.Charges;
    }

    private static string Shoot(StageContext context)
    {
        var player = CoreStages.Player();
        var ability = Ability(player);
        var charge = ability.PlantedCharge is { } c && c.Exists() ? c : throw new StageNotReadyException("no charge is planted");
        var enemy = CoreStages.Nearest(context, player);
        var at = charge.Transform.Position - (charge.Transform.Forward * 0.025f);
        var from = at + (charge.Transform.Forward * 3f) + new Vector3(0f, 1f, 0f);
        var bullet = GlobalObjectPooler.Current?.GetPooledObject(BulletTemplates.RaycastBullet, false)?.GetComponent<RaycastBullet>()
            ?? throw new StageNotReadyException("the match has no bullets");
        bullet.Spawn(enemy, from, Vector3.Normalize(at - from));
        return $"{enemy.Name} fired at the charge";
    }

    private static C4Ability Ability(PlayerBehaviour player) =>
        AbilityNetworkEntity.TryGetAbilityEntity(PlayerId(player), out var entity) && entity.Ability is C4Ability c4
            ? c4
            : throw new StageNotReadyException("the player's soldier carries no charge");

    private static string PlayerId(PlayerBehaviour player) => player.PlayerId ?? throw new StageNotReadyException("the player has no id");
}
