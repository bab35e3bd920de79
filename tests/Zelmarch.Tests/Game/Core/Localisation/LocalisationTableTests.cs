/*
 * Tests the text table's building blocks without a container: parsing rows into texts for one
 * language and platform, merging tables by priority, and formatting a week's date range.
 */
using Quennet.Utils;
using Quennet.Zel.Localisation;

namespace Zelmarch.Tests.Game.Core.Localisation;

public sealed class LocalisationTableTests
{
    /// <summary>
    /// The row type allows null rows and null values, so a table with gaps still deserialises and
    /// reaches ParseData.
    /// </summary>
    private static List<Dictionary<string, string?>?> Rows(string json) => new JsonHandler().Deserialize<List<Dictionary<string, string?>?>>(json)!;

    /// <summary>
    /// On Android "play" takes the text of "play_android", giving "Tap"; on iOS it keeps "Play". In
    /// two_lines the JSON holds a backslash and an n, which parsing turns into a real line break.
    /// </summary>
    [Theory]
    [InlineData("english", "android", "ok", "Okay")]
    [InlineData("german", "android", "ok", "OK")]
    [InlineData("english", "android", "play", "Tap")]
    [InlineData("english", "ios", "play", "Play")]
    [InlineData("english", "android", "play_android", "Tap")]
    [InlineData("english", "android", "two_lines", "First.\nSecond.")]
    public void A_row_gives_its_languages_text_else_its_default_and_the_platforms_own_text_wins(string language, string platform, string key, string expected)
    {
        var rows = Rows("""
            [
              {"key": "ok", "default": "OK", "english": "Okay"},
              {"key": "play", "default": "Play"},
              {"key": "play_android", "default": "Tap"},
              {"key": "two_lines", "default": "First.\\nSecond."},
              null,
              {"default": "no key"}
            ]
            """);

        var texts = LocalisationUtil.ParseData(rows, language, platform, LocalisationPriority.Local);

        Assert.Equal(expected, texts[key].Value);
        // Six rows give four texts: the null row and the one without a key are skipped, while
        // play_android keeps its own entry.
        Assert.Equal(4, texts.Count);
    }

    /// <summary>
    /// Key a goes from rank 1 to 3 and is replaced, b meets an equal rank and takes the later text,
    /// and c keeps its rank 3 text against rank 1.
    /// </summary>
    [Fact]
    public void A_merge_keeps_the_higher_priority_and_lets_an_equal_one_replace()
    {
        var table = new LocalisationData();
        table.AddValues(new Dictionary<string, LocalisationDataItem> { ["a"] = new("built in", 1), ["b"] = new("built in", 1), ["c"] = new("remote", 3) });
        table.AddValues(new Dictionary<string, LocalisationDataItem> { ["a"] = new("remote", 3), ["b"] = new("again", 1), ["c"] = new("built in", 1) });

        Assert.Equal(["remote", "again", "remote"], new[] { "a", "b", "c" }.Select(k => table.TryGetValue(k, out var i) ? i.Value : "-"));
        table.Clear();
        Assert.Equal(0, table.Count);
    }

    /// <summary>
    /// The Monday and the Sunday of one week must give the same range as the Wednesday between
    /// them. 31 December 2020 is a Thursday, so its week crosses both month and year.
    /// </summary>
    [Theory]
    [InlineData(2019, 6, 5, "03 - 09 Jun 2019")]
    [InlineData(2019, 6, 3, "03 - 09 Jun 2019")]
    [InlineData(2019, 6, 9, "03 - 09 Jun 2019")]
    [InlineData(2020, 12, 31, "28 Dec 2020 - 03 Jan 2021")]
    public void A_week_runs_from_monday_to_sunday_and_names_the_first_month_only_when_it_differs(int year, int month, int day, string expected)
    {
        Assert.Equal(expected, DateFormatController.GetWeekDetails(new DateTime(year, month, day), "dd MMM yyyy", "dd MMM yyyy"));
    }
}
