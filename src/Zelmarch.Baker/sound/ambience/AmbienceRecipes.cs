/*
 * Ties each recipe name a clip set may use to the function that synthesises it. AmbienceGenerator
 * hands this table to ClipSetGenerator, which gives the keys to ClipSetReader for checking and
 * then calls the matching entry with the clip's spec.
 */
namespace Zelmarch.Baker.Sound.Ambience;

/// <summary>The recipes an ambience clip set may name.</summary>
public static class AmbienceRecipes
{
    /// <summary>
    /// Ordinal keys are case-sensitive, so "River" is refused where "river" works. Renaming a key
    /// breaks the clip sets that use it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<ClipSpec, Signal>> All = new Dictionary<string, Func<ClipSpec, Signal>>(StringComparer.Ordinal)
    {
        ["breeze"] = WindRecipes.Breeze,
        ["gusts"] = WindRecipes.Gusts,
        ["gust"] = WindRecipes.Gust,
        ["sand_hiss"] = WindRecipes.SandHiss,
        ["river"] = WaterRecipes.River,
        ["bird_call"] = CreatureRecipes.BirdCall,
        ["bird_warble"] = CreatureRecipes.BirdWarble,
        ["insects"] = CreatureRecipes.Insects,
        ["hoots"] = CreatureRecipes.Hoots,
        ["crickets"] = CreatureRecipes.Crickets,
        ["frog"] = CreatureRecipes.Frog,
        ["crow"] = CreatureRecipes.Crow,
        ["dog"] = CreatureRecipes.Dog,
        ["songbird"] = CreatureRecipes.Songbird,
        ["woodpecker"] = CreatureRecipes.Woodpecker,
        ["metal_creak"] = ObjectRecipes.MetalCreak,
        ["tree_creak"] = ObjectRecipes.TreeCreak,
        ["metal_rattle"] = ObjectRecipes.MetalRattle,
        ["church_bell"] = ObjectRecipes.ChurchBell,
        ["jet"] = ObjectRecipes.Jet,
        ["brush"] = BrushRecipes.Brush,
    };
}
