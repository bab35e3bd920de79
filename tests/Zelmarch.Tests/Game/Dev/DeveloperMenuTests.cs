/*
 * Checks the developer start menu: choosing an environment or server, the version and tutorial
 * tools, resetting a user, build information and the panels' layout. Two helpers at the end build
 * the chooser and the panel with real text fields, which the tests fill in before calling the
 * handlers directly. Results are read from the static configuration, the saved preferences and the
 * list of scenes the rig has recorded as loaded. The layout test differs in building the whole
 * menu in a runtime of its own with a given window size.
 */
using Quennet.Core;
using Quennet.Utils;
using Quennet.Zel.Core;
using Quennet.Zel.Dev;
using Quennet.Zel.UI.Views;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.Storage;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Engine.Storage;
using DeveloperUI = Quennet.Zel.Dev.DeveloperUI;

namespace Zelmarch.Tests.Game.Dev;

[Collection("Runtime")]
public sealed class DeveloperMenuTests : IDisposable
{
    private readonly DeveloperScreenRig rig = new();
    private readonly LogCapture log = new();

    /// <summary>
    /// The log capture is released before the rig, in the reverse of the order in which the fields
    /// are created.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// The button name, server group and environment do not follow from one another: "PBE" uses the
    /// group "staging" with the Live environment, and "Live" uses the group "uswest".
    /// </summary>
    [Theory]
    [InlineData("PBE", "staging", Config.Environment.Live, DeveloperEnvironments.PublicBetaTitle)]
    [InlineData("Develop", "develop", Config.Environment.Dev, DeveloperEnvironments.DevelopmentTitle)]
    [InlineData("Live", "uswest", Config.Environment.Live, DeveloperEnvironments.LiveTitle)]
    public void An_environment_sets_group_environment_and_title_and_loads_the_client(string name, string group, Config.Environment environment, string title)
    {
        var chooser = Chooser();
        chooser.EnvironmentExecutionSelected(name);
        Assert.Equal((group, environment, title, false), (Config.SERVER_ENV, Config.ENV, GameConfiguration.Instance.PlayfabTitleId, Config.SERVER));
        Assert.Equal([Config.LoadingScene], rig.Loaded);
    }

    [Fact]
    public void An_unknown_environment_starts_nothing_and_Offline_keeps_the_group()
    {
        var chooser = Chooser();
        // Remembered up front, because Offline changes the environment but must leave this value
        // as it was.
        var group = Config.SERVER_ENV;
        chooser.EnvironmentExecutionSelected("Nowhere");
        Assert.Empty(rig.Loaded);
        Assert.Contains(log.Lines, l => l.Message.Contains("No Environment Configuration", StringComparison.Ordinal));

        chooser.EnvironmentExecutionSelected("Offline");
        Assert.Equal((Config.Environment.Offline, group), (Config.ENV, Config.SERVER_ENV));
    }

    [Fact]
    public void A_developer_backend_is_its_lowercased_label_and_a_server_takes_the_port_as_typed()
    {
        var chooser = Chooser(out var port);
        chooser.DeveloperClientSelected("Localhost");
        Assert.Equal(("localhost", Config.Environment.Dev, false), (Config.SERVER_ENV, Config.ENV, Config.SERVER));

        // The port is read from the text field when the server is chosen, so it has to be set
        // before the call.
        port.Text = "27100";
        chooser.DeveloperServerSelected("Korea");
        Assert.Equal(("korea", true, 27100), (Config.SERVER_ENV, Config.SERVER, Config.SERVER_PORT));
        // The list grows across both choices: the client's loading scene first, then the server
        // scene.
        Assert.Equal([Config.LoadingScene, Config.ServerScene], rig.Loaded);

        // 99999 is above 65535, the highest port number. The choice is refused as a whole, so no
        // third scene is loaded and the earlier port stays.
        port.Text = "99999";
        chooser.DeveloperServerSelected("Korea");
        Assert.Equal(2, rig.Loaded.Count);
        Assert.Equal(27100, Config.SERVER_PORT);
    }

