/*
 * Checks how a JSON array of forbidden words decides whether a name is valid, either anywhere in
 * the name or only as a whole word. Each test feeds text through LoadText on the nested subclass,
 * then asks IsValid or reads AllWords. Three states are kept apart: a filter never loaded refuses
 * every text tried, one loaded without usable words accepts, and one loaded with words refuses
 * their matches. The constructor and Dispose reset static state around each test, which is why the
 * class sits in the shared Runtime collection.
 */
using Quennet.Utils;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Social;

[Collection("Runtime")]
public sealed class ForbiddenWordsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts with a filter that has loaded
    /// nothing.
    /// </summary>
    private readonly LoadableWords words = new();

    public ForbiddenWordsTests()
    {
        // The static state is cleared before the Runtime is made, so it does not start on what an
        // earlier test left.
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        _ = new Runtime();
    }

    public void Dispose()
    {
        LogFacade.ResetForTests();
        UpdateManager.ResetForTests();
    }

    /// <summary>
    /// Matching ignores case. As whole words, digits and underscores count as boundaries, so "bad1"
    /// and "x_bad_y" are refused, while a neighbouring letter hides the word, as in "badger". The
    /// dot is literal: "a.b" is refused and "axb" passes.
    /// </summary>
    [Theory]
    [InlineData("BADGER", true, false)]
    [InlineData("xbadx", true, false)]
    [InlineData("a.b", true, false)]
    [InlineData("axb", true, true)]
    [InlineData("bad", false, false)]
    [InlineData("bad1", false, false)]
    [InlineData("1bad_", false, false)]
    [InlineData("x_bad_y", false, false)]
    [InlineData("badger", false, true)]
    [InlineData("xbad", false, true)]
    [InlineData("axb", false, true)]
    public void Words_match_literally_anywhere_or_as_whole_words(string name, bool subStrings, bool valid)
    {
        words.LoadText("""["bad","a.b"]""");

        Assert.Equal(valid, words.IsValid(name, subStrings));
    }

    /// <summary>
    /// Read as patterns, q{2} would match "qq" and a\d would match "a1"; both must be accepted
    /// here.
    /// </summary>
    [Theory]
    [InlineData("x(y", "ax(yb", "x(", "y")]
    [InlineData("[z]", "a[z]b", "[z", "z")]
    [InlineData("q{2}", "q{2}", "qq", "q")]
    [InlineData(@"a\d", @"a\d", "a1", "a")]
    public void Pattern_characters_in_a_word_are_taken_literally(string word, string refused, string accepted, string alsoAccepted)
    {
        // The JSON is built by hand, so a backslash is doubled to survive parsing: a\d is written
        // as a\\d and read back as a\d.
        words.LoadText("[\"" + word.Replace(@"\", @"\\", StringComparison.Ordinal) + "\"]");

        Assert.False(words.IsValid(refused, subStrings: true));
        Assert.True(words.IsValid(accepted, subStrings: true));
        Assert.True(words.IsValid(alsoAccepted, subStrings: true));
    }

    [Theory]
    [InlineData("")]
    [InlineData("anyone")]
    public void Before_any_load_every_text_is_refused(string name)
    {
        Assert.False(words.IsValid(name, subStrings: true));
        Assert.False(words.IsValid(name, subStrings: false));
    }

    /// <summary>
    /// A blank or null entry must be dropped, because an empty word would be found inside every
    /// name.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""[""]""")]
    [InlineData("""["",null]""")]
    public void A_table_without_words_forbids_nothing(string table)
    {
        words.LoadText(table);

        Assert.Empty(words.AllWords);
        Assert.True(words.IsValid("anyone", subStrings: true));
        Assert.True(words.IsValid("", subStrings: false));
    }

    [Fact]
    public void Empty_words_are_skipped_so_other_names_stay_valid()
    {
        words.LoadText("""["","bad",""]""");

        Assert.Equal(["bad"], words.AllWords);
        Assert.True(words.IsValid("good", subStrings: true));
        Assert.False(words.IsValid("verybad", subStrings: true));
    }

    [Fact]
    public void A_second_load_replaces_the_filter()
    {
        words.LoadText("""["bad"]""");
        words.LoadText("""["worse"]""");

        Assert.True(words.IsValid("bad", subStrings: true));
        Assert.False(words.IsValid("worse", subStrings: false));
    }

    /// <summary>
    /// After a failed load the two views differ: AllWords is empty, yet IsValid still refuses "bad"
    /// from the earlier load.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("not json")]
    [InlineData("""{"words":["bad"]}""")]
    [InlineData("[1,2]")]
    public void Unreadable_data_keeps_the_previous_filter_but_empties_the_words(string damaged)
    {
        words.LoadText("""["bad"]""");

        words.LoadText(damaged);

        Assert.Empty(words.AllWords);
        Assert.False(words.IsValid("bad", subStrings: true));
        Assert.True(words.IsValid("good", subStrings: true));
    }

    [Fact]
    public void Unreadable_data_before_any_load_leaves_every_text_refused()
    {
        words.LoadText("not json");

        Assert.False(words.IsValid("good", subStrings: true));
    }

    private sealed class LoadableWords : ForbiddenWords
    {
        /// <summary>
        /// The cast makes overload choice go by the static type object instead of string.
        /// </summary>
        public void LoadText(string text) => Load((object)text);
    }
}
