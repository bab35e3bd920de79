namespace Zelmarch.Baker.Sound.Effects;

/// <summary>How the effect clips of bundle "sounds" are named, so that the recipes and the scenes that name the clips agree.</summary>
public static class EffectNames
{
    public const string Bundle = "sounds";

    public const int StepVariants = 4;
    public const int ImpactVariants = 3;
    public const int ShotVariants = 3;
    public const int FlybyVariants = 4;

    public static readonly string[] Surfaces = ["dirt", "gravel", "rock", "water", "wood", "grass"];
    public static readonly string[] Movements = ["walk", "run", "crouch", "proneslow", "pronefast"];
    public static readonly string[] ImpactMaterials = ["dirt", "grass", "gravel", "metal", "rock", "water", "wood", "heavymetal"];

    /// <summary>The two gear sets of the soldiers' foley, by era.</summary>
    public static string GearOf(string era) => era == "2010" ? "heavy" : "light";

    public static string Step(string surface, string movement, int n) => $"step_{surface}_{movement}_{n}";

    public static string Impact(string material, int n) => $"impact_{material}_{n}";

    public static string Flyby(int n) => $"flyby_{n}";

    public static string Fire(string weapon, int n) => $"weapon_{weapon}_fire_{n}";

    public static string Reload(string weapon, string part = "") => part.Length == 0 ? $"weapon_{weapon}_reload" : $"weapon_{weapon}_reload_{part}";

    /// <summary>The reference a scene or component uses for a clip of the bundle.</summary>
    public static string Asset(string clip) => $"{Bundle}/{clip}";
}
