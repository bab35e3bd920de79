/*
 * Checks how UserUtils reads the user summary and the division list from files in the persistent
 * folder, and when a server answer may replace the summary. Each test writes the JSON it needs
 * through Write, calls UserUtils, and compares the result or the warnings that TablesRig captured.
 * A division is picked by adding an offset to the division number in the user file, so those tests
 * need both files in place before the call.
 */
using Quennet.Zel.Core;

namespace Zelmarch.Tests.Game.Content.Tables;

/// <summary>
/// The tests write fixed file names through a static path, so they must not overlap. xUnit runs the
/// classes of one collection one after another.
/// </summary>
[Collection("Runtime")]
public sealed class UserUtilsTests : IDisposable
{
    private const string Divisions = """
        {"divisions":[
          {"version":1,"name":"Recruit","n_levels":3,"trophy":{"min":0,"max":99,"win":30,"lose":-10,"draw":5}},
          {"version":1,"name":"Veteran","n_levels":5,"trophy":{"min":100,"max":499,"win":25,"lose":-15,"draw":3}}]}
        """;

    private readonly TablesRig rig = new();

    public void Dispose() => rig.Dispose();

    private static void Write(string file, string text) => File.WriteAllText(Persistent.GetPath(file), text);

    [Fact]
    public void The_summary_record_reads_under_its_own_member_names()
    {
        Write(Persistent.USER_INFO, """{"username":"Kestrel","gamesWon":3,"gamesTotal":7,"shotsHit":40,"shotsFired":90,"winStreak":2,"division":1,"trophies":140}""");

        Assert.Equal(new UserUtils.UserData { username = "Kestrel", gamesWon = 3, gamesTotal = 7, shotsHit = 40, shotsFired = 90, winStreak = 2, division = 1, trophies = 140 }, UserUtils.GetUserData());
    }

    /// <summary>
    /// The index is the user's division plus the offset. With two divisions, 0 - 1 = -1 and 1 + 1 =
    /// 2 both fall outside 0 to 1, which gives an empty result and a warning.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Recruit")]
    [InlineData(0, 1, "Veteran")]
    [InlineData(0, -1, null)]
    [InlineData(1, 1, null)]
    public void A_division_is_found_by_offset_from_the_users_and_outside_the_list_there_is_none(int division, int offset, string? name)
    {
        // With two dollar signs only doubled braces insert a value, so the single braces stay as
        // JSON.
        Write(Persistent.USER_INFO, $$"""{"username":"K","division":{{division}}}""");
        Write(Persistent.DIVISION_INFO, Divisions);

        var data = UserUtils.GetUserDivisionData(offset);

        Assert.Equal(name is not null, data.HasData);
        Assert.Equal(name ?? "", data.Name);
        // The warning must appear exactly when there is no division, so a valid lookup has to stay
        // silent.
        Assert.Equal(name is null, rig.Warnings.Contains("Wrong division index"));
    }

    [Fact]
    public void Neighbouring_divisions_carry_their_trophy_rules()
    {
        Write(Persistent.USER_INFO, """{"division":0}""");
        Write(Persistent.DIVISION_INFO, Divisions);

        var next = UserUtils.GetUserNextDivisionData();

        // From division 0 the next is index 1, Veteran. The win, lose and draw values are kept
        // with their signs, so a loss stays -15.
        Assert.Equal((1, 5, 100, 499, 25, -15, 3), (next.Version, next.NumLevels, next.MinTrophies, next.MaxTrophies, next.TrophiesPerWin, next.TrophiesPerLose, next.TrophiesPerDraw));
        Assert.False(UserUtils.GetUserPreviousDivisionData().HasData);
    }

    [Fact]
    public void Missing_or_broken_files_read_as_no_data()
    {
        // Nothing has been written at this point. A missing file gives a default record instead of
        // an exception, and so does the malformed text below.
        Assert.Equal(new UserUtils.UserData(), UserUtils.GetUserData());
        Assert.False(UserUtils.GetUserDivisionData(0).HasData);

        Write(Persistent.USER_INFO, "{broken");
        Assert.Equal(new UserUtils.UserData(), UserUtils.GetUserData());
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(500, false)]
    public void Only_an_answer_of_200_replaces_the_summary(int status, bool replaced)
    {
        Write(Persistent.USER_INFO, """{"username":"old"}""");

        // The name read back shows whether the body was stored: for 404 and 500 it must still be
        // "old", although the body is valid JSON.
        UserUtils.StoreCurrentUser(status, """{"username":"new"}""");

        Assert.Equal(replaced ? "new" : "old", UserUtils.GetUserData().username);
    }
}
