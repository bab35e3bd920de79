using System.Text.Json.Nodes;
using Zelmarch.Baker.Sound.Effects.Foley;

namespace Zelmarch.Baker.Sound.Effects.Placement;

/// <summary>
/// The fields of a map's sound tables on its "Sounds" object: every surface's clips for every movement, the
/// bullet impacts by material (<c>MaterialToSoundsMap</c>) and the bullet fly-bys (<c>FlybySounds</c>).
/// </summary>
public static class MaterialSoundTables
{
    /// <summary>The movement names of the clips by the members' words.</summary>
    private static readonly (string Clip, string Member)[] Movements =
        [("walk", "Walk"), ("run", "Run"), ("crouch", "Crouch"), ("proneslow", "ProneSlow"), ("pronefast", "ProneFast")];

    /// <summary>The impact materials of the clips by the members' words.</summary>
    private static readonly (string Clip, string Member)[] Impacts =
    [
        ("dirt", "Dirt"), ("grass", "Grass"), ("gravel", "Gravel"), ("metal", "Metal"), ("rock", "Rock"),
        ("water", "Water"), ("wood", "Wood"), ("heavymetal", "HeavyMetal"),
    ];

    public static JsonObject MaterialToSounds()
    {
        var fields = new JsonObject();
        foreach (var surface in EffectNames.Surfaces)
        {
            var word = char.ToUpperInvariant(surface[0]) + surface[1..];
            foreach (var (clip, member) in Movements)
            {
                fields[FoleyClipList.Camel(word + member)] = Clips(n => EffectNames.Step(surface, clip, n), EffectNames.StepVariants);
            }
        }

        foreach (var (clip, member) in Impacts)
        {
            fields[FoleyClipList.Camel(member + "BulletImpact")] = Clips(n => EffectNames.Impact(clip, n), EffectNames.ImpactVariants);
        }

        return fields;
    }

    public static JsonObject Flyby() => new() { ["flyBy"] = Clips(EffectNames.Flyby, EffectNames.FlybyVariants) };

    private static JsonArray Clips(Func<int, string> name, int count) =>
        [.. Enumerable.Range(1, count).Select(n => (JsonNode)EffectNames.Asset(name(n)))];
}
