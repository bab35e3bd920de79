using Quennet.Mechanics;

namespace Quennet.Zel.Ability.Util;

/// <summary>Hands out the arcs that thrown objects follow.</summary>
public static class TrajectoryFactory
{
    /// <summary>A new, unlaunched vacuum arc on each call.</summary>
    public static ITrajectory GetVacuumTrajectory() => new VacuumTrajectory();
}
