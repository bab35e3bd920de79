/*
 * Tests the title content that the services load at start: the shipped catalogue, rank table,
 * currencies and name pattern, and the refusal of broken sources. Tests of the shipped data share
 * one loaded copy and compare it with the unit table and with fixed values. Tests of bad sources
 * copy the shipped files to a temporary folder, spoil one of them and load from there, once
 * through the whole program to see its exit code.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelmarch.Services;
using Zelmarch.Services.PlayFab;
using Zelmarch.Tests.Engine.Storage;

namespace Zelmarch.Tests.Services.PlayFab;

public class TitleContentTests
{
    /// <summary>
    /// Loaded once for the class and only read by its tests. If the shipped data does not load, the
    /// tests of this class fail together.
    /// </summary>
    private static readonly TitleContent Shipped = TitleContent.Load(ServicesCommand.DefaultAssetsFolder());

    [Fact]
    public void The_shipped_catalogue_has_a_token_for_every_unit_and_starts_with_the_three_usa_1960_soldiers()
    {
        var units = JsonNode.Parse(File.ReadAllText(Path.Join(ServicesCommand.DefaultAssetsFolder(), "tables", "units.json")))!.AsArray();
        // The training ground's two enemies have tokens of their own, which no player can be given.
        var tokens = Shipped.Items.Where(i => (string?)i["ItemClass"] == TitleContent.SoldierToken && (bool?)i["CanBecomeCharacter"] != false).ToDictionary(i => (int)i["CustomData"]!["soldier_id"]!, i => (string)i["ItemId"]!);
        // A token without the CanBecomeCharacter flag counts as a normal one, since a missing
        // value is not equal to false. These two are keyed by item id because they share soldier
        // ids 101 and 102 with normal tokens, which would clash in the other dictionary.
        var training = Shipped.Items.Where(i => (string?)i["ItemClass"] == TitleContent.SoldierToken && (bool?)i["CanBecomeCharacter"] == false).ToDictionary(i => (string)i["ItemId"]!, i => (int)i["CustomData"]!["soldier_id"]!);
        Assert.Equal(new Dictionary<string, int> { ["usa_1960_rifle"] = 101, ["usa_1960_sniper"] = 102 }, training);

        Assert.Equal(units.Select(u => (int)u!["id"]!).Order(), tokens.Keys.Order());
        var start = Shipped.BundleContents(TitleContent.StartSoldiers);
        // Compared in order, so the starting bundle has to list its soldiers as the unit table
        // does.
        Assert.Equal(units.Where(u => (int)u!["nation"]! == 1 && (string?)u["era"] == "1960").Select(u => tokens[(int)u!["id"]!]), start);

        // Every other soldier is reachable by rank or by a challenge, and the rank unlocks fall within the rank table.
        var unlocked = Shipped.TokensUpToRank(Shipped.RankXp.Count + 1)
            .Concat(Shipped.BundleContents(TitleContent.ChallengeUnlocks).SelectMany(Shipped.BundleContents));
        // Sorted lists are compared, not sets, so a soldier unlocked twice fails as surely as one
        // that cannot be unlocked.
        Assert.Equal(tokens.Values.Except(start).Order(), unlocked.Order());
        Assert.Equal(["HC", "RM", "SC"], Shipped.Currencies.Keys.Order());
        // Entry n leads from rank n to n + 1, so 49 entries end at rank 50. That is why the
        // unlocks above are asked for up to Count + 1.
        Assert.Equal(Enumerable.Range(1, 49), Shipped.RankXp.Keys.Order());
        // CustomData is an object in the loaded items but has to leave as a string of JSON.
        Assert.Equal(JsonValueKind.String, Shipped.Items.Select(TitleContent.ToWire).First()["CustomData"]!.GetValueKind());
    }

    [Fact]
    public void Services_for_a_player_alone_put_the_bot_match_requirement_out_of_reach_and_keep_the_rest()
    {
        // Title data values are held as JSON text and need parsing before they are compared.
        static JsonNode Bots(TitleContent title) => JsonNode.Parse(title.TitleData[TitleContent.BotMatchConfiguration])!;
        var alone = Bots(TitleContent.Load(ServicesCommand.DefaultAssetsFolder(), solo: true));
        var shared = Bots(Shipped);

        Assert.Equal((2, 5, 10), ((int)shared["MinNumberOfMatches"]!, (int)shared["MaxNumberOfMatches"]!, (int)shared["NumberOfKills"]!));
        // No player can reach int.MaxValue matches or kills, so the requirement cannot be met in
        // solo mode.
        Assert.All(new[] { "MinNumberOfMatches", "MaxNumberOfMatches", "NumberOfKills" }, key => Assert.Equal(int.MaxValue, (int)alone[key]!));
        Assert.True(JsonNode.DeepEquals(shared["Matches"], alone["Matches"]));
    }

    [Theory]
    [InlineData("Sgt_Rook", true)]
    [InlineData("a", true)]
    [InlineData("_", true)]
    [InlineData("two words", false)]
    [InlineData("", false)]
    public void The_shipped_name_pattern_accepts_one_character_alone(string name, bool valid) =>
        Assert.Equal(valid, AccountCalls.IsValidName(Shipped, name));

    /// <summary>
    /// Each row spoils one file and names a word the message must hold. The fifth is a valid
    /// pattern that demands three capitals and so refuses a name of one letter; the sixth is no
    /// valid pattern at all.
    /// </summary>
    [Theory]
    [InlineData("catalogue/catalogue.json", "{ broken", "catalogue.json")]
    [InlineData("catalogue/catalogue.json", """{"Items":[{"ItemId":"x"}]}""", "ItemClass")]
    [InlineData("catalogue/catalogue.json", """{"Items":[]}""", "start_soldiers")]
    [InlineData("title-data/RankToXP.json", """{"1":"lots"}""", "RankToXP")]
    [InlineData("title-data/DisplayNameDefinition.json", """{"definition":"^[A-Z]{3,}$"}""", "one letter")]
    [InlineData("title-data/DisplayNameDefinition.json", """{"definition":"(["}""", "DisplayNameDefinition")]
    public void A_bad_source_stops_the_start_with_a_message_naming_it(string file, string text, string named)
    {
        using var folder = new TempFolder();
        // The good files go in first, so the one overwritten next is the only fault.
        CopyAssets(folder.Path);
        File.WriteAllText(Path.Join(folder.Path, file), text);

        var error = Assert.Throws<TitleContentException>(() => TitleContent.Load(folder.Path));

        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_program_exits_non_zero_on_a_bad_source()
    {
        using var folder = new TempFolder();
        CopyAssets(folder.Path);
        File.WriteAllText(Path.Join(folder.Path, "title-data", "RankToXP.json"), "[");
        var error = new StringWriter();
        // Console.Error is shared by the whole process, so it is put back in the finally block
        // even when the assertion fails.
        var saved = Console.Error;
        Console.SetError(error);
        try
        {
            var code = Zelmarch.Services.Program.Main(["--urls", "http://127.0.0.1:0", "--assets", folder.Path, "--data", folder.File("data"), "--content", folder.File("content")]);
            // The captured error text is the failure message, so a different exit code explains
            // itself.
            Assert.True(code == 1, error.ToString());
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains("RankToXP.json", error.ToString());
    }

    private static void CopyAssets(string target)
    {
        foreach (var part in new[] { "catalogue", "title-data" })
        {
            Directory.CreateDirectory(Path.Join(target, part));
            foreach (var file in Directory.GetFiles(Path.Join(ServicesCommand.DefaultAssetsFolder(), part)))
            {
                // Copies only the files directly in the two folders. An existing target would
                // throw, so the folder must be fresh.
                File.Copy(file, Path.Join(target, part, Path.GetFileName(file)));
            }
        }
    }
}
