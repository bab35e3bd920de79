/*
 * Bakes a small, valid content source after breaking or bending one thing in it, and checks what
 * the bake says. A case first changes the files of its ContentFixture, through Edit for a table
 * row or Write for a whole file, and only then bakes, since the bake reads the source from disk.
 * Faults go through Problems(), which needs the bake to fail and hands back its messages; accepted
 * values go through Bake(), which throws if the bake fails. The messages are compared as text, so
 * a reworded problem in the baker must be reworded here too.
 */
namespace Zelmarch.Tests.Baker.Content;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each one starts from a clean
    /// source in its own temporary folder and no edit leaks into the next case. Dispose removes
    /// that folder afterwards.
    /// </summary>
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The row is a zero-based index, while messages count from 1 and add the row's key as it reads
    /// after the edit: id 1.5 gives "row 1 (1.5)". The value is JSON text, so a string carries its
    /// own quotes; null removes the member, and an empty member name replaces the whole row. An
    /// index past the end appends a copy of row 1: unit_parameters has 2 units x 30 parameters = 60
    /// rows, so 999 gives row 61, a duplicate of (101, health). In the same way index 6 of
    /// bundle_requirements gives row 7, and index 2 of ab_testing gives row 3.
    /// </summary>
    [Theory]
    [InlineData("units", 0, "nation", "7", "units.json: row 1 (101) \"nation\": 7 is not a nation (0 to 4)")]
    [InlineData("units", 0, "role", "\"medic\"", "units.json: row 1 (101) \"role\": \"medic\" is not a role")]
    [InlineData("units", 0, "ability_id", "16", "units.json: row 1 (101) \"ability_id\": 16 is not an ability")]
    [InlineData("units", 0, "ability_id", "-2", "units.json: row 1 (101) \"ability_id\": -2 is not an ability")]
    [InlineData("units", 0, "primary_weapon", "\"w_laser\"", "units.json: row 1 (101) \"primary_weapon\": no weapon \"w_laser\" in weapons")]
    [InlineData("units", 0, "soldier_asset", "\"kit_999\"", "units.json: row 1 (101) \"soldier_asset\": no asset \"kit_999\" in bundle \"soldiers\"")]
    [InlineData("units", 0, "soldier_bundle", "\"troops\"", "units.json: row 1 (101) \"soldier_bundle\": no bundle \"troops\"")]
    [InlineData("units", 0, "sprite_bundle", "\"soldiers\"", "units.json: row 1 (101) \"sprite_asset\": no sprite \"p101\" in bundle \"soldiers\"")]
    [InlineData("units", 1, "id", "101", "units.json: row 2 (101): duplicate unit id: row 1 (101) has it too")]
    [InlineData("units", 0, "hide", "\"no\"", "units.json: row 1 (101) \"hide\": \"no\" is not true or false")]
    [InlineData("units", 0, "id", "1.5", "units.json: row 1 (1.5) \"id\": 1.5 is not a whole number")]
    [InlineData("units", 0, "era", null, "units.json: row 1 (101) \"era\": missing")]
    [InlineData("units", 0, "price", "\"free\"", "units.json: row 1 (101) \"price\": \"free\" is not a whole number")]
    [InlineData("units", 0, "", "5", "units.json: row 1: not an object")]
    [InlineData("unit_parameters", 0, "id", "\"healthy\"", "unit_parameters.json: unit 101: missing \"health\"")]
    [InlineData("unit_parameters", 0, "unit", "999", "unit_parameters.json: row 1 (999, health) \"unit\": no unit 999 in units")]
    [InlineData("unit_parameters", 0, "initial", "\"fast\"", "unit_parameters.json: row 1 (101, health) \"initial\": \"fast\" is not a number")]
    [InlineData("unit_parameters", 999, "unit", "101", "unit_parameters.json: row 61 (101, health): duplicate unit and parameter: row 1 (101, health) has it too")]
    [InlineData("weapon_parameters", 0, "id", "\"recoil\"", "weapon_parameters.json: weapon w_rifle: missing \"recoil_vertical_max_first_person\"")]
    [InlineData("weapon_parameters", 0, "weapon", "\"w_ghost\"", "weapon_parameters.json: row 1 (w_ghost, recoil_vertical_max_first_person) \"weapon\": no weapon \"w_ghost\" in weapons")]
    [InlineData("weapons", 1, "scope_asset", "\"crosshair\"", "weapons.json: row 2 (w_sniper) \"scope_asset\": no sprite \"crosshair\" in bundle \"scopes\"")]
    [InlineData("weapons", 1, "scope_bundle", "\"\"", "weapons.json: row 2 (w_sniper) \"scope_bundle\": a scope needs both its bundle and its asset, or neither")]
    [InlineData("weapons", 1, "id", "\"w_rifle\"", "weapons.json: row 2 (w_rifle): duplicate weapon id: row 1 (w_rifle) has it too")]
    [InlineData("bundle_requirements", 0, "tag", "\"essential\"", "bundle_requirements.json: row 1 (essential, sprites) \"tag\": \"essential\" is not a tag")]
    [InlineData("bundle_requirements", 0, "tag", "\"online\"", "bundle_requirements.json: tag \"game_necessary\": no row")]
    [InlineData("bundle_requirements", 6, "tag", "\"tutorial\"", "bundle_requirements.json: tag \"tutorial\": 2 bundles; the tutorial is exactly one")]
    [InlineData("bundle_requirements", 0, "bundle", "\"Android\"", "bundle_requirements.json: row 1 (game_necessary, Android) \"bundle\": \"Android\" is the platform bundle and stays untagged")]
    [InlineData("bundle_requirements", 0, "bundle", "\"spr.ites\"", "bundle_requirements.json: row 1 (game_necessary, spr.ites) \"bundle\": \"spr.ites\": bundle names have no dots")]
    [InlineData("bundle_requirements", 0, "bundle", "\"weather\"", "bundle_requirements.json: row 1 (game_necessary, weather) \"bundle\": no bundle \"weather\"")]
    [InlineData("bundle_requirements", 6, "tag", "\"game_necessary\"", "bundle_requirements.json: row 7 (game_necessary, sprites): duplicate tag and bundle")]
    [InlineData("queue_feed", 0, "image", "\"medal\"", "queue_feed.json: row 1 (hint_cover) \"image\": no sprite \"medal\" in bundle \"sprites\"")]
    [InlineData("queue_feed", 0, "body", "\"hint_crawl\"", "queue_feed.json: row 1 (hint_crawl) \"body\": \"hint_crawl\" is not a text key of text/english.json")]
    [InlineData("queue_feed", 0, "visible", "1", "queue_feed.json: row 1 (hint_cover) \"visible\": 1 is not true or false")]
    [InlineData("ab_testing", 0, "a", "-1", "ab_testing.json: row 1 (download_popup) \"a\": a weight is 0 or more")]
    [InlineData("ab_testing", 0, "name", "\"popup\"", "ab_testing.json: test \"download_popup\": no row")]
    [InlineData("ab_testing", 2, "b", "2", "ab_testing.json: row 3 (download_popup): duplicate test name")]
    [InlineData("active_abilities", 0, "id", "16", "active_abilities.json: row 1 (16) \"id\": 16 is not an ability id (0 to 15)")]
    [InlineData("active_abilities", 0, "ability_type", "\"spy_plane\"", "active_abilities.json: row 1 (1) \"ability_type\": \"spy_plane\" is not an ability")]
    [InlineData("active_abilities", 0, "charges", "32", "active_abilities.json: row 1 (1) \"charges\": 32 charges do not fit (0 to 31)")]
    [InlineData("active_abilities", 0, "sprite_name", "\"medal\"", "active_abilities.json: row 1 (1) \"sprite_name\": no sprite \"medal\" in bundle \"sprites\"")]
    [InlineData("active_abilities", 1, "id", "1", "active_abilities.json: row 2 (1): duplicate ability id: row 1 (1) has it too")]
    public void A_table_fault_fails_the_bake_naming_the_file_the_row_and_the_member(string table, int row, string member, string? json, string expected)
    {
        // The edit has to reach the disk before Problems() starts the bake.
        content.Edit(table, row, member, json);

        // This also asserts that the bake fails: if it went through, Assert.Throws inside
        // Problems() would end the test here.
        var problems = content.Problems();

        // One edit can break several rules, so the expected problem only has to be among those
        // reported. Renaming unit 102 to 101, for example, is a duplicate id and also leaves the
        // parameter rows of 102 without their unit. The match is on the start of the message, so
        // wording that follows the expected text does not matter.
        Assert.Contains(problems, p => p.StartsWith("assets/tables/" + expected, StringComparison.Ordinal));
        // A failed bake must leave no "env" folder in the output, so that nothing half-baked is
        // there to be picked up.
        Assert.False(Directory.Exists(Path.Combine(content.Output, "env")));
    }

    /// <summary>
    /// Paths are relative to the assets folder, a null text deletes the file, and the expected text
    /// carries its full path because these faults are not confined to tables. Several cases lean on
    /// what the fixture already holds: hint.txt clashes with hint.svg because both make an asset
    /// named "hint", and sprites needing nam closes a circle because nam already needs sprites. The
    /// fixture has no bots folder, so the graph cases add one, while bundles/bots is refused even
    /// without it. The kit_101.json text is cut off on purpose to be broken JSON.
    /// </summary>
    [Theory]
    [InlineData("tables/units.json", null, "assets/tables/units.json: missing")]
    [InlineData("tables/units.json", "{}", "assets/tables/units.json: not a JSON array of rows")]
    [InlineData("tables/units.json", "[", "assets/tables/units.json: not JSON")]
    [InlineData("tables/Units.json", "[]", "assets/tables/Units.json: not a table")]
    [InlineData("tables/localisation.json", "[]", "assets/tables/localisation.json: the localisation table is made from the texts")]
    [InlineData("text/english.json", """{"hint_cover": "", "common_ok": "OK"}""", "assets/text: english.json: key 'hint_cover' has an empty English text")]
    [InlineData("bundles/spr.ites/a.txt", "a", "assets/bundles/spr.ites: bundle names have no dots")]
    [InlineData("bundles/Android/a.txt", "a", "assets/bundles/Android: \"Android\" is the platform bundle")]
    [InlineData("bundles/sprites/notes.md", "a", "assets/bundles/sprites/notes.md: not a bundle source")]
    [InlineData("bundles/sprites/hint.txt", "a", "assets/bundles/sprites/hint.txt: hint: a second asset of this name in bundle \"sprites\"")]
    [InlineData("bundles/sprites/deep/a.txt", "a", "assets/bundles/sprites/deep: a bundle's assets lie directly in its folder")]
    [InlineData("bundles/nam/bundle.json", """{"dependencies": ["weather"]}""", "assets/bundles/nam/bundle.json: dependencies: no bundle \"weather\"")]
    [InlineData("bundles/nam/bundle.json", """{"needs": []}""", "assets/bundles/nam/bundle.json: dependencies: want {\"dependencies\": [bundle names]}")]
    [InlineData("bundles/sprites/bundle.json", """{"dependencies": ["nam"]}""", "assets/bundles/sprites/bundle.json: dependencies: \"sprites\" depends on itself through its dependencies")]
    [InlineData("bundles/soldiers/kit_101.json", """{"nation": """, "assets/bundles/soldiers/kit_101.json: not JSON")]
    [InlineData("bundles/sprites/hint.svg", "not a picture", "assets/bundles/sprites/hint.svg: not a readable SVG")]
    [InlineData("bundles/portraits/p102.png", "not a picture", "assets/bundles/portraits/p102.png: not a PNG file")]
    [InlineData("config/settings.json", """{"version": {"major": 53, "minor": 0}, "maintenance": []}""", "assets/config/settings.json: version: 53.0 is newer than the game (52.0)")]
    [InlineData("config/settings.json", """{"version": {"major": 52}, "maintenance": []}""", "assets/config/settings.json: version.minor: missing or not a whole number")]
    [InlineData("config/settings.json", """{"version": {"major": 52, "minor": 0}, "maintenance": [{"mode": true, "target": "52", "title": "", "body": "", "button": ""}]}""", "assets/config/settings.json: maintenance 1 \"target\": \"52\" is neither \"all\" nor a version")]
    [InlineData("config/settings.json", """{"version": {"major": 52, "minor": 0}, "maintenance": [{"mode": 1, "target": "all", "body": "", "button": ""}]}""", "assets/config/settings.json: maintenance 1 \"mode\": missing or not true or false")]
    [InlineData("config/GameConfiguration.json", """{"MajorVersionOffset": 0}""", "assets/config/GameConfiguration.json: PlayfabTitleId: missing or empty")]
    [InlineData("bots/combat.graph.json", """{"selectors": [{"name": "A", "qualifiers": [{"action": {"selector": "B"}}]}]}""", "assets/bots/combat.graph.json: selectors[0].qualifiers[0].action.selector: no selector named 'B'")]
    [InlineData("bots/combat.graph.json", """{"interval": -1, "selectors": []}""", "assets/bots/combat.graph.json: interval: seconds above 0 were expected")]
    [InlineData("bundles/bots/a.txt", "a", "assets/bundles/bots: \"bots\" is the bundle of bots/")]
    public void A_faulty_source_file_fails_the_bake_naming_it(string file, string? text, string expected)
    {
        // Only null means delete; an empty string would be written as an empty file. Write makes
        // missing folders itself, which the cases that add a new bundle folder rely on.
        if (text is null)
        {
            File.Delete(content.Source(file));
        }
        else
        {
            content.Write(file, text);
        }

        var problems = content.Problems();

        // As with the tables, other problems may stand beside the expected one, and only the start
        // of the message is compared.
        Assert.Contains(problems, p => p.StartsWith(expected, StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(content.Output, "env")));
    }

    /// <summary>
    /// These values sit just inside the rules that the fault cases step over. Nation 0 and ability
    /// 15 are the ends of their ranges, where 7 and 16 fail. A price may be missing although an era
    /// may not, and a scope may have both its names empty although not just one. Index 5 of
    /// bundle_requirements is the "exclude" row, whose bundle need not exist, whereas an unknown
    /// bundle in the "game_necessary" row is a problem.
    /// </summary>
    [Theory]
    [InlineData("bundle_requirements", 5, "bundle", "\"never_made\"")]
    [InlineData("queue_feed", 0, "image", "\"\"")]
    [InlineData("units", 0, "nation", "0")]
    [InlineData("units", 0, "role", "\"rifleman\"")]
    [InlineData("units", 0, "ability_id", "15")]
    [InlineData("units", 0, "price", null)]
    [InlineData("unit_parameters", 0, "final", null)]
    [InlineData("unit_parameters", 0, "initial", "-0.25")]
    [InlineData("ab_testing", 0, "a", "0")]
    [InlineData("weapons", 0, "scope_bundle", "\"\"")]
    public void What_the_game_accepts_bakes(string table, int row, string member, string? json)
    {
        content.Edit(table, row, member, json);

        // A problem would make Bake() throw BakeFailedException, so coming back with a result
        // already shows that the value was accepted. The case bakes once, into an output folder of
        // its own, and expects no deltas from it.
        Assert.Equal(0, content.Bake().Deltas);
    }

    /// <summary>
    /// The three faults lie in different places: a value out of range, a reference to a missing
    /// text key, and a stray file in a bundle folder. The exact count shows that one fault does not
    /// hide the others and that none is reported twice. A replacement fault must therefore cause a
    /// single problem, without knock-on ones.
    /// </summary>
    [Fact]
    public void Every_problem_is_reported_in_one_bake_not_only_the_first()
    {
        content.Edit("units", 0, "nation", "9");
        content.Edit("queue_feed", 0, "body", "\"hint_gone\"");
        content.Write("bundles/sprites/notes.md", "x");

        Assert.Equal(3, content.Problems().Count);
    }
}
