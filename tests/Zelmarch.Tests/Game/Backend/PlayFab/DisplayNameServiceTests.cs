/*
 * Checks DisplayNameService from the name rules through to the requests it sends. Service() builds
 * it over a shared account model, a forbidden word list and a title pattern, while the constructor
 * subscribes to the two signals that report a rename or a login issue. Rule tests call
 * CheckDisplayName and need no server. Rename and setup tests script the replies through
 * PlayFabRig, pump callbacks until the promise settles, then compare the names sent, the account's
 * name and the signals raised.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Promises;
using Zelmarch.Playtests.Bench.Bots;
using Zelmarch.Tests.Engine.Web;
using Zelmarch.Tests.Game.Backend.Models;
using Zelmarch.Tests.PlayFab;

namespace Zelmarch.Tests.Game.Backend.PlayFab;

/// <summary>Name checks, the capitalised name change, and the random names a new account tries until one is free.</summary>
[Collection("PlayFabClient")]
public sealed class DisplayNameServiceTests : IDisposable
{
    private readonly LogRig log = new();
    private readonly Container container = new();
    private readonly PlayFabPlayerAccountModel account = new();
    private readonly LoadableWords words = new();
    private readonly List<string> issues = [];
    /// <summary>
    /// Counts rename signals, so a test can tell one signal from none or several.
    /// </summary>
    private int renamed;

    public DisplayNameServiceTests()
    {
        // Signals are declared on the container before anything subscribes to them on its bus.
        container.DeclareSignal<LoginIssueSignal>();
        container.DeclareSignal<PlayerDisplayNameUpdatedSignal>();
        container.Bus.Subscribe<LoginIssueSignal>(s => issues.Add(s.ErrorMessage));
        container.Bus.Subscribe<PlayerDisplayNameUpdatedSignal>(() => renamed++);
        // The one forbidden word is lower case. ZZBADGERZZ is still refused, so the match ignores
        // case and looks inside the name.
        words.LoadText("""["bad"]""");
    }

    public void Dispose()
    {
        container.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// The limits show in the cases: 12 characters pass, 13 are too long unless noMaximum is set,
    /// and 2 are too short. The forbidden name fits the pattern, so only the word list can refuse
    /// it.
    /// </summary>
    [Theory]
    [InlineData("AB", false, DisplayNameChangingResultType.TooShort)]
    [InlineData("ABCDEFGHIJKLM", false, DisplayNameChangingResultType.TooLong)]
    [InlineData("ABCDEFGHIJKLM", true, DisplayNameChangingResultType.Available)]
    [InlineData("ABCDEFGHIJKL", false, DisplayNameChangingResultType.Available)]
    [InlineData("ZZBADGERZZ", false, DisplayNameChangingResultType.Forbidden)]
    [InlineData("NO SPACES", false, DisplayNameChangingResultType.InvalidCharacters)]
    [InlineData("OK_NAME_1", false, DisplayNameChangingResultType.Available)]
    public void A_name_is_checked_for_length_then_forbidden_words_then_the_titles_pattern(string name, bool noMaximum, DisplayNameChangingResultType expected)
    {
        var usable = Service(definition: "^[A-Za-z0-9_]+$").CheckDisplayName(name, out var result, noMaximum);

        Assert.Equal((expected, expected == DisplayNameChangingResultType.Available), (result, usable));
    }

    /// <summary>
    /// ABC1 contains a match for [A-Z]+ but is refused, so part of a name is not enough. With no
    /// definition the fallback takes ABC_1 and refuses ABC-1. A pattern that cannot be parsed
    /// refuses even ABC.
    /// </summary>
    [Theory]
    [InlineData("""{"definition":"[A-Z]+"}""", "ABC1", DisplayNameChangingResultType.InvalidCharacters)]
    [InlineData("""{"other":1}""", "ABC_1", DisplayNameChangingResultType.Available)]
    [InlineData(null, "ABC-1", DisplayNameChangingResultType.InvalidCharacters)]
    [InlineData("""{"definition":"[A-Z"}""", "ABC", DisplayNameChangingResultType.InvalidCharacters)]
    public void The_pattern_must_match_the_whole_name_and_a_title_without_one_falls_back(string? titleData, string name, DisplayNameChangingResultType expected)
    {
        var service = new DisplayNameService(account, new PlayFabClientAPIHandler(), new HostTitleData(titleData is null ? [] : new() { ["DisplayNameDefinition"] = titleData }), words, container.Bus);

        service.CheckDisplayName(name, out var result);

        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_name_change_is_sent_in_capitals_and_counts_once_PlayFab_stores_exactly_that()
    {
        using var rig = new PlayFabRig(Echo);
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var change = Service().UpdateUserDisplayName("Ranger");
        rig.RunCallbacksUntil(() => !change.IsPending);

        Assert.Equal(PromiseState.Resolved, change.State);
        Assert.Equal("RANGER", SentNames(rig).Single());
        Assert.Equal(("RANGER", 1), (account.DisplayName, renamed));
    }

    [Fact]
    public void A_name_stored_otherwise_than_sent_fails_and_leaves_the_account_name()
    {
        // The request succeeds but the reply holds another name, so the failure comes from
        // comparing the two. That is why the exception carries no PlayFabError.
        using var rig = new PlayFabRig(_ => PlayFabRig.Ok("""{"DisplayName":"RANGER2"}"""));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var change = Service().UpdateUserDisplayName("RANGER");
        rig.RunCallbacksUntil(() => !change.IsPending);

        var error = Assert.IsType<PlayFabErrorException>(change.Error);
        Assert.Equal("The changed name is different. Input: RANGER/ ResultRANGER2", error.Message);
        Assert.Null(error.PlayFabError);
        Assert.Equal(((string?)null, 0), (account.DisplayName, renamed));
    }

    /// <summary>
    /// LONGERTHANTWELVE has 16 characters and is sent as its first 12, while a shorter name goes
    /// out unchanged.
    /// </summary>
    [Theory]
    [InlineData("LONGERTHANTWELVE", "LONGERTHANTW")]
    [InlineData("SHORT", "SHORT")]
    public void A_setup_sends_a_usable_name_cut_to_twelve_characters(string given, string sent)
    {
        using var rig = new PlayFabRig(Echo);
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var setup = Service().SetupDisplayName(given, 5);
        rig.RunCallbacksUntil(() => !setup.IsPending);

        Assert.Equal(PromiseState.Resolved, setup.State);
        Assert.Equal([sent], SentNames(rig));
    }

    [Fact]
    public void A_taken_name_is_replaced_by_random_names_until_one_is_free()
    {
        var answers = 0;
        // The counter rises before the comparison, so requests 1 and 2 are refused as taken and
        // request 3 gets its own name back.
        using var rig = new PlayFabRig(seen => ++answers < 3 ? Taken() : Echo(seen));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var setup = Service().SetupDisplayName("TAKEN", 5);
        rig.RunCallbacksUntil(() => !setup.IsPending);

        Assert.Equal(PromiseState.Resolved, setup.State);
        var names = SentNames(rig);
        Assert.Equal("TAKEN", names[0]);
        // Random names are P and seven digits or capitals, 8 characters in all, which keeps them
        // within the limit of 12.
        Assert.All(names.Skip(1), name => Assert.Matches("^P[0-9A-Z]{7}$", name));
        Assert.Equal(names[2], account.DisplayName);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("Retry", StringComparison.Ordinal)));
        // Refusals that a later name makes good are logged as retries but raise no login issue.
        Assert.Empty(issues);
    }

    [Fact]
    public void A_setup_that_runs_out_of_retries_fails_its_caller_and_raises_the_login_issue_once()
    {
        using var rig = new PlayFabRig(_ => Taken());
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var setup = Service().SetupDisplayName(null, 2);
        rig.RunCallbacksUntil(() => !setup.IsPending);

        // The first attempt is not counted as a retry: 1 attempt and 2 retries make 3 requests.
        Assert.Equal(3, rig.Server.Seen.Count);
        Assert.Equal("Name taken", Assert.IsType<PlayFabErrorException>(setup.Error).Message);
        Assert.Equal(["Name taken"], issues);
    }

    [Fact]
    public void A_refusal_other_than_a_bad_or_taken_name_gives_up_at_once()
    {
        // The error code concerns the session, not the name, so another name could not help. One
        // request is expected although 5 retries are allowed.
        using var rig = new PlayFabRig(_ => PlayFabRig.Failure(401, "Unauthorized", "NotAuthenticated", 1074, "Session expired"));
        global::PlayFab.PlayFabHttp.SetAuthKey("t");

        var setup = Service().SetupDisplayName(null, 5);
        rig.RunCallbacksUntil(() => !setup.IsPending);

        Assert.Single(rig.Server.Seen);
        Assert.Equal(PromiseState.Rejected, setup.State);
        Assert.Equal(["Session expired"], issues);
    }

    private static Reply Taken() => PlayFabRig.Failure(400, "BadRequest", "NameNotAvailable", 1058, "Name taken");

    /// <summary>
    /// Answers as if PlayFab stored exactly the name it was sent. The name is put into the JSON
    /// unescaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static Reply Echo(SeenRequest seen) =>
        PlayFabRig.Ok("{\"DisplayName\":\"" + PlayFabRig.BodyOf(seen).GetProperty("DisplayName").GetString() + "\"}");

    /// <summary>
    /// Keeps the order in which requests arrived, which the retry test relies on when it indexes
    /// the names.
    /// </summary>
    private static List<string> SentNames(PlayFabRig rig) =>
        [.. rig.Server.Seen.Select(s => PlayFabRig.BodyOf(s).GetProperty("DisplayName").GetString()!)];

    /// <summary>
    /// The pattern is embedded in JSON text, so each backslash is doubled to survive parsing: \d is
    /// written as \\d and read back as \d.
    /// </summary>
    private DisplayNameService Service(string definition = "^[A-Za-z0-9_]+$") =>
        new(account, new PlayFabClientAPIHandler(), new HostTitleData(new() { ["DisplayNameDefinition"] = "{\"definition\":\"" + definition.Replace("\\", "\\\\", StringComparison.Ordinal) + "\"}" }), words, container.Bus);

    private sealed class LoadableWords : ForbiddenWords
    {
        /// <summary>
        /// Gives tests a way to hand JSON text to the inherited Load. The cast makes the argument
        /// an object for choosing the overload.
        /// </summary>
        public void LoadText(string text) => Load((object)text);
    }
}
