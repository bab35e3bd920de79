/*
 * Covers how effect descriptions are rejected and how the generator turns an accepted one into
 * bundle assets. Broken JSON goes through EffectsDescription.Parse, and the error has to carry the
 * path of the offending member. A clash of clip names is provoked through EffectsBook.Make. The
 * generator test works on a temporary file and reads its result from the text that a
 * FakeBundleWriter produces.
 */
using Zelmarch.Baker.Bundles;
using Zelmarch.Baker.Sound.Effects;
using Zelmarch.Tests.Baker.Content;

namespace Zelmarch.Tests.Baker.Sound.Effects;

public class EffectsDescriptionTests
{
    /// <summary>
    /// A complete, valid weapon, used where the weapon itself is not under test. Its id r gives the
    /// clip names that begin with weapon_r_.
    /// </summary>
    private const string Rifle = """{"id": "r", "calibre": 7.62, "cartridge": "full", "barrel": 0.5, "action": "auto", "era": "1960"}""";

    /// <summary>
    /// The expected text starts with the path to the member, with array entries counted from zero,
    /// so weapons[0].era is the era of the first weapon. Each case breaks one thing, which leaves
    /// no doubt about the error to be reported.
    /// </summary>
    [Theory]
    [InlineData("{", "not JSON")]
    [InlineData("[]", "not an object")]
    [InlineData("""{"weapon": []}""", "weapon: unknown member")]
    [InlineData("""{"weapons": {}}""", "weapons: missing array")]
    [InlineData("""{"weapons": [{"id": "r", "calibre": 7.62, "cartridge": "full", "barrel": 0.5, "action": "auto"}]}""", "weapons[0].era: missing string")]
    [InlineData("""{"weapons": [{"id": "r", "calibre": 30, "cartridge": "full", "barrel": 0.5, "action": "auto", "era": "1960"}]}""", "weapons[0].calibre: 30 is outside 4..13")]
    [InlineData("""{"weapons": [{"id": "r", "calibre": 7.62, "cartridge": "shell", "barrel": 0.5, "action": "auto", "era": "1960"}]}""", "weapons[0].cartridge: 'shell' is not one of")]
    [InlineData("""{"weapons": [{"id": "r", "calibre": 7.62, "cartridge": "full", "barrel": 0.5, "action": "auto", "era": "1960", "suppressed": 1}]}""", "weapons[0].suppressed: not true or false")]
    [InlineData("""{"footsteps": {"surfaces": [{"name": "ice", "texture": "slide", "tone": 90, "level": -6}], "movements": []}}""", "footsteps.surfaces[0].texture: 'slide'")]
    [InlineData("""{"footsteps": {"surfaces": [], "movements": [{"name": "crawl", "drag": true, "force": 0.5, "level": -6}]}}""", "footsteps.movements[0].length: missing number")]
    [InlineData("""{"impacts": [{"name": "glass", "kind": "plate", "tone": 900, "level": -3, "shatter": true}]}""", "impacts[0].shatter: unknown member")]
    [InlineData("""{"foley": [{"name": "light", "cloth": 1600, "rattle": "brass", "rattle_tone": 3000, "weight": 0.5, "level": -12}]}""", "foley[0].rattle: 'brass'")]
    [InlineData("""{"clips": [{"name": "boom", "recipe": "thunder", "level": -1}]}""", "clips[0].recipe: 'thunder' is not one of")]
    [InlineData("""{"clips": [{"name": "boom", "recipe": "explosion", "level": 3}]}""", "clips[0].level: 3 is outside -40..0")]
    public void A_wrong_description_fails_naming_the_member(string json, string message)
    {
        // Assert.Throws accepts this exact type only, so a JsonException escaping from the parser
        // would fail the first case.
        var error = Assert.Throws<InvalidDataException>(() => EffectsDescription.Parse(json));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_entries_that_make_the_same_clip_fail_the_bake()
    {
        // The rifle already yields weapon_r_reload, so the separate clip of that name collides
        // with it. In this doubled-dollar string only double braces insert a value; single braces
        // are JSON.
        var json = $$"""{"weapons": [{{Rifle}}], "clips": [{"name": "weapon_r_reload", "recipe": "c4_plant", "level": -6}]}""";
        var error = Assert.Throws<InvalidDataException>(() => EffectsBook.Make(EffectsDescription.Parse(json)));
        Assert.Contains("weapon_r_reload is made twice", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_generator_writes_each_clip_of_its_file_once_and_the_same_each_time()
    {
        // The random part of the name keeps test runs that share the temp folder from overwriting
        // each other's file.
        var file = Path.Combine(Path.GetTempPath(), $"effects-{Guid.NewGuid():N}{EffectsGenerator.FileSuffix}");
        File.WriteAllText(file, $$"""{"weapons": [{{Rifle}}], "clips": [{"name": "c4_beep", "recipe": "beep_loop", "tone": 2700, "level": -8}]}""");
        try
        {
            // Each call builds a new generator and writer, so equal listings cannot come from
            // state kept between runs.
            string Listing()
            {
                var built = new List<string>();
                var writer = new FakeBundleWriter("sounds", built);
                var generator = new EffectsGenerator();
                generator.Generate(new BundleAsset("test", generator.Kind, file), writer);
                return System.Text.Encoding.UTF8.GetString(writer.ToArray());
            }

            var listing = Listing();
            Assert.Equal(listing, Listing());
            // The first line of the listing is not an asset and is skipped. In the rest the first
            // word is the type and the second the clip name, and the comparison below also fixes
            // their order.
            var lines = listing.Split('\n', StringSplitOptions.RemoveEmptyEntries)[1..];
            Assert.Equal(
                ["weapon_r_fire_1", "weapon_r_fire_2", "weapon_r_fire_3", "weapon_r_reload", "weapon_r_reload_remove", "weapon_r_reload_insert", "weapon_r_reload_cock", "c4_beep"],
                lines.Select(l => l.Split(' ')[1]));
            Assert.All(lines, l => Assert.StartsWith("AudioClip ", l, StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
