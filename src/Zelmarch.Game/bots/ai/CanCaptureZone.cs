using Enums;

namespace Quennet.AI;

/// <summary>The match has a zone that the bot's side may capture and that is not yet captured.</summary>
public sealed class CanCaptureZone : BotCondition
{
    protected override bool Holds(BotContext context) => CaptureTarget.Nearest(context, context.Position) is not null;
}

/// <summary>The zones a bot's side may capture, as its graphs see them.</summary>
internal static class CaptureTarget
{
    /// <summary>The nearest open zone that the bot's side may capture, or none.</summary>
    public static CaptureZone? Nearest(BotContext context, System.Numerics.Vector3 from)
    {
        if (GameManager.Instance is not { } game)
        {
            return null;
        }

        var team = context.BotBehaviourInstance.Team;
        CaptureZone? nearest = null;
        var nearestSquared = float.PositiveInfinity;
        foreach (var zone in game.CaptureZones)
        {
            var allowed = team == Team.Team1 ? zone.Team1CanCapture : team == Team.Team2 && zone.Team2CanCapture;
            if (!allowed || zone.IsCaptured || !zone.IsActiveAndEnabled)
            {
                continue;
            }

            var d = System.Numerics.Vector3.DistanceSquared(from, zone.Centre);
            if (d < nearestSquared)
            {
                nearestSquared = d;
                nearest = zone;
            }
        }

        return nearest;
    }
}
