using System.Globalization;
using Enums;
using Quennet.Zel.Controls;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The moments after the player's death: "killed" lets the nearest enemy kill him with one round to the head, so that
/// the whole death camera plays; "spectating" says what the spectating panel shows and whom the camera watches.
/// </summary>
public static class SpectatingStages
{
    public static void Register(Action<string, Func<StageContext, string>> add)
    {
        add("killed", Killed);
        add("spectating", Describe);
    }

    private static string Killed(StageContext context)
    {
        var player = CoreStages.Player();
        var enemy = CoreStages.Nearest(context, player);
        var head = player.PlayerModel?.HeadTransform?.Position ?? player.Transform.Position;
        player.TakeDamage(enemy.EntityId, 1000, enemy.Transform.Position, head, BodyPartType.Head, DamageType.Bullet);
        return $"{enemy.Name} killed the player, who is {(player.IsDead ? "dead" : "still alive")}";
    }

    private static string Describe(StageContext context)
    {
        var panel = DeadCameraControls.Current ?? throw new StageNotReadyException("no spectating panel in the match");
        var references = CameraController.Current?.References;
        var watched = references?.CameraTarget?.Target?.Name ?? "nobody";
        var modes = references?.CameraModeController;
        var death = modes?.Modes.GetValueOrDefault(CameraMode.Dead) as DeadCameraMode;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"spectating {panel.IsSpectating}; {panel.LivePlayers.Count} to step through; watching {watched}; the panel reads \"{panel.SpectatingUsername?.Text}\"; camera {modes?.CurrentMode}, death camera {death?.CurrentState} at {death?.Timer:0.0} s, killer {death?.Killer?.Name ?? "none"}");
    }
}
