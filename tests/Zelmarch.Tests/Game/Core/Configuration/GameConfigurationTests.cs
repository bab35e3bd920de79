/*
 * Checks how a parsed build configuration reaches process-wide state: the applied title id, the
 * hooks the bootstrapper runs, and the version and environment settings read through the static
 * config class. A test takes the built-in instance or swaps in one made by Of through
 * ResetForTests, then reads the outcome from static members, the scene or the preferences. The
 * constructor points the game's preferences at a temporary folder, so what the hooks write can be
 * read back from there. Because this state belongs to the process, the class sits in the "Runtime"
 * collection, whose tests do not run in parallel with each other.
 */
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Tests.Engine.Storage;
using Zelmarch.Tests.Game.Core.DI;
using ConfigSettings = global::Config;

namespace Zelmarch.Tests.Game.Core.Configuration;

/// <summary>The built-in build configuration, the title id it hands on, the build hooks and the version settings.</summary>
[Collection("Runtime")]
public sealed class GameConfigurationTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs: the rig resets the process state, GamePreferences
    /// included, so it has to come before the call to GamePreferences.Use.
    /// </summary>
    private readonly StartupRig rig = new();
    private readonly TempFolder folder = new();
    private readonly Preferences preferences;
    private readonly IDisposable scope;

    public GameConfigurationTests()
    {
        preferences = Preferences.InFolder(folder.Path);
        scope = GamePreferences.Use(preferences);
    }

    public void Dispose()
    {
        // The preferences scope ends first, while the folder it points into still exists.
        scope.Dispose();
        rig.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// With two dollar signs only doubled braces interpolate, so the single ones stay JSON. The
    /// offset goes in unquoted, as a number.
    /// </summary>
    private static GameConfiguration Of(string buildType, string title = "T1", int offset = 0) => GameConfiguration.Parse(
        $$"""{"PlayfabTitleId":"{{title}}","MajorVersionOffset":{{offset}},"ApplicationEnvironment":"develop","BuildType":"{{buildType}}"}""");

    [Fact]
    public void The_built_in_configuration_loads_once_and_applies_its_title()
    {
        var configuration = GameConfiguration.Instance;

        Assert.Same(configuration, GameConfiguration.Instance);
        Assert.Equal(
            "PlayfabTitleId=ZELDEV; MajorVersionOffset=0; ApplicationEnvironment=localhost, BuildType=Development",
            configuration.ToString());
        Assert.Equal("ZELDEV", GameConfiguration.AppliedPlayfabTitleId);
        var commit = RuntimeConfiguration.Instance.GitCommit;
        // A full Git hash has 40 hex digits; a build without a commit gives an empty string, which
        // passes too.
        Assert.True(commit.Length is 0 or 40, commit);
    }

    [Fact]
    public void An_empty_title_id_is_refused_with_an_error_and_the_applied_one_stays()
    {
        GameConfiguration.ResetForTests(Of("Production", "FIRST"));
        var configuration = GameConfiguration.Instance;
        configuration.PlayfabTitleId = "SECOND";
        // The title goes FIRST, SECOND, then empty. Ending on SECOND shows both that a valid
        // assignment is applied at once and that the empty one changes nothing.
        configuration.PlayfabTitleId = string.Empty;

        Assert.Equal("SECOND", GameConfiguration.AppliedPlayfabTitleId);
        Assert.Single(rig.Errors, e => e.Contains("Invalid title id found for playfab. It must not be empty.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("QA", true)]
    [InlineData("Production", false)]
    [InlineData("PBE", false)]
    public void Build_hooks_run_once_however_often_the_bootstrapper_is_enabled(string buildType, bool marksTutorialDone)
    {
        GameConfiguration.ResetForTests(Of(buildType));
        var boot = rig.Runtime.Instantiate(new SceneObject("boot").With(new GameBootstrapper()));
        // Instantiating enables the bootstrapper once, and switching it off and on enables it
        // again. Hooks that ran twice would leave two tools objects in the persistent scene.
        boot.SetActive(false);
        boot.SetActive(true);

        var tools = new List<SceneObject>();
        foreach (var root in rig.Runtime.Scenes.Persistent.Roots)
        {
            if (root.Name == QABootstrapper.ToolsObjectName)
            {
                tools.Add(root);
            }
        }

        Assert.Equal(marksTutorialDone ? 1 : 0, tools.Count);
        Assert.Empty(GameBootstrapper.PendingHooks);
        // A second Preferences over the same folder reads what was stored there, not the values
        // held by the instance in use.
        var reread = Preferences.InFolder(folder.Path);
        Assert.Equal(marksTutorialDone ? 1 : 0, reread.GetInt(GameConstants.TutorialCompleteKey));
        Assert.Equal(marksTutorialDone ? 1 : 0, reread.GetInt(GameConstants.OnboardingCompleteKey));
    }

    [Fact]
    public void The_major_version_carries_the_offset_and_a_set_major_holds_whatever_the_offset()
    {
        GameConfiguration.ResetForTests(Of("Production", offset: 3));
        Assert.Equal(55, ConfigSettings.MAJOR);
        Assert.Equal("develop", ConfigSettings.SERVER_ENV);

        // MAJOR reads as a stored base plus the offset: 55 with offset 3 means a base of 52.
        // Setting 53 under offset 3 stores 50, so offset 1 then reads 51; setting 53 again under
        // offset 1 stores 52 and reads 53.
        ConfigSettings.MAJOR = 53;
        GameConfiguration.Instance.MajorVersionOffset = 1;
        Assert.Equal(51, ConfigSettings.MAJOR);
        ConfigSettings.MAJOR = 53;
        Assert.Equal(53, ConfigSettings.MAJOR);

        // SERVER_ENV writes through to the configuration instance, and "testing" maps to Dev. LIVE
        // follows ENV: false for Dev and Offline, true for Live.
        ConfigSettings.SERVER_ENV = "testing";
        Assert.Equal("testing", GameConfiguration.Instance.ApplicationEnvironment);
        Assert.Equal(ConfigSettings.Environment.Dev, ConfigSettings.ENV);
        Assert.False(ConfigSettings.LIVE);
        ConfigSettings.ENV = ConfigSettings.Environment.Live;
        Assert.True(ConfigSettings.LIVE);
        ConfigSettings.ENV = ConfigSettings.Environment.Offline;
        Assert.False(ConfigSettings.LIVE);
    }
}