    [Fact]
    public void Opening_the_panel_clears_the_tutorial_flags_and_the_version_takes_both_fields_or_neither()
    {
        // Both flags are set before the panel is built, because it clears them during Initialize.
        // HasKey shows that the keys are removed and not merely set to 0.
        GamePreferences.Current.SetInt(LoadingUI.TutorialControlsCompleteKey, 1);
        GamePreferences.Current.SetInt(LoadingUI.OnboardingCompleteKey, 1);
        var panel = Panel(out var major, out var minor);
        Assert.False(GamePreferences.Current.HasKey(LoadingUI.TutorialControlsCompleteKey));
        Assert.False(GamePreferences.Current.HasKey(LoadingUI.OnboardingCompleteKey));

        var (oldMajor, oldMinor) = (Config.MAJOR, Config.MINOR);
        major.Text = "70";
        // "one" is not a number, so the valid 70 in the other field must not be taken either.
        // Otherwise the version would be half updated.
        minor.Text = "one";
        panel.ClientVersionUpdated();
        Assert.Equal((oldMajor, oldMinor), (Config.MAJOR, Config.MINOR));

        // The major field still holds "70" from before, so now both parts can be read and are
        // stored together.
        minor.Text = "4";
        panel.ClientVersionUpdated();
        Assert.Equal((70, 4), (Config.MAJOR, Config.MINOR));

        // Skipping sets both flags to 1, and undoing it makes both read as 0.
        panel.SkipOnboarding();
        Assert.Equal((1, 1), (GamePreferences.Current.GetInt(LoadingUI.TutorialControlsCompleteKey), GamePreferences.Current.GetInt(LoadingUI.OnboardingCompleteKey)));
        panel.UnpassTutorial();
        Assert.Equal((0, 0), (GamePreferences.Current.GetInt(LoadingUI.TutorialControlsCompleteKey), GamePreferences.Current.GetInt(LoadingUI.OnboardingCompleteKey)));
    }

    [Fact]
    public void A_failed_user_reset_puts_the_title_in_use_back()
    {
        // A known title and player id are set first, so the assertions can tell that the title is
        // the same after the failure while the id has been emptied.
        GameConfiguration.Instance.PlayfabTitleId = DeveloperEnvironments.LiveTitle;
        AccountPlayerPrefs.PlayerPrefsId = "someone";
        var busy = new List<bool>();
        // The unlink step calls its failure callback at once, so the whole reset has run by the
        // time ClearUser returns and no frame has to be stepped.
        var reset = new DeveloperUserReset { UnlinkDevice = (_, _, failed) => failed(), MakeGooglePlay = () => new Quennet.Zel.Social.GooglePlay() };
        reset.BusyChanged += busy.Add;
        reset.ClearUser();
        Assert.Equal(DeveloperEnvironments.LiveTitle, GameConfiguration.Instance.PlayfabTitleId);
        Assert.Equal(string.Empty, AccountPlayerPrefs.PlayerPrefsId);
        // Busy must go back to false on failure too, or a listener would go on treating the reset
        // as running.
        Assert.Equal([true, false], busy);
        Assert.False(reset.Succeeded);
    }

    [Fact]
    public void Build_information_reads_a_manifest_or_falls_back_to_the_checkout()
    {
        var runtime = new RuntimeConfiguration { GitBranch = "main", GitCommit = "0123456789abcdef" };
        // The manifest and the runtime configuration name different branches, and the manifest's
        // "release" wins over "main". The commit is cut to its first eight characters, so
        // "fedcba9876543210" reads "fedcba98".
        var cloud = BuildInformation.From("""{"cloudBuildTargetName":"android","buildNumber":41,"scmBranch":"release","scmCommitId":"fedcba9876543210"}""", runtime);
        Assert.True(cloud.IsCloudBuild);
        Assert.Contains("android - 41", cloud.Text, StringComparison.Ordinal);
        Assert.EndsWith("Branch: release\nCommit: fedcba98", cloud.Text, StringComparison.Ordinal);

        // Without a manifest the branch comes from the runtime configuration. The commit "abc" is
        // shorter than eight characters, and the text then ends with nothing after the label.
        var local = BuildInformation.From(null, new RuntimeConfiguration { GitBranch = "main", GitCommit = "abc" });
        Assert.False(local.IsCloudBuild);
        Assert.Contains("NO CLOUD BUILD", local.Text, StringComparison.Ordinal);
        Assert.EndsWith("Branch: main\nCommit: ", local.Text, StringComparison.Ordinal);
    }

