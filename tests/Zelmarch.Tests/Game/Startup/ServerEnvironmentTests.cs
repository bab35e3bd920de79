/*
 * Checks how the dedicated server's variables end up in Config and GameConfiguration, and how
 * scene objects show or hide by those settings. The constructor resets the static state, loads a
 * known configuration and makes ServerEnvironment read from a dictionary instead of the process.
 * Tests fill that dictionary, set the server flags and call SetEnvironmentVariables, then compare
 * the settings. Errors and warnings logged on the way are collected by OnLogged.
 */
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Startup;
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using LogFacade = Tamsil.Log.Log;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The dedicated server's environment variables, and the scene switches that follow the settings.</summary>
[Collection("Runtime")]
public sealed class ServerEnvironmentTests : IDisposable
{
    private readonly Dictionary<string, string?> variables = [];
    private readonly List<string> errors = [];
    private readonly List<string> warnings = [];

    public ServerEnvironmentTests()
    {
        UpdateManager.ResetForTests();
        LogFacade.ResetForTests();
        // The instance is not kept here; the scene object test picks it up again through
        // Runtime.Current.
        _ = new Runtime();
        // The configuration goes in before Config is reset, so the reset settings can follow it:
        // its localhost is what the first test expects in SERVER_ENV.
        GameConfiguration.ResetForTests(GameConfiguration.Parse(
            """{"PlayfabTitleId":"ZELDEV","MajorVersionOffset":3,"ApplicationEnvironment":"localhost","BuildType":"Development"}"""));
        Config.ResetForTests();
        ServerEnvironment.ResetForTests();
        // A name missing from the dictionary reads as null, just like one stored with null, so
        // both stand for an undefined variable.
        ServerEnvironment.ReadVariable = name => variables.GetValueOrDefault(name);
        EngineLog.Logged += OnLogged;
    }

    public void Dispose()
    {
        // The event is static, so a handler left on it would keep this instance alive and collect
        // the messages of later tests.
        EngineLog.Logged -= OnLogged;
        ServerEnvironment.ResetForTests();
        GameConfiguration.ResetForTests();
        Config.ResetForTests();
    }

    [Fact]
    public void A_process_not_started_as_the_server_keeps_every_setting()
    {
        variables[ServerEnvironment.GameVersionVariable] = "60.1";
        variables[ServerEnvironment.GroupVariable] = "uswest";

        ServerEnvironment.SetEnvironmentVariables();

        Assert.False(Config.SERVER);
        // IsServerProcess was not set, so neither 60.1 nor uswest may reach the settings.
        Assert.Equal((55, 0, "localhost", Config.Environment.Dev), (Config.MAJOR, Config.MINOR, Config.SERVER_ENV, Config.ENV));
    }

