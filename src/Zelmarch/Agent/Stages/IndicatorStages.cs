using System.Globalization;
using System.Numerics;
using Quennet.Zel.Hud;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The indicators' moments: "face-zone" turns the player towards the nearest capture zone ("away" as the argument
/// turns it round); "face-point X,Z" turns it towards a point of the map; "face-enemy" has the nearest enemy reported spotted, as the server reports it, and turns the
/// player towards it ("away" turns it round, which takes the marker off); "spot-player" reports the player spotted; "connection" feeds the connection warning five
/// unsteady high pings ("off" puts it away again); "indicators" says what the markers show.
/// </summary>
public static class IndicatorStages
{
    /// <summary>Pings of a faltering connection: an average above 300 ms that does not hold steady.</summary>
    private static readonly int[] FalteringPings = [420, 610, 380, 650, 400];

    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("face-zone", FaceZone);
        add("face-point", FacePoint);
        add("face-enemy", FaceEnemy);
        add("spot-player", SpotPlayer);
        add("connection", Connection);
        add("indicators", Describe);
    }

    private static string FaceZone(StageContext context)
    {
        var player = CoreStages.Player();
        var zone = Zones(context).OrderBy(z => Vector3.DistanceSquared(z.Transform.Position, player.Transform.Position)).FirstOrDefault()
            ?? throw new StageNotReadyException("no capture zone in the match");
        var away = string.Equals(context.Argument, "away", StringComparison.OrdinalIgnoreCase);
        var yaw = Turn(player, zone.Transform.Position, away ? 180f : 0f);
        return string.Create(CultureInfo.InvariantCulture, $"the player faces {(away ? "away from" : "towards")} {zone.SceneObject.Name} (yaw {yaw:0})");
    }

    /// <summary>Turns the player towards a point on the map given as "X,Z" in metres, as a turn of the mouse would.</summary>
    private static string FacePoint(StageContext context)
    {
        var parts = (context.Argument ?? string.Empty).Split(',');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z))
        {
            throw new StageNotReadyException($"face-point needs a point as \"X,Z\", not \"{context.Argument}\"");
        }

        var player = CoreStages.Player();
        var yaw = Turn(player, new Vector3(x, 0f, z), 0f);
        var at = player.Transform.Position;
        return string.Create(CultureInfo.InvariantCulture, $"the player at ({at.X:0.0}, {at.Y:0.00}, {at.Z:0.0}) faces ({x:0}, {z:0}) (yaw {yaw:0})");
    }

    private static string FaceEnemy(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = CoreStages.Nearest(context, player);
        enemy.SendSpotted(true);
        var away = string.Equals(context.Argument, "away", StringComparison.OrdinalIgnoreCase);
        var yaw = Turn(player, enemy.Transform.Position, away ? 180f : 0f);
        var distance = Vector3.Distance(enemy.Transform.Position, player.Transform.Position);
        return string.Create(CultureInfo.InvariantCulture, $"{enemy.Name} spotted {distance:0} m away; the player faces {(away ? "away from it" : "it")} (yaw {yaw:0})");
    }

    private static string SpotPlayer(StageContext context)
    {
        var player = CoreStages.Player();
        player.SendSpotted(true);
        return $"{player.Name} spotted";
    }

    private static string Connection(StageContext context)
    {
        var warning = context.Find<UIConnectionWarning>() ?? throw new StageNotReadyException("no connection warning on the screen");
        if (string.Equals(context.Argument, "off", StringComparison.OrdinalIgnoreCase))
        {
            warning.WatchesLocalMatch = false;
            warning.SceneObject.SetActive(false);
            return "the connection warning is put away";
        }

        warning.WatchesLocalMatch = true;
        warning.SceneObject.SetActive(true);
        foreach (var ping in FalteringPings)
        {
            warning.Sample(ping, 0, 0);
        }

        return string.Create(CultureInfo.InvariantCulture, $"the connection warning hears pings averaging {warning.averagePing:0} ms");
    }

    private static string Describe(StageContext context)
    {
        var indicators = context.Find<GamePlayIndicators>() ?? throw new StageNotReadyException("no gameplay indicators on the screen");
        var zones = indicators.zones.Values.Select(z => $"zone {(z.SceneObject.ActiveSelf ? z._uiGamePlayIndicator!._arrow.ActiveSelf ? "pinned" : "shown" : "hidden")} {z._uiGamePlayIndicator!._txtDistance.Text}");
        var enemies = indicators.enemyTeam.Values.Count(m => m.SceneObject.ActiveSelf);
        var bulb = context.Find<SpottedIndicator>();
        var warning = context.Find<UIConnectionWarning>();
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{string.Join(", ", zones)}; {enemies} enemy marked; bulb {(bulb?.IsShown == true ? "shown" : "hidden")} for {bulb?.TargetPlayer?.Name ?? "nobody"} (spotted {bulb?.TargetPlayer?.PlayerSpotting?.IsSpotted()}); warning {(warning?.Wrapper.ActiveSelf == true ? "shown" : "hidden")} ({(warning?.IsActiveAndEnabled == true ? "live" : "off")}, checking {warning?.checkingConnection}, {warning?.pingValues.Count} pings averaging {warning?.averagePing:0} ms for {warning?.pingTimer:0.0} s)");
    }

    /// <summary>Turns the player to look at a point, or that many degrees off it; gives the yaw.</summary>
    private static float Turn(PlayerBehaviour player, Vector3 at, float offset)
    {
        var from = player.Transform.Position;
        var yaw = Mathx.Repeat((MathF.Atan2(at.X - from.X, at.Z - from.Z) * 57.29578f) + offset, 360f);
        player.CharacterController?.ForceSetYaw(yaw);
        return yaw;
    }

    private static List<CaptureZone> Zones(StageContext context)
    {
        var found = new List<CaptureZone>();
        var scenes = context.Agent.Runtime.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent))
        {
            scene.FindComponents(found);
        }

        return found;
    }
}