    /// <summary>The chooser and the developer panel stand side by side without covering each other, down to a 4:3 window.</summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_two_panels_stand_apart_on_the_screen(int width, int height)
    {
        // The headless platform gives the runtime an exact window size, so the layout can be
        // measured without a real window.
        var runtime = new Runtime(new Zelmarch.Engine.Platform.HeadlessPlatform(width, height));
        runtime.AddSystem(new UiSystem(runtime));
        var menu = runtime.Instantiate(DeveloperMenuLayout.Build());
        runtime.Step(1f / 60f);
        var canvas = menu.Rect().Canvas!;
        // Marking the canvas dirty makes the layout be worked out again, so the rectangles read
        // below are up to date.
        canvas.MarkDirty(layout: true);
        canvas.UpdateLayout();

        var rects = new List<RectTransform>();
        menu.GetComponentsInChildren(rects, includeInactive: true);
        var chooser = rects.First(r => r.SceneObject.Name == "Environment chooser").ScreenRect;
        var panel = rects.First(r => r.SceneObject.Name == "Developer panel").ScreenRect;
        // Touching edges are allowed, since the chooser may end exactly where the panel begins.
        Assert.True(chooser.XMax <= panel.X, $"at {width} x {height} the chooser reaches {chooser.XMax}, over the panel from {panel.X}");
        Assert.True(chooser.X >= 0f && panel.XMax <= width, $"at {width} x {height} the panels span {chooser.X} to {panel.XMax}");
        // Buttons on inactive objects are skipped, although the search above collected their
        // rectangles as well.
        foreach (var button in rects.Where(r => r.SceneObject.GetComponent<Button>() is not null && r.SceneObject.ActiveInHierarchy))
        {
            var box = button.ScreenRect;
            // A button has to fit within the width of one of the two panels. Half a unit of slack
            // on either side absorbs rounding, and heights are not checked.
            var inside = box.X >= chooser.X - 0.5f && box.XMax <= chooser.XMax + 0.5f || box.X >= panel.X - 0.5f && box.XMax <= panel.XMax + 0.5f;
            Assert.True(inside, $"at {width} x {height} {button.SceneObject.Name} spans {box.X} to {box.XMax}, outside its panel");
        }
    }

    private static EnvironmentSelectionUI Chooser() => Chooser(out _);

    /// <summary>
    /// The port field is placed in the current runtime, but the chooser is not, so Initialize is
    /// called here by hand. The field is handed back so that a test can type into it.
    /// </summary>
    private static EnvironmentSelectionUI Chooser(out TextField port)
    {
        port = new TextField();
        var chooser = new EnvironmentSelectionUI { PortField = port };
        Runtime.Current!.Instantiate(new SceneObject("port").With(port));
        chooser.Initialize();
        return chooser;
    }

    /// <summary>
    /// Calling this has a side effect beyond building the panel: Initialize clears the saved
    /// tutorial flags, so flags a test needs must be set afterwards.
    /// </summary>
    private static DeveloperUI Panel(out TextField major, out TextField minor)
    {
        major = new TextField();
        minor = new TextField();
        var panel = new DeveloperUI { MajorVersionField = major, MinorVersionField = minor };
        Runtime.Current!.Instantiate(new SceneObject("major").With(major));
        Runtime.Current!.Instantiate(new SceneObject("minor").With(minor));
        panel.Initialize();
        return panel;
    }
}
