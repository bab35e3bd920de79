using System.Text;

namespace Zelmarch.Baker.Sound.Effects.Foley;

/// <summary>
/// The soldier's foley clips by their member names on the soldier's sound component, arrays marked: an array
/// holds <see cref="ArrayLength"/> variants. Clip names are the members in snake case under the gear set:
/// "foley_light_crouch_start", "foley_heavy_run_move_2".
/// </summary>
public static class FoleyClipList
{
    public const int ArrayLength = 3;

    public static readonly (string Member, bool Array)[] Members =
    [
        ("CrouchStart", false), ("CrouchStop", false), ("ProneStart", false), ("ProneStop", false),
        ("RunStart", false), ("RunStop", false), ("WalkStart", false), ("WalkStop", false),
        ("CrouchMove", true),
        ("ProneMoveFastBackward", true), ("ProneMoveFastForward", true), ("ProneMoveFastLeft", true), ("ProneMoveFastRight", true),
        ("ProneMoveSlowBackward", true), ("ProneMoveSlowForward", true), ("ProneMoveSlowLeft", true), ("ProneMoveSlowRight", true),
        ("CrouchToProne", false), ("CrouchToStand", false), ("ProneToCrouch", false), ("ProneToStand", false),
        ("StandToCrouch", false), ("StandToProne", false),
        ("ReloadCrouch", false), ("ReloadProne", false), ("ReloadStand", false),
        ("RunMove", true), ("WalkMove", true),
        ("BodyFall", false),
    ];

    /// <summary>The clip names of a member for a gear set: one name, or one a variant.</summary>
    public static IEnumerable<string> ClipNames(string gear, string member, bool array)
    {
        var stem = $"foley_{gear}_{Snake(member)}";
        if (!array)
        {
            yield return stem;
            yield break;
        }

        for (var i = 1; i <= ArrayLength; i++)
        {
            yield return $"{stem}_{i}";
        }
    }

    public static string Snake(string pascal)
    {
        var text = new StringBuilder();
        foreach (var c in pascal)
        {
            if (char.IsUpper(c) && text.Length > 0)
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }

    public static string Camel(string pascal) => char.ToLowerInvariant(pascal[0]) + pascal[1..];
}
