/*
 * Validates the bot-match configuration kept in the repository against the other assets it refers
 * to. Shipped loads and checks the configuration afresh for each test. One test compares its
 * matches, line-ups and bots with the expected maps and the item catalogue; the other reads each
 * map's description, builds its terrain and tests the points of interest against ground height,
 * water level and capture zones.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quennet.AI;
using Quennet.Utils;
using Zelmarch.Baker.World.Description;
using Zelmarch.Baker.World.Terrain;
using Zelmarch.Tests.Baker.World;

namespace Zelmarch.Tests.Game.Bots;

/// <summary>The shipped bot-match configuration: it sets up a match on every map, with bots that exist and places that are on the ground.</summary>
public sealed class BotMatchContentTests
{
    /// <summary>
    /// Kept in ordinal order, because the test compares this list with the sorted map names; a
    /// missing, extra or repeated map breaks the match.
    /// </summary>
    private static readonly string[] Maps = ["dorvash", "nam", "ravevovu"];

    private static BotOnboardingConfiguration Shipped()
    {
        var text = File.ReadAllText(Path.Combine(Repository.Root, "assets", "title-data", BotsService.TitleDataKey + ".json"));
        var configuration = new JsonHandler().Deserialize<BotOnboardingConfiguration>(text)!;
        // The configuration goes through the check before any test sees it, so the tests assert
        // only what they add to it.
        BotConfigurationCheck.Check(configuration);
        return configuration;
    }

    [Fact]
    public void Every_map_is_played_after_a_short_queue_with_a_four_and_five_line_up_of_catalogue_soldiers()
    {
        var configuration = Shipped();
        Assert.Equal((2, 5, 10), (configuration.MinNumberOfMatches, configuration.MaxNumberOfMatches, configuration.NumberOfKills));
        Assert.Equal(Maps, configuration.Matches.Select(m => m.MapName).Order(StringComparer.Ordinal));

        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.Root, "assets", "catalogue", "catalogue.json")))!["Items"]!.AsArray();
        // Ids are compared ordinally, so a CharacterType that differs from its catalogue id only
        // in case is reported as no soldier token.
        var tokens = catalogue.Where(i => (string?)i!["ItemClass"] == "soldier_token").Select(i => (string)i!["ItemId"]!).ToHashSet(StringComparer.Ordinal);
        foreach (var bot in configuration.BotPlayers)
        {
            Assert.True(tokens.Contains(bot.CharacterType), $"{bot.BotId} plays {bot.CharacterType}, which is no soldier token");
            Assert.InRange(bot.Talkativeness, 0f, 1f);
        }

        foreach (var match in configuration.Matches)
        {
            // The wait is drawn from the minimum up to, not including, the maximum.
            Assert.Equal((2, 4), (match.QueueMinWaitTime, match.QueueMaxWaitTime - 1));
            Assert.InRange(match.BattleDuration, 60, BotConfigurationCheck.MaxBattleDuration);
            Assert.Contains(match.TeamConfigurations, t => t.PlayerRole == BotMatchTeamConfiguration.AnyRole);
            foreach (var lineUp in match.TeamConfigurations)
            {
                Assert.Equal((4, 5), (lineUp.Team1.Count, lineUp.Team2.Count));
                // Four and five names make nine distinct ones only if no bot appears twice, within
                // a team or across both.
                Assert.Equal(9, lineUp.Team1.Concat(lineUp.Team2).Distinct(StringComparer.Ordinal).Count());
            }
        }
    }

    [Fact]
    public void Points_of_interest_lie_on_the_ground_and_the_cover_points_inside_the_zone()
    {
        foreach (var match in Shipped().Matches)
        {
            var name = match.MapName;
            var map = MapDescriptionReader.Read(name, File.ReadAllText(Path.Combine(Repository.Root, "assets", "bundles", name, name + ".map.json")));
            var ground = new TerrainShape(map);
            Assert.NotEmpty(match.PointsOfInterest);
            Assert.NotEmpty(match.SniperPointsOfInterest);
            foreach (var point in match.PointsOfInterest.Concat(match.SniperPointsOfInterest))
            {
                // The terrain is sampled at the point's own x and z, so a stored height may be up
                // to 0.3 m above or below it.
                var height = ground.Height(point.x, point.z);
                Assert.True(MathF.Abs(point.y - height) < 0.3f, $"{name}: ({point.x}, {point.y}, {point.z}) is not on the ground at {height:0.00}");
                Assert.True(height > ground.WaterLevel + 0.3f, $"{name}: ({point.x}, {point.z}) is under water");
            }

            // Sniper points are left out here: they need dry ground but may lie outside the zones.
            foreach (var point in match.PointsOfInterest)
            {
                Assert.True(map.Zones.Any(z => Inside(z, point.ToVector3())), $"{name}: ({point.x}, {point.z}) lies in no zone, so a bot there captures nothing");
            }
        }
    }

    /// <summary>
    /// Height plays no part, and a point exactly on the edge counts as inside. Take a zone 8 wide
    /// and 30 deep with yaw 90 and a point 10 m east of its middle: it turns into x 0, z 10, which
    /// is within 4 and 15. Without the turn its x of 10 would put it outside.
    /// </summary>
    private static bool Inside(ZoneDescription zone, Vector3 point)
    {
        // Into the zone's own frame: yaw turns clockwise seen from above.
        var yaw = zone.Yaw * MathF.PI / 180f;
        var dx = point.X - zone.At.X;
        // The zone's position is two-dimensional, so its Y holds the world z.
        var dz = point.Z - zone.At.Y;
        var x = (dx * MathF.Cos(yaw)) - (dz * MathF.Sin(yaw));
        var z = (dx * MathF.Sin(yaw)) + (dz * MathF.Cos(yaw));
        return MathF.Abs(x) <= zone.Size.X / 2f && MathF.Abs(z) <= zone.Size.Z / 2f;
    }
}
