using System.Text.Json;

namespace Zelmarch.Baker.Sound.Effects.Weapons;

/// <summary>
/// What a weapon sounds like, as its description gives it: the bullet (calibre in mm and cartridge class), the
/// barrel's length in metres, how it cycles, whether it wears a suppressor, and its era (steel and wood, or
/// polymer and alloy).
/// </summary>
public sealed record WeaponCharacter(string Id, float Calibre, string Cartridge, float Barrel, string Action, bool Suppressed, string Era)
{
    public static readonly string[] Cartridges = ["pistol", "intermediate", "full", "magnum"];
    public static readonly string[] Actions = ["auto", "semi", "bolt", "smg"];
    public static readonly string[] Eras = ["1960", "2010"];

    /// <summary>0..1: how much powder the cartridge burns, scaled a little by the calibre.</summary>
    public float Energy => Math.Clamp(Array.IndexOf(Cartridges, Cartridge) switch
    {
        0 => 0.35f,
        1 => 0.62f,
        2 => 0.82f,
        _ => 0.95f,
    } * MathF.Sqrt(Calibre / 7.62f), 0.2f, 1f);

    /// <summary>A pistol round flies below the speed of sound: no crack overhead.</summary>
    public bool Supersonic => Cartridge != "pistol";

    public bool Modern => Era == "2010";

    /// <summary>A suppressed slow round leaves little but the action's clack: a shot of sharp clicks rather than smooth noise.</summary>
    public bool Quiet => Suppressed && !Supersonic;

    public static WeaponCharacter Read(JsonElement e, string path)
    {
        DescriptionReader.Only(e, path, "id", "calibre", "cartridge", "barrel", "action", "suppressed", "era");
        return new WeaponCharacter(
            DescriptionReader.Text(e, "id", path),
            DescriptionReader.Number(e, "calibre", path, 4f, 13f),
            DescriptionReader.OneOf(e, "cartridge", path, Cartridges),
            DescriptionReader.Number(e, "barrel", path, 0.1f, 1f),
            DescriptionReader.OneOf(e, "action", path, Actions),
            DescriptionReader.Flag(e, "suppressed", path),
            DescriptionReader.OneOf(e, "era", path, Eras));
    }
}
