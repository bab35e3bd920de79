namespace Zelmarch.Baker.Checks;

/// <summary>The parameter names the game reads of every unit and every weapon; a missing one is an error in the game's log.</summary>
public static class ParameterNames
{
    /// <summary>The terrain materials, in lower case as the soldier's speed table names them ("speed_dirt").</summary>
    public static readonly IReadOnlyList<string> Materials =
        ["dirt", "gravel", "rock", "water", "wood", "grass", "metal", "mud", "other", "sand", "heavymetal", "count"];

    public static readonly IReadOnlyList<string> Unit =
    [
        "health", "speed", "crouch_speed", "prone_speed", "acceleration", "climbing", "stance_speed", "fall_damage",
        "armor_head", "armor_body", "cover_distance", "spotting_distance", "stress_max", "stress_strength", "stress_loss",
        "stress_by_hit", "stress_by_proximity", "stress_distance", "speed_count",
        .. Materials.Where(m => m != "count").Select(m => "speed_" + m),
    ];

    public static readonly IReadOnlyList<string> Weapon =
    [
        "recoil_vertical_max_first_person", "recoil_horizontal_max_first_person", "recoil_vertical_min_first_person",
        "recoil_horizontal_min_first_person", "recoil_vertical_max_third_person", "recoil_horizontal_max_third_person",
        "recoil_vertical_min_third_person", "recoil_horizontal_min_third_person", "recoil_help_time",
        "circle_normal_max", "circle_normal_min", "circle_holding_min", "circle_shrinking_speed",
        "reshoot_time", "magazine_size", "reload_time",
        "damage_drop_start", "damage_drop_stop", "damage_max", "damage_min", "muzzle_velocity",
        "crosshair_r", "crosshair_g", "crosshair_b", "crosshair_a", "scope_r", "scope_g", "scope_b", "scope_a",
        "magnification",
        "breathing_catching_speed", "breathing_force", "breathing_holding", "breathing_holding_time", "breathing_steady",
        "breathing_stressed_holding",
        "weapon_vignette_alpha", "weapon_vignette_max_scale", "weapon_vignette_min_scale",
    ];

    /// <summary>Read only of burst weapons.</summary>
    public static readonly IReadOnlyList<string> OptionalWeapon = ["burst_length"];
}