    /// <summary>
    /// The version needs a major and a minor number, and a third part is ignored: 53.2.9 gives 53
    /// and 2. With 53 or 53.x nothing is taken over, not even the readable 53, so 55.0 stays and an
    /// error is logged.
    /// </summary>
    [Theory]
    [InlineData("53.2", 53, 2, null)]
    [InlineData("53.2.9", 53, 2, null)]
    [InlineData("53", 55, 0, "Could not parse into game version: 53")]
    [InlineData("53.x", 55, 0, "Could not parse into game version: 53.x")]
    [InlineData("", 55, 0, "QUENNET_GAME_VERSION is not defined")]
    [InlineData(null, 55, 0, "QUENNET_GAME_VERSION is not defined")]
    public void The_server_takes_its_version_whatever_the_offset_or_keeps_the_built_in_one(string? raw, int major, int minor, string? error)
    {
        variables[ServerEnvironment.GameVersionVariable] = raw;
        ServerEnvironment.IsServerProcess = true;

        ServerEnvironment.SetEnvironmentVariables();
        // The second call shows that repeating the set-up leaves the same result.
        ServerEnvironment.SetEnvironmentVariables();

        Assert.Equal((major, minor), (Config.MAJOR, Config.MINOR));
        Assert.True(Config.SERVER);
        // Where no error is expected, the search is for a control character that log text would
        // not contain, so the check comes out false on both sides. Other errors do not fail the
        // test.
        Assert.Equal(error is not null, errors.Exists(e => e.Contains(error ?? "\u0001", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Among these groups only the exact lower-case uswest gives Live; USWEST stays on Dev. Offline
    /// overrides the environment but not the stored group, and a missing group is stored as an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("uswest", false, Config.Environment.Live, "uswest")]
    [InlineData("USWEST", false, Config.Environment.Dev, "USWEST")]
    [InlineData("staging", false, Config.Environment.Dev, "staging")]
    [InlineData(null, false, Config.Environment.Dev, "")]
    [InlineData("uswest", true, Config.Environment.Offline, "uswest")]
    [InlineData("localhost", true, Config.Environment.Offline, "localhost")]
    public void The_group_picks_the_environment_unless_the_server_is_offline_and_the_title_is_applied(string? group, bool offline, Config.Environment environment, string stored)
    {
        variables[ServerEnvironment.GroupVariable] = group;
        variables[ServerEnvironment.TitleIdVariable] = "SRV42";
        ServerEnvironment.IsServerProcess = true;
        ServerEnvironment.Offline = offline;

        ServerEnvironment.SetEnvironmentVariables();

        Assert.Equal((environment, stored), (Config.ENV, Config.SERVER_ENV));
        // The title from the variable takes the place of the ZELDEV in the loaded configuration.
        Assert.Equal("SRV42", GameConfiguration.AppliedPlayfabTitleId);
        // Written in every build, yet no error: a clean server start logs none.
        Assert.Contains(warnings, e => e.Contains("PlayFab Title ID: SRV42", StringComparison.Ordinal));
        Assert.DoesNotContain(errors, e => e.Contains("PlayFab Title ID", StringComparison.Ordinal));
    }

    /// <summary>
    /// Server and Client modes look at the server flag alone, Offline and Online at the environment
    /// alone. So a client object shows even when offline, and the environment None counts as
    /// online.
    /// </summary>
    [Theory]
    [InlineData(ShowSceneObject.Mode.Server, false, Config.Environment.Dev, false)]
    [InlineData(ShowSceneObject.Mode.Server, true, Config.Environment.Live, true)]
    [InlineData(ShowSceneObject.Mode.Client, false, Config.Environment.Offline, true)]
    [InlineData(ShowSceneObject.Mode.Client, true, Config.Environment.Dev, false)]
    [InlineData(ShowSceneObject.Mode.Offline, false, Config.Environment.Offline, true)]
    [InlineData(ShowSceneObject.Mode.Offline, false, Config.Environment.Dev, false)]
    [InlineData(ShowSceneObject.Mode.Online, true, Config.Environment.None, true)]
    [InlineData(ShowSceneObject.Mode.Online, false, Config.Environment.Offline, false)]
    public void A_scene_object_shows_for_its_mode_only(ShowSceneObject.Mode mode, bool server, Config.Environment environment, bool shown)
    {
        Config.SERVER = server;
        Config.ENV = environment;
        var runtime = Runtime.Current!;

        // The settings are in place before the objects are, and no step follows: each object
        // decides its visibility while it is being placed.
        var shows = runtime.Instantiate(new SceneObject("shows").With(new ShowSceneObject { showFor = mode }));
        var client = runtime.Instantiate(new SceneObject("client").With(new ClientOnly()));
        var serverOnly = runtime.Instantiate(new SceneObject("server").With(new ServerOnly()));

        Assert.Equal(shown, shows.ActiveSelf);
        Assert.Equal((!server, server), (client.ActiveSelf, serverOnly.ActiveSelf));
    }

    /// <summary>
    /// Sorts messages by level so a test can tell a warning from an error with the same text; other
    /// levels are dropped.
    /// </summary>
    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            errors.Add(entry.Message);
        }
        else if (entry.Level == LogLevel.Warning)
        {
            warnings.Add(entry.Message);
        }
    }
}
