using System.Globalization;
using System.Numerics;
using Quennet.Zel.Controls;
using Quennet.Zel.Match;
using Zelmarch.Engine;
using Zelmarch.Engine.Physics;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// What the player sees, for a playtest that aims with the mouse as a player would: "sight" names the nearest living
/// enemy in plain view (else the nearest one at all, hidden), its distance, and the point to move the mouse to so
/// that the crosshair lies on its chest (with "head", on its head), and its life; and the player's kills so far. It reads the match
/// and changes nothing. An enemy shows when his chest or his head does, as a bot sees him: one behind a low wall or a
/// corner whose head shows is seen, and the mouse goes to his head (a bot that fires over such cover at the player's
/// chest has a clear line from its own head, so the player has the same line back). The crosshair's look ray, which a
/// shot follows, leaves the camera's pivot half a metre above the head, so the turn is worked out from there: worked
/// out from the head, the ray passed that much over the point.
/// </summary>
public static class SightStages
{
    private const float RadToDeg = 57.29578f;

    public static void Register(Action<string, Func<StageContext, string>> add) => add("sight", Sight);

    private static string Sight(StageContext context)
    {
        var player = CoreStages.Player();
        var eye = player.PlayerModel?.HeadTransform?.Position ?? (player.Transform.Position + new Vector3(0f, 1.6f, 0f));
        CharacterBehaviour? seen = null;
        CharacterBehaviour? nearest = null;
        foreach (var soldier in CoreStages.Soldiers(context))
        {
            if (soldier == player || soldier.IsDead || soldier.Team == player.Team)
            {
                continue;
            }

            var d = Vector3.DistanceSquared(soldier.Transform.Position, player.Transform.Position);
            if (nearest is null || d < Vector3.DistanceSquared(nearest.Transform.Position, player.Transform.Position))
            {
                nearest = soldier;
            }

            if ((seen is null || d < Vector3.DistanceSquared(seen.Transform.Position, player.Transform.Position))
                && (InView(eye, Chest(soldier)) || InView(eye, Head(soldier))))
            {
                seen = soldier;
            }
        }

        var kills = player.PlayerStats?.BattleStats.Kills ?? 0;
        var enemy = seen ?? nearest;
        if (enemy is null)
        {
            return string.Create(CultureInfo.InvariantCulture, $"none; kills {kills}");
        }

        var aimed = context.Argument == "head" || (seen is not null && !InView(eye, Chest(enemy))) ? Head(enemy) : Chest(enemy);
        var direction = Vector3.Normalize(aimed - LookOrigin(context, player, eye));
        var yaw = MathF.Atan2(direction.X, direction.Z) * RadToDeg;
        var pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * RadToDeg;
        var turnYaw = Mathx.DeltaAngle(Yaw(player), yaw);
        var turnPitch = seen is null ? 0f : pitch - player.Pitch;
        var to = MouseTo(context, player, yaw, seen is null ? player.Pitch : pitch);
        var distance = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{(seen is null ? "hidden" : "seen")} {enemy.Name} {distance:0.0} m; off by {turnYaw:0.0} {turnPitch:0.0} degrees; mouse to {to.X:0.0} {to.Y:0.0}; its life {enemy.PlayerLife?.Life ?? 0}; kills {kills}");
    }

    /// <summary>Where to move the mouse for the player's soldier to turn to the yaw and pitch given, in degrees.</summary>
    public static Vector2 MouseTo(StageContext context, CharacterBehaviour player, float yaw, float pitch)
    {
        var panel = context.Find<AimPanel>() ?? throw new StageNotReadyException("no aim panel on the screen");
        var turnYaw = Mathx.DeltaAngle(Yaw(player), yaw);
        var turnPitch = pitch - player.Pitch;
        var perPixel = panel.Degrees(Vector2.One);
        var pixels = new Vector2(
            (panel.InvertYaw ? -turnYaw : turnYaw) / perPixel.X,
            (panel.InvertPitch ? -turnPitch : turnPitch) / perPixel.Y);
        return context.Agent.Runtime.Keyboard.MousePosition + pixels;
    }

    /// <summary>Where the crosshair's look ray starts: the camera's pivot while it watches the player, else his eye.</summary>
    public static Vector3 LookOrigin(StageContext context, CharacterBehaviour player, Vector3 eye) =>
        context.Find<CameraTarget>() is { } pivot && ReferenceEquals(pivot.Target, player) ? pivot.Transform.Position : eye;

    private static float Yaw(CharacterBehaviour player) => player.CharacterController?.InputYaw ?? player.Transform.EulerAngles.Y;

    // Nothing of the level stands between the player's eye and the point.
    private static bool InView(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var length = toPoint.Length();
        return length > 0.01f && !Physics.Raycast(eye, toPoint / length, out _, length - 0.3f, MatchScene.LevelCollisionMask, QueryTriggers.Ignore);
    }

    /// <summary>The centre of the soldier's head hit volume, else its head bone.</summary>
    public static Vector3 Head(CharacterBehaviour soldier)
    {
        var parts = new List<BodyPart>();
        soldier.SceneObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (var part in parts)
        {
            if (part.PartType == Enums.BodyPartType.Head && part.GetComponent<Collider>() is { } collider)
            {
                return collider.Bounds.Center;
            }
        }

        return soldier.PlayerModel?.HeadTransform?.Position ?? (soldier.Transform.Position + new Vector3(0f, 1.7f, 0f));
    }

    private static Vector3 Chest(CharacterBehaviour soldier) =>
        soldier.PlayerModel?.UpperBodyTransform?.Position ?? (soldier.Transform.Position + new Vector3(0f, 1.3f, 0f));
}
