/*
 * Exercises the PlayFab client against services started for each test, to show that requests and
 * answers carry the same members at both ends. InitializeAsync starts the services and points the
 * static client at their port; DisposeAsync undoes both. Tests send their calls through Call,
 * which turns the client's two callbacks into a task, and Login builds on it with a fixed set of
 * requested account parts. A refusal surfaces as a PlayFabFailure that carries the client's error.
 */
using global::PlayFab;
using global::PlayFab.ClientModels;
using Zelmarch.Tests.Services;

namespace Zelmarch.Tests.PlayFab;

/// <summary>Our client against our services, over the wire: the two ends agree on every member they share.</summary>
[Collection("PlayFabClient")]
public sealed class ServicesWireTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit awaits InitializeAsync before each test, so the field is set by the time a test body
    /// runs.
    /// </summary>
    private RunningServices services = null!;

    public async Task InitializeAsync()
    {
        services = await RunningServices.StartAsync();
        // Answers are handed over from the client's worker as they arrive; the test waits on each.
        PlayFabTestClient.PointAt($"http://127.0.0.1:{services.Port}/", TimeSpan.FromSeconds(30));
    }

    public async Task DisposeAsync()
    {
        // The client is detached before the services stop, so its static settings do not keep the
        // address of a stopped server.
        PlayFabTestClient.Reset();
        await services.DisposeAsync();
    }

    [Fact]
    public async Task A_new_device_gets_an_account_with_its_start_soldiers_and_signs_in_to_it_again()
    {
        var created = await Login("desktop-device-1", create: true);
        Assert.True(created.NewlyCreated);
        Assert.Equal(16, created.PlayFabId!.Length);
        Assert.True(PlayFabClientAPI.IsClientLoggedIn());
        var payload = created.InfoResultPayload!;
        Assert.Equal(3, payload.CharacterList!.Count);
        Assert.Contains(payload.PlayerStatistics!, s => s.StatisticName == "Rank" && s.Value == 1);
        Assert.True(payload.UserVirtualCurrency!.ContainsKey("HC") && payload.UserVirtualCurrency.ContainsKey("SC"));
        // The unit id is stored as JSON text, so the value begins with a quotation mark.
        Assert.StartsWith("\"", payload.UserData!["CurrentUnitId"].Value, StringComparison.Ordinal);

        // Dropping the session makes the second login start as a restarted client would, with just
        // the device id to find the account by.
        PlayFabClientAPI.ForgetAllCredentials();
        // With creation off, this login can succeed only if the account from the first one was
        // kept.
        var again = await Login("desktop-device-1", create: false);
        Assert.False(again.NewlyCreated);
        Assert.Equal(created.PlayFabId, again.PlayFabId);
    }

    [Fact]
    public async Task User_data_written_by_the_client_reads_back_with_a_higher_version()
    {
        var login = await Login("desktop-device-2", create: true);
        // The version is taken from the login's payload, so the write is measured against the
        // state just before it.
        var before = login.InfoResultPayload!.UserDataVersion;

        var written = await Call<UpdateUserDataRequest, UpdateUserDataResult>(PlayFabClientAPI.UpdateUserData,
            new UpdateUserDataRequest { Data = new() { ["TutorialControlsComplete"] = "true" }, Permission = UserDataPermission.Private });
        var read = await Call<GetUserDataRequest, GetUserDataResult>(PlayFabClientAPI.GetUserData, new GetUserDataRequest { Keys = ["TutorialControlsComplete"] });

        Assert.True(written.DataVersion > before);
        // The read must report the version the write returned, which also shows that reading does
        // not raise it.
        Assert.Equal(written.DataVersion, read.DataVersion);
        Assert.Equal("true", read.Data!["TutorialControlsComplete"].Value);
        Assert.Equal(UserDataPermission.Private, read.Data["TutorialControlsComplete"].Permission);
    }

    [Fact]
    public async Task An_unknown_device_without_creation_is_refused_with_the_code_the_client_tells_apart()
    {
        var error = await Assert.ThrowsAsync<PlayFabFailure>(() => Login("never-seen", create: false));
        Assert.Equal(PlayFabErrorCode.AccountNotFound, error.Error.Error);
        // The refusal must leave the client without a session, and the static session check shows
        // that.
        Assert.False(PlayFabClientAPI.IsClientLoggedIn());
    }

    /// <summary>
    /// The flags decide which parts of the payload are requested. A test that reads another part
    /// has to ask for it here first.
    /// </summary>
    private static Task<LoginResult> Login(string device, bool create) =>
        Call<LoginWithCustomIDRequest, LoginResult>(PlayFabClientAPI.LoginWithCustomID, new LoginWithCustomIDRequest
        {
            CustomId = device,
            CreateAccount = create,
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams
            {
                GetUserAccountInfo = true,
                GetUserVirtualCurrency = true,
                GetUserData = true,
                GetCharacterList = true,
                GetPlayerStatistics = true,
            },
        });

    /// <summary>
    /// The parameters follow the shape shared by the client's calls, so a method can be passed by
    /// name. The type arguments are written out at the call sites because they fix the result type.
    /// </summary>
    private static Task<TResult> Call<TRequest, TResult>(
        Action<TRequest, Action<TResult>?, Action<PlayFabError>?, object?, Dictionary<string, string>?> call, TRequest request)
    {
        // The callbacks run on the client's worker. Without this option the rest of the test could
        // continue inside SetResult and hold that worker up.
        var answer = new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        call(request, answer.SetResult, e => answer.SetException(new PlayFabFailure(e)), null, null);
        // The 60 seconds exceed the client's request timeout of 30, so a slow service shows up as
        // the client's own error before this wait gives up.
        return answer.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }

    /// <summary>
    /// Wraps the error in an exception so that it can fail a task, while keeping the whole object
    /// for tests that check its code.
    /// </summary>
    private sealed class PlayFabFailure(PlayFabError error) : Exception(error.ErrorMessage)
    {
        public PlayFabError Error { get; } = error;
    }
}
