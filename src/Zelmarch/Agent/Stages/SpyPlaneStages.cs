using System.Globalization;
using Quennet.Zel.Ability.SpyPlane;

namespace Zelmarch.Agent.Stages;

/// <summary>
/// The spy planes' moment: "spy-plane" says whether this peer has laid out the planes' corridors, which planes are in
/// the air, whose corridor each flies and where it is now, and how many of the player's enemies live.
/// </summary>
public static class SpyPlaneStages
{
    public static void Register(Action<string, Func<StageContext, string>> add) => add("spy-plane", Describe);

    private static string Describe(StageContext context)
    {
        var player = CoreStages.Player();
        var enemies = CoreStages.Soldiers(context).Count(s => !s.IsDead && s.Team != player.Team);
        if (SpyplaneAbility.PlaneModelController is not { } planes)
        {
            return $"no planes on this peer; enemies alive {enemies}";
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"enemies alive {enemies}; corridors {(planes.Airspace is { FlightPathsAvailable: true } ? "laid out" : "not laid out")}; flights {planes.ActiveFlights}");
        for (var i = 0; i < planes.ActiveFlights; i++)
        {
            var (at, team) = planes.FlightAt(i);
            line += string.Create(CultureInfo.InvariantCulture, $"; {(team == player.Team ? "own" : "enemy")} plane at {at.X:0.0} {at.Y:0.0} {at.Z:0.0}");
        }

        return line;
    }
}
