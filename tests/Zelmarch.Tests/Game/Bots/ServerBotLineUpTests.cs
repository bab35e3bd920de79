/*
 * Checks how a server plans its bots from the player counts of both sides, the side size, a
 * line-up and the bot list, and which line-up it picks from a configuration. Expected plans are
 * written as bot id plus side number, so e2 is bot e on Team2.
 */
using Enums;
using Quennet.AI;

namespace Zelmarch.Tests.Game.Bots;

public sealed class ServerBotLineUpTests
{
    private static readonly BotCharacterData[] Bots = [.. "abcdefghijklmn".Select(c => new BotCharacterData { BotId = c.ToString() })];

    // The map's line-up: a, b, c, d on Team1 and e, f, g, h, i on Team2.
    private static readonly BotMatchTeamConfiguration LineUp = new() { Team1 = ["a", "b", "c", "d"], Team2 = ["e", "f", "g", "h", "i"] };

    /// <summary>
    /// With no players, Team1 is filled first: a to d from its line-up, then e. Team2 has f to i
    /// left of its own and then takes j from the bot list. A side of six players asks for no bots.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "a1 b1 c1 e2 f2 g2 h2 i2")]
    [InlineData(1, 1, "a1 b1 c1 d1 e2 f2 g2 h2")]
    [InlineData(0, 0, "a1 b1 c1 d1 e1 f2 g2 h2 i2 j2")]
    [InlineData(0, 3, "a1 b1 c1 d1 e1 f2 g2")]
    [InlineData(5, 5, "")]
    [InlineData(6, 4, "e2")]
    public void Each_side_is_filled_to_five_from_its_line_up_then_the_others_then_any_bot_never_one_twice(int team1, int team2, string expected)
    {
        var plan = ServerBotLineUp.Plan(team1, team2, 5, LineUp, Bots);

        Assert.Equal(expected, string.Join(" ", plan.Select(p => p.BotId + (p.Team == Team.Team1 ? "1" : "2"))));
    }

    [Fact]
    public void Without_a_line_up_the_configurations_bots_fill_in_order_and_the_any_role_line_up_is_the_servers()
    {
        var plan = ServerBotLineUp.Plan(4, 3, 5, null, Bots);
        var sniper = new BotMatchTeamConfiguration { PlayerRole = "Sniper" };
        var any = new BotMatchTeamConfiguration { PlayerRole = "any" };

        Assert.Equal([("a", Team.Team1), ("b", Team.Team2), ("c", Team.Team2)], plan);
        // The line-up for any role wins although it is listed second.
        Assert.Same(any, ServerBotLineUp.LineUpOf(new BotMatchModel { TeamConfigurations = [sniper, any] }));
        Assert.Same(sniper, ServerBotLineUp.LineUpOf(new BotMatchModel { TeamConfigurations = [sniper] }));
        Assert.Null(ServerBotLineUp.LineUpOf(new BotMatchModel()));
    }
}
