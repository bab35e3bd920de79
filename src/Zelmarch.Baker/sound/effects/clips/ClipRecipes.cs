/*
 * Ties the recipe name in a clip entry to the method that synthesises it and to a loop flag.
 * ClipEntry.Read checks a description's recipe against Names, and Make and IsLoop then look that
 * same name up in the one table. Make draws its randomness by entry name and variant, not by
 * recipe.
 */
namespace Zelmarch.Baker.Sound.Effects.Clips;

/// <summary>Every recipe a clip entry may name, and whether it makes a loop (finished without fades, its seam continuous) or a one-shot.</summary>
public static class ClipRecipes
{
    /// <summary>
    /// Keys match by exact case, so "Explosion" misses "explosion". The flag must agree with its
    /// method: true is for signals whose end runs on into their start, as BeepLoop's does by
    /// placing the beep a quarter period in.
    /// </summary>
    private static readonly Dictionary<string, (Func<ClipEntry, SynthRandom, Signal> Make, bool Loop)> All = new(StringComparer.Ordinal)
    {
        ["flyby"] = (CombatRecipes.Flyby, false),
        ["hit_marker"] = (CombatRecipes.HitMarker, false),
        ["kill_confirm"] = (CombatRecipes.KillConfirm, false),
        ["player_hit"] = (CombatRecipes.PlayerHit, false),
        ["player_killed"] = (CombatRecipes.PlayerKilled, false),
        ["alert"] = (CombatRecipes.Alert, false),
        ["sting_victory"] = (CombatRecipes.StingVictory, false),
        ["sting_defeat"] = (CombatRecipes.StingDefeat, false),
        ["spyplane_friendly"] = (AbilityRecipes.SpyPlaneFriendly, false),
        ["spyplane_enemy"] = (AbilityRecipes.SpyPlaneEnemy, false),
        ["plane_pass"] = (AbilityRecipes.PlanePass, false),
        ["scope_raise"] = (ScopeRecipes.Raise, false),
        ["zoom_in"] = (ScopeRecipes.ZoomIn, false),
        ["zoom_loop"] = (ScopeRecipes.ZoomLoop, true),
        ["zoom_out"] = (ScopeRecipes.ZoomOut, false),
        ["breath_in"] = (BodyRecipes.BreathIn, false),
        ["breath_out"] = (BodyRecipes.BreathOut, false),
        ["breath_hold_loop"] = (BodyRecipes.BreathHoldLoop, true),
        ["heartbeat_loop"] = (BodyRecipes.HeartbeatLoop, true),
        ["hit_flesh"] = (BodyRecipes.HitFlesh, false),
        ["explosion"] = (AbilityRecipes.Explosion, false),
        ["c4_plant"] = (AbilityRecipes.C4Plant, false),
        ["c4_arm"] = (AbilityRecipes.C4Arm, false),
        ["c4_defuse"] = (AbilityRecipes.C4Defuse, false),
        ["c4_pickup"] = (AbilityRecipes.C4Pickup, false),
        ["beep_loop"] = (AbilityRecipes.BeepLoop, true),
        ["grenade_throw"] = (AbilityRecipes.GrenadeThrow, false),
        ["grenade_bounce"] = (AbilityRecipes.GrenadeBounce, false),
        ["barrier_deploy"] = (AbilityRecipes.BarrierDeploy, false),
        ["barrier_hum_loop"] = (AbilityRecipes.BarrierHumLoop, true),
    };

    /// <summary>
    /// Taken straight from the table, so a recipe added there becomes valid in descriptions too.
    /// </summary>
    public static IReadOnlyCollection<string> Names => All.Keys;

    /// <summary>
    /// Throws KeyNotFoundException for a name outside Names.
    /// </summary>
    public static bool IsLoop(string recipe) => All[recipe].Loop;

    /// <summary>The raw signal of one variant (0-based), before finishing.</summary>
    public static Signal Make(ClipEntry entry, int variant) => All[entry.Recipe].Make(entry, SynthRandom.For(entry.Name, variant));
}
